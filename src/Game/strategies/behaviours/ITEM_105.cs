namespace Vorrelin.Game;

/// <summary>Strategy 105, a permanent upgrade: its unlock also raises the strategies removed before a battle by one.</summary>
public sealed class ITEM_105 : BuffExplain
{
    public override void UnLock()
    {
        base.UnLock();
        DataManager.Require()?.PlusBaseValue(3);
    }
}
