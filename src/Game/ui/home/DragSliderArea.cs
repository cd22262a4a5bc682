using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Pages the carousel with a horizontal swipe: a drag that ends further left pages forward, further
/// right pages back; a mostly vertical one is ignored. Any length counts.
/// </summary>
public sealed class DragSliderArea : SwipePager
{
    public ChoseAnimPanel? choseAnimPanel;

    protected override void Awake()
    {
        choseAnimPanel = GameObject.Find(ChoseAnimPanel.ObjectName)?.GetComponent<ChoseAnimPanel>();
        if (choseAnimPanel == null && SceneFault.InGameScene) SceneFault.Missing("level carousel \"LevelPanel\"", nameof(DragSliderArea));
    }

    protected override void PageBack() => choseAnimPanel?.ShowLeft();

    protected override void PageForward() => choseAnimPanel?.ShowRight();
}
