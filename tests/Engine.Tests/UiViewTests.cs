/*
 * Follows a UIView through hidden, showing, visible and hiding, on a clock the test moves by hand.
 * MakePopup builds a full-screen view with 0.3 second animations and returns it with a PanelProbe
 * and a list that the view's four events write into. A test steps the host part of the way or past
 * the end of an animation, then checks the state, the active flag, the event order and what the
 * pointer would hit. The first host step must come before these checks, as that is when a view
 * settles into its starting state.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

/// <summary>Stands in for a panel on the view's object: logs its steps and what it sees at show/hide start.</summary>
public sealed class PanelProbe : Component
{
    /// <summary>
    /// Keeps the lifecycle calls in the order they came, so a test can prove that Start ran before
    /// the object was switched off.
    /// </summary>
    public readonly List<string> log = new();
    protected override void Start() => log.Add("Start");
    protected override void OnEnable() => log.Add("OnEnable");
    protected override void OnDisable() => log.Add("OnDisable");
}

[Collection("World")]
public class UiViewTests
{
    /// <summary>
    /// The start events note isShowingOrVisible and the finish events note state, each read inside
    /// the callback. This pins down that the view has already changed its own state when listeners
    /// hear of it, so a listener may rely on those values.
    /// </summary>
    private static (UIView view, PanelProbe panel, List<string> events) MakePopup(Transform canvas, string name = "popup", bool startHidden = true)
    {
        var go = UiFixture.Box(name, canvas, 0, 0, 1080, 1920);
        var view = go.AddComponent<UIView>();
        // Set before any host step, because the view acts on it in its first frame.
        view.startHidden = startHidden;
        view.showAnimation = new ViewAnimation(ViewAnimationKind.FadeScale, 0.3f);
        view.hideAnimation = new ViewAnimation(ViewAnimationKind.SlideDown, 0.3f);
        var panel = go.AddComponent<PanelProbe>();
        var events = new List<string>();
        view.OnShowStarted.AddListener(() => events.Add($"showStarted:{view.isShowingOrVisible}"));
        view.OnShowFinished.AddListener(() => events.Add($"showFinished:{view.state}"));
        view.OnHideStarted.AddListener(() => events.Add($"hideStarted:{view.isShowingOrVisible}"));
        view.OnHideFinished.AddListener(() => events.Add($"hideFinished:{view.state}"));
        return (view, panel, events);
    }

    [Fact]
    public void A_view_goes_through_its_states_with_events_and_switches_its_object_off_when_hidden()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var under = UiFixture.Box("board", canvas, 0, 0, 1080, 1920);
        // Keeps the board beneath the popup. Both cover the whole canvas, so the raycasts at (500,
        // 500) tell which of them takes the pointer.
        under.transform.SetAsFirstSibling();
        var (view, panel, events) = MakePopup(canvas);
        host.Step();
        // Starts hidden: its components had their first frame, then the object went off.
        Assert.Equal(ViewState.Hidden, view.state);
        Assert.False(view.gameObject.activeSelf);
        Assert.Equal(new[] { "OnEnable", "Start", "OnDisable" }, panel.log);
        Assert.Equal("board", EventSystem.current.Raycast(new Vector2(500, 500)).gameObject?.name);

        view.Show();
        Assert.Equal(ViewState.Showing, view.state);
        Assert.True(view.gameObject.activeSelf);
        // The popup takes the pointer as soon as the show starts, with no step run and the
        // animation still at its beginning.
        Assert.Equal("popup", EventSystem.current.Raycast(new Vector2(500, 500)).gameObject?.name);
        host.StepSeconds(0.15f);
        Assert.Equal(ViewState.Showing, view.state);
        // 0.15 + 0.2 = 0.35 seconds, just past the 0.3 of the show animation. The check before it
        // falls in the middle.
        host.StepSeconds(0.2f);
        Assert.Equal(ViewState.Visible, view.state);
        // The list has not been cleared since the view was made, so this also shows that starting
        // hidden raises no hide events.
        Assert.Equal(new[] { "showStarted:True", "showFinished:Visible" }, events);

        events.Clear();
        view.Hide();
        Assert.Equal(ViewState.Hiding, view.state);
        // While it leaves, the pointer goes through to what lies beneath.
        Assert.Equal("board", EventSystem.current.Raycast(new Vector2(500, 500)).gameObject?.name);
        host.StepSeconds(0.35f);
        Assert.Equal(ViewState.Hidden, view.state);
        Assert.False(view.gameObject.activeSelf);
        Assert.Equal(new[] { "hideStarted:False", "hideFinished:Hidden" }, events);
        Assert.Equal("OnDisable", panel.log[^1]);

        events.Clear();
        // An instant change raises the same start and finish events as an animated one, and does
        // so before the call returns: no step is run in this block.
        view.Show(instant: true);
        Assert.Equal(ViewState.Visible, view.state);
        view.Show();                        // already visible: nothing
        view.Hide(instant: true);
        Assert.False(view.gameObject.activeSelf);
        Assert.Equal(new[] { "showStarted:True", "showFinished:Visible", "hideStarted:False", "hideFinished:Hidden" }, events);
        Assert.Equal(0, host.ExceptionCount);
    }

    /// <summary>
    /// The hide is stopped a third of the way through. The later wait of 0.15 seconds is half a
    /// full show, so a show that began again from nothing would still be running at the check.
    /// </summary>
    [Fact]
    public void Showing_during_a_hide_turns_it_around_without_finishing_the_hide()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var (view, _, events) = MakePopup(canvas, startHidden: false);
        host.Step();
        Assert.Equal(ViewState.Visible, view.state);

        view.Hide();
        host.StepSeconds(0.1f);
        view.Show();
        Assert.Equal(ViewState.Showing, view.state);
        host.StepSeconds(0.15f);   // only the part already hidden has to come back
        Assert.Equal(ViewState.Visible, view.state);
        Assert.True(view.gameObject.activeSelf);
        // No hideFinished appears, so code that cleans up on that event is not run for a view that
        // came back.
        Assert.Equal(new[] { "hideStarted:False", "showStarted:True", "showFinished:Visible" }, events);
    }

    [Fact]
    public void Views_are_found_by_name_and_category_and_hidden_all_at_once()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var (shop, _, _) = MakePopup(canvas, "View - Shop", startHidden: false);
        var (menu, _, _) = MakePopup(canvas, "View - Menu", startHidden: false);
        var (hud, _, _) = MakePopup(canvas, "View - Hud", startHidden: false);
        hud.viewCategory = "Battle";
        var (closed, _, closedEvents) = MakePopup(canvas, "View - Closed");
        host.Step();

        Assert.Same(shop, UIView.Find("View - Shop"));
        // Name and category must both match: the shop exists, but not under "Battle".
        Assert.Null(UIView.Find("View - Shop", "Battle"));
        Assert.Equal(new[] { hud }, UIView.GetViews("Battle"));

        UIView.HideAll(category: "Battle");
        Assert.Equal(ViewState.Hiding, hud.state);
        Assert.Equal(ViewState.Visible, shop.state);

        UIView.HideAll();
        // The hud is left out, since the earlier call has already set it hiding.
        Assert.Equal(new[] { ViewState.Hiding, ViewState.Hiding }, new[] { shop.state, menu.state });
        Assert.Empty(closedEvents);       // an already hidden view gets no second hide
        UIView.ShowView("View - Menu");   // opened again right after, as a mode switch does
        host.StepSeconds(0.5f);
        // Half a second outlasts the 0.3 second animations. The menu ends visible because the
        // later show won over its running hide, while the other two finished theirs.
        Assert.Equal(new[] { ViewState.Hidden, ViewState.Visible, ViewState.Hidden }, new[] { shop.state, menu.state, hud.state });
        Assert.False(closed.gameObject.activeSelf);

        Obj.Destroy(shop.gameObject);
        host.Step();
        // Looked up after a step has followed the Destroy. A destroyed view must drop out of the
        // search by name, or callers would be handed a dead object.
        Assert.Null(UIView.Find("View - Shop"));
    }
}
