using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The static panel registry, with a small panel built from the UI kit in the real scene.</summary>
[Collection("World")]
public sealed class PanelRegistryTests
{
    /// <summary>A panel the way every screen is made: a view, a button found by its name, Open shows.</summary>
    private sealed class ProbePanel : UIPanel
    {
        public Button okBtn = null!;
        public int presses;
        public object?[]? opened;

        protected override void Awake()
        {
            base.Awake();
            okBtn = transform.Find("Window/Actions/OkBtn")!.gameObject.GetComponent<Button>()!;
            okBtn.onClick.AddListener(() => presses++);
        }

        public override void Open(object?[] parameters) { opened = parameters; View?.Show(); }
        public override void Close(object?[] parameters) => View?.Hide();
    }

    private static ProbePanel BuildProbe()
    {
        var ui = GameObject.Find(UISystem.UiObjectName)!.transform;
        var popup = UiPopup.Build(ui, "ProbePanel", "测试", new Vector2(800, 700));
        UiKit.PrimaryButton(popup.actions, "OkBtn", "确定", new Vector2(0.5f, 0.5f), Vector2.Zero);
        return UiKit.Finish<ProbePanel>(popup.root);
    }

    [Fact]
    public void A_panel_registers_by_class_name_opens_through_the_registry_and_is_tapped_by_its_path()
    {
        using var f = new UiFixture(StartStore.Debug);
        var panel = BuildProbe();
        Assert.Same(panel, UISystem.GetPanel<ProbePanel>());
        Assert.False(UiFixture.Shown("ProbePanel/Window/Actions/OkBtn"));

        UISystem.Open<ProbePanel>(7, "x");
        Assert.Equal(new object?[] { 7, "x" }, panel.opened);
        f.Tap("ProbePanel/Window/Actions/OkBtn");
        Assert.Equal(1, panel.presses);
        Assert.Equal("确定", UiFixture.Text("ProbePanel/Window/Actions/OkBtn"));

        UISystem.Close<ProbePanel>();
        f.SettleViews();
        Assert.False(UiFixture.Shown("ProbePanel/Window"));
    }

    [Fact]
    public void A_live_entry_is_kept_a_destroyed_one_replaced_and_an_absent_one_opens_nothing()
    {
        using var f = new UiFixture(StartStore.Debug);
        var first = BuildProbe();
        var second = BuildProbe();
        Assert.Same(first, UISystem.GetPanel<ProbePanel>());

        // Destroying the ignored copy leaves the live entry alone.
        Obj.Destroy(second.gameObject);
        f.Step();
        Assert.Same(first, UISystem.GetPanel<ProbePanel>());

        Obj.Destroy(first.gameObject);
        f.Step();
        Assert.Null(UISystem.GetPanel<ProbePanel>());
        UISystem.Open<ProbePanel>();   // nothing registered: nothing happens
        UISystem.Open("NoSuchPanel");

        var third = BuildProbe();
        Assert.Same(third, UISystem.GetPanel<ProbePanel>());
    }

    [Fact]
    public void A_stale_entry_that_outlived_its_panel_reads_as_absent_and_is_replaced()
    {
        using var f = new UiFixture(StartStore.Debug);
        var stale = BuildProbe();
        Obj.Destroy(stale.gameObject);
        UISystem.UIPanels["ProbePanel"] = stale;   // as a panel that keeps its entry leaves it
        f.Step();
        Assert.Null(UISystem.GetPanel<ProbePanel>());
        var fresh = BuildProbe();
        Assert.Same(fresh, UISystem.UIPanels["ProbePanel"]);
    }
}
