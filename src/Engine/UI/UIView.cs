using System.Numerics;

namespace Vorrelin.Engine;

public enum ViewState { Hidden, Showing, Visible, Hiding }

public enum ViewAnimationKind
{
    /// <summary>Appears and vanishes at once.</summary>
    None,
    Fade,
    /// <summary>Grows from <see cref="ViewAnimation.scaleFrom"/> while fading in (a popup).</summary>
    FadeScale,
    /// <summary>Slides in from below the screen and back out downwards (a drawer).</summary>
    SlideUp,
    SlideDown,
    SlideLeft,
    SlideRight,
}

/// <summary>How a view shows or hides; set on the view like editor data.</summary>
public sealed class ViewAnimation
{
    public ViewAnimationKind kind = ViewAnimationKind.FadeScale;
    /// <summary>Seconds, unscaled time.</summary>
    public float duration = 0.25f;
    public float scaleFrom = 0.85f;
    /// <summary>How far a slide travels, canvas units; 0 slides the view's own size plus the distance to the screen edge.</summary>
    public float slideDistance;
    /// <summary>Whether a slide also fades.</summary>
    public bool fadeWithSlide;

    public ViewAnimation() { }
    public ViewAnimation(ViewAnimationKind kind, float duration = 0.25f) { this.kind = kind; this.duration = duration; }
}

/// <summary>
/// A panel's container that is shown and hidden with an animation. <see cref="state"/> goes
/// Hidden → Showing → Visible → Hiding → Hidden. <see cref="OnShowStarted"/> and <see cref="OnHideStarted"/>
/// are raised after the state has changed, so a listener asking <see cref="isShowingOrVisible"/> already
/// gets the new answer. Showing activates the object first; when hiding ends the object is deactivated
/// (the panel's components get their disable step), unless <see cref="deactivateWhenHidden"/> is off.
/// A view that <see cref="startHidden"/> counts as hidden from creation and is deactivated at the end of
/// its first frame, after every component on it had its first-frame step. While hiding, the view's
/// controls no longer react and the pointer passes through it. Show during a hide (or hide during a show)
/// turns the animation around from where it is. The animation only changes how the subtree is drawn; rect
/// transforms are left as the game set them. Views are found by name or category through the registry.
/// </summary>
public sealed class UIView : Component, IUiVisualModifier
{
    private static readonly List<UIView> views = new();

    public string viewCategory = "";
    private string? nameOverride;
    public ViewAnimation showAnimation = new();
    public ViewAnimation hideAnimation = new();
    private bool hiddenAtStart;
    /// <summary>Whether deactivating at the end of hiding (and of the first frame, for a view that starts hidden).</summary>
    public bool deactivateWhenHidden = true;

    public readonly UIEvent OnShowStarted = new();
    public readonly UIEvent OnShowFinished = new();
    public readonly UIEvent OnHideStarted = new();
    public readonly UIEvent OnHideFinished = new();

    private ViewState current = ViewState.Visible;
    /// <summary>0 fully hidden, 1 fully shown.</summary>
    private float progress = 1f;
    /// <summary>Until its first frame ends (or it is shown or hidden), a view that starts hidden waits to be switched off.</summary>
    private bool deactivateAfterFirstFrame;
    private bool touched;

    static UIView() => Runtime.RegisterStaticReset(views.Clear);

    /// <summary>The name the view is found by; the object's name unless set.</summary>
    public string viewName
    {
        get => nameOverride ?? gameObject.name;
        set => nameOverride = value;
    }

    /// <summary>
    /// The view counts as hidden from the moment this is set (scene builders set it right after adding the
    /// view) and its object is switched off at the end of its first frame.
    /// </summary>
    public bool startHidden
    {
        get => hiddenAtStart;
        set
        {
            hiddenAtStart = value;
            if (touched) return;
            current = value ? ViewState.Hidden : ViewState.Visible;
            progress = value ? 0 : 1;
            deactivateAfterFirstFrame = value;
        }
    }

    public ViewState state => current;
    public bool isVisible => current == ViewState.Visible;
    public bool isHidden => current == ViewState.Hidden;
    public bool isShowing => current == ViewState.Showing;
    public bool isHiding => current == ViewState.Hiding;
    public bool isShowingOrVisible => current is ViewState.Showing or ViewState.Visible;

    /// <summary>Every live view, inactive ones included, in creation order.</summary>
    public static IReadOnlyList<UIView> All => views;

    protected internal override void Awake()
    {
        if (!views.Contains(this)) views.Add(this);
    }

    protected internal override void LateUpdate()
    {
        touched = true;
        if (deactivateAfterFirstFrame)
        {
            deactivateAfterFirstFrame = false;
            if (current == ViewState.Hidden && deactivateWhenHidden) gameObject.SetActive(false);
        }
    }

    protected internal override void Update()
    {
        if (current == ViewState.Showing)
        {
            progress = Advance(progress, showAnimation, +1);
            if (progress >= 1) FinishShow();
        }
        else if (current == ViewState.Hiding)
        {
            progress = Advance(progress, hideAnimation, -1);
            if (progress <= 0) FinishHide();
        }
    }

    private static float Advance(float p, ViewAnimation a, int sign)
    {
        if (a.kind == ViewAnimationKind.None || a.duration <= 0) return sign > 0 ? 1 : 0;
        return Math.Clamp(p + sign * Time.unscaledDeltaTime / a.duration, 0, 1);
    }

    protected internal override void OnDisable()
    {
        // Switched off from outside mid-animation (a parent hidden): land where the animation was going.
        if (current == ViewState.Showing) FinishShow();
        else if (current == ViewState.Hiding) FinishHide();
    }

