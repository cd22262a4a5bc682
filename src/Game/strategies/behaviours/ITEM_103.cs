namespace Vorrelin.Game;

/// <summary>Strategy 103, a permanent upgrade: its unlock also raises the strategies picked before a battle by one.</summary>
public sealed class ITEM_103 : BuffExplain
{
    public override void UnLock()
    {
        base.UnLock();
        DataManager.Require()?.PlusBaseValue(2);
    }
}
