namespace Vorrelin.Game;

/// <summary>Strategy 102, a permanent upgrade: its unlock also raises the permanent health bonus by one.</summary>
public sealed class ITEM_102 : BuffExplain
{
    public override void UnLock()
    {
        base.UnLock();
        DataManager.Require()?.PlusBaseValue(0);
    }
}
