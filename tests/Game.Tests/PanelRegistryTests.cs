/*
 * Exercises the static registry that maps a panel's class name to its live instance, using a small
 * panel built into the real UI. The tests follow an entry through registering, opening, closing,
 * destruction and replacement, then check how a missing panel is reported. Destruction completes
 * at the end of a frame, so tests step the world before they expect an entry to be replaceable.
 * The fault tests redirect the runtime's shared error output while they act, then compare the text
 * and the exception count.
 */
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
        /// <summary>
        /// Stays null until Open is called, then holds the very arguments the registry passed on.
        /// </summary>
        public object?[]? opened;

        protected override void Awake()
        {
            base.Awake();
            // The path must match the names BuildProbe gives the popup and its button; a different
            // name would leave nothing to attach the listener to.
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
        // The button is made before the panel component is finished on the root, because Awake
        // looks it up.
        UiKit.PrimaryButton(popup.actions, "OkBtn", "确定", new Vector2(0.5f, 0.5f), Vector2.Zero);
        return UiKit.Finish<ProbePanel>(popup.root);
    }

    [Fact]
    public void A_panel_registers_by_class_name_opens_through_the_registry_and_is_tapped_by_its_path()
    {
        using var f = new UiFixture(StartStore.Debug);
        var panel = BuildProbe();
        Assert.Same(panel, UISystem.GetPanel<ProbePanel>());
        // Registering does not show the panel; the button stays hidden until Open.
        Assert.False(UiFixture.Shown("ProbePanel/Window/Actions/OkBtn"));

        UISystem.Open<ProbePanel>(7, "x");
        Assert.Equal(new object?[] { 7, "x" }, panel.opened);
        f.Tap("ProbePanel/Window/Actions/OkBtn");
        Assert.Equal(1, panel.presses);
        Assert.Equal("确定", UiFixture.Text("ProbePanel/Window/Actions/OkBtn"));

        UISystem.Close<ProbePanel>();
        // Hiding needs time to play out, so the views are settled before the window is expected to
        // be gone.
        f.SettleViews();
        Assert.False(UiFixture.Shown("ProbePanel/Window"));
    }

    [Fact]
    public void A_live_entry_is_kept_a_destroyed_one_replaced_and_an_absent_one_opens_nothing()
    {
        using var f = new UiFixture(StartStore.Debug);
        var first = BuildProbe();
        var second = BuildProbe();
        // The second panel has the same class name and therefore the same key; while the first is
        // alive it keeps the entry.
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

        // With the old entry gone the name is free again, so a new panel can take it.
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
        // Read straight from the dictionary rather than through GetPanel, to show that the entry
        // itself now holds the new panel.
        Assert.Same(fresh, UISystem.UIPanels["ProbePanel"]);
    }

    /// <summary>Runs <paramref name="body"/> with the world's error output caught, and gives that text back.</summary>
    private static string ErrorsOf(Action body)
    {
        // The error output is static, so it is put back even when an assertion in the body throws;
        // otherwise later tests would write into this writer.
        var errors = new StringWriter();
        var before = Runtime.ErrorOutput;
        Runtime.ErrorOutput = errors;
        try { body(); }
        finally { Runtime.ErrorOutput = before; }
        return errors.ToString();
    }

    [Fact]
    public void A_missing_panel_is_a_fault_naming_its_caller_in_the_game_scene_only_and_TryGetPanel_never_reports()
    {
        // The calls below sit inside a lambda, yet the report has to name this test method as the
        // caller.
        const string me = nameof(PanelRegistryTests) + "." + nameof(A_missing_panel_is_a_fault_naming_its_caller_in_the_game_scene_only_and_TryGetPanel_never_reports);
        // Faults are expected here, so the fixture is told to allow them. It is disposed by hand
        // because the second half needs its own host, after this world is gone.
        var f = new UiFixture(StartStore.Debug) { allowFaults = true };
        try
        {
            string errors = ErrorsOf(() =>
            {
                Assert.False(UISystem.TryGetPanel<ProbePanel>(out _));
                Assert.Equal(0, f.host.ExceptionCount);
                Assert.Null(UISystem.RequirePanel<ProbePanel>());
                // Only RequirePanel reports: the count is still 0 after TryGetPanel and 1 after
                // this call. Finding the live probe adds nothing, and the destroyed probe makes it
                // 2.
                Assert.Equal(1, f.host.ExceptionCount);
                Assert.Contains(nameof(ProbePanel), Runtime.LastException!.Message);

                var probe = BuildProbe();
                Assert.Same(probe, UISystem.RequirePanel<ProbePanel>());
                Assert.True(UISystem.TryGetPanel<ProbePanel>(out var found));
                Assert.Same(probe, found);

                // A destroyed panel is missing at once, before its entry goes at the frame's end.
                Obj.Destroy(probe.gameObject);
                Assert.Null(UISystem.RequirePanel<ProbePanel>());
                Assert.Equal(2, f.host.ExceptionCount);
            });
            Assert.Contains(me, errors);
        }
        finally { f.Dispose(); }

        // A scene that builds no panels: their absence is normal there.
        var host = new HeadlessHost();
        try
        {
            // An empty scene under another name stands for any place without panels; the same call
            // that was a fault above must return null with no exception counted.
            SceneManager.ClearBuildList();
            SceneManager.Register("NoPanels", () => { });
            host.LoadScene("NoPanels");
            Assert.Null(UISystem.RequirePanel<ControlPanel>());
            Assert.Equal(0, host.ExceptionCount);
        }
        finally { Runtime.ResetAll(); }
    }

    /// <summary>
    /// Game code that needs a panel the scene always builds, with that panel taken out of the registry:
    /// the caller says which panel it missed and who it is, and what does not need the panel still happens.
    /// </summary>
    public static TheoryData<string, string, string> MissedPanels => new()
    {
        // case, panel taken out, caller named
        { "an upgrade raises the value", nameof(UpdatePanel), "DataManager.PlusBaseValue" },
        { "an achievement counter is set", nameof(CollectPanel), "CollectSystem.SetCollectCount" },
        { "a tooltip is released", nameof(BeginnerPanel), "UnitInfoPanel.TooltipReleased" },
        { "the tutorial's swipe gate lets the swipe through", nameof(BeginnerPanel), "UISystem.CheckBeginnerInput" },
    };

    [Theory]
    [MemberData(nameof(MissedPanels))]
    public void Game_code_reaching_a_panel_the_scene_always_builds_reports_it_missing_by_name(string @case, string panel, string caller)
    {
        using var f = new UiFixture(StartStore.Debug) { allowFaults = true };
        // Taken out after the scene is built, so the rest of the game is running normally and just
        // this one panel is missing.
        UISystem.RemovePanel(panel);
        string errors = ErrorsOf(() =>
        {
            // The strings must equal the case names in MissedPanels. A row without a branch here
            // would do nothing and fail on the exception count below.
            switch (@case)
            {
                case "an upgrade raises the value":
                    int before = UiFixture.Record.extraHealth;
                    DataManager.Instance!.PlusBaseValue(0);
                    Assert.Equal(before + 1, UiFixture.Record.extraHealth);
                    break;
                case "an achievement counter is set":
                    CollectSystem.Instance!.SetCollectCount(CollectString.击杀小兵, 4);
                    // The counter is looked up by the enum's number written as text, not by its
                    // name.
                    Assert.True(CollectSystem.Instance.GetCollectCount(((int)CollectString.击杀小兵).ToString(), out int count));
                    Assert.Equal(4, count);
                    break;
                case "a tooltip is released":
                    // Called with false, this releases the tooltip, and the report names
                    // TooltipReleased rather than this method.
                    UISystem.GetPanel<UnitInfoPanel>()!.ShowBossTip(false);
                    break;
                case "the tutorial's swipe gate lets the swipe through":
                    // The gate concerns the tutorial, so the record must be on level 0 or the
                    // check below would prove nothing.
                    Assert.Equal(0, UiFixture.Record.currentLevel);
                    Assert.True(UISystem.CheckBeginnerInput(new Vector2Int(-1, 0)));
                    break;
            }
        });
        // One missing panel gives exactly one report, even though the action itself went through.
        Assert.Equal(1, f.host.ExceptionCount);
        Assert.Contains(panel, Runtime.LastException!.Message);
        Assert.Contains($"[error] {caller}:", errors);
    }
}
