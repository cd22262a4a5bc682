namespace Vorrelin.Game;

/// <summary>Strategy 101, a permanent upgrade: its unlock also raises the permanent attack bonus by one.</summary>
public sealed class ITEM_101 : BuffExplain
{
    public override void UnLock()
    {
        base.UnLock();
        DataManager.Require()?.PlusBaseValue(1);
    }
}