    protected internal override void OnDestroy() => views.Remove(this);

    public void Show(bool instant = false)
    {
        if (!IsAlive) return;
        touched = true;
        deactivateAfterFirstFrame = false;
        if (current == ViewState.Visible) return;
        if (current == ViewState.Showing)
        {
            if (instant) FinishShow();
            return;
        }
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        current = ViewState.Showing;
        OnShowStarted.Invoke();
        if (current != ViewState.Showing) return; // a listener hid it again
        if (instant || !gameObject.activeInHierarchy || showAnimation.kind == ViewAnimationKind.None || showAnimation.duration <= 0)
            FinishShow();
    }

    public void Hide(bool instant = false)
    {
        if (!IsAlive) return;
        touched = true;
        if (current == ViewState.Hidden)
        {
            // A view that starts hidden and is hidden again before its first frame ends: switch it off now.
            if (instant && deactivateAfterFirstFrame) { deactivateAfterFirstFrame = false; if (deactivateWhenHidden) gameObject.SetActive(false); }
            return;
        }
        if (current == ViewState.Hiding)
        {
            if (instant) FinishHide();
            return;
        }
        current = ViewState.Hiding;
        OnHideStarted.Invoke();
        if (current != ViewState.Hiding) return;
        if (instant || !gameObject.activeInHierarchy || hideAnimation.kind == ViewAnimationKind.None || hideAnimation.duration <= 0)
            FinishHide();
    }

    public void Toggle(bool instant = false)
    {
        if (isShowingOrVisible) Hide(instant); else Show(instant);
    }

    private void FinishShow()
    {
        progress = 1;
        current = ViewState.Visible;
        OnShowFinished.Invoke();
    }

    private void FinishHide()
    {
        progress = 0;
        current = ViewState.Hidden;
        OnHideFinished.Invoke();
        if (current == ViewState.Hidden && deactivateWhenHidden && IsAlive && gameObject.activeSelf) gameObject.SetActive(false);
    }

    // ---- lookup ----

    /// <summary>The first live view with this name (and category, when given).</summary>
    public static UIView? Find(string name, string? category = null)
    {
        foreach (var v in views)
            if (v.IsAlive && v.viewName == name && (category == null || v.viewCategory == category)) return v;
        return null;
    }

    public static List<UIView> GetViews(string? category = null, string? name = null)
    {
        var list = new List<UIView>();
        foreach (var v in views)
            if (v.IsAlive && (category == null || v.viewCategory == category) && (name == null || v.viewName == name)) list.Add(v);
        return list;
    }

    public static void ShowView(string name, string? category = null, bool instant = false) => Find(name, category)?.Show(instant);
    public static void HideView(string name, string? category = null, bool instant = false) => Find(name, category)?.Hide(instant);

    /// <summary>Hides every view that is showing or visible (in one category, when given).</summary>
    public static void HideAll(bool instant = false, string? category = null)
    {
        foreach (var v in views.ToArray())
            if (v.IsAlive && v.isShowingOrVisible && (category == null || v.viewCategory == category)) v.Hide(instant);
    }

    // ---- drawing ----

    /// <summary>One curve for both directions, so turning an animation around mid-way does not jump.</summary>
    private static float Smooth(float t) => t * t * (3 - 2 * t);

    void IUiVisualModifier.ModifyVisual(RectTransform rt, ref UiNodeState st)
    {
        if (current == ViewState.Hidden && progress <= 0)
        {
            // Hidden but still active (not yet switched off, or kept on): neither drawn nor hit.
            st.alpha = 0;
            st.blocksRaycasts = false;
            return;
        }
        if (current == ViewState.Hiding) st.blocksRaycasts = false;
        if (progress >= 1) return;
        var a = current == ViewState.Hiding ? hideAnimation : showAnimation;
        float e = Smooth(progress);
        switch (a.kind)
        {
            case ViewAnimationKind.Fade:
                st.alpha *= e;
                break;
            case ViewAnimationKind.FadeScale:
                st.alpha *= e;
                float s = a.scaleFrom + (1 - a.scaleFrom) * e;
                st.ScaleAbout(rt.WorldRect.Center, new Vector2(s));
                break;
            case ViewAnimationKind.SlideUp:
            case ViewAnimationKind.SlideDown:
            case ViewAnimationKind.SlideLeft:
            case ViewAnimationKind.SlideRight:
                if (a.fadeWithSlide) st.alpha *= e;
                st.Translate(SlideFrom(rt, a) * (1 - e));
                break;
        }
    }

    /// <summary>Where the view sits, relative to its place, at the hidden end of a slide.</summary>
    private static Vector2 SlideFrom(RectTransform rt, ViewAnimation a)
    {
        var r = rt.WorldRect;
        var canvas = UiRoot.CanvasRect;
        return a.kind switch
        {
            // Slide up: comes from below, so it starts lowered.
            ViewAnimationKind.SlideUp => new Vector2(0, -(a.slideDistance > 0 ? a.slideDistance : r.yMax - canvas.y)),
            ViewAnimationKind.SlideDown => new Vector2(0, a.slideDistance > 0 ? a.slideDistance : canvas.yMax - r.y),
            ViewAnimationKind.SlideLeft => new Vector2(a.slideDistance > 0 ? a.slideDistance : canvas.xMax - r.x, 0),
            _ => new Vector2(-(a.slideDistance > 0 ? a.slideDistance : r.xMax - canvas.x), 0),
        };
    }
}
