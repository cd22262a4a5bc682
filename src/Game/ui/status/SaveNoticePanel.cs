using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Tells the player what the save cannot do: while saves fail, the "Problem" line says so
/// (<see cref="DataSave.SaveProblemText"/>) and it goes as soon as a save lands again, which it tries every
/// few seconds meanwhile; and once per app run, on the first screen that shows, the "Kept" card says
/// what the start found damaged and kept aside, and where (<see cref="DataSave.TakeLoadNotice"/>). The
/// card stays on that screen only: it goes at the player's first press (which still reaches what lies
/// under it; no screen opens without one), or after <see cref="KeptSeconds"/>. No screen mode hides the notice, and it never catches a press.
/// Each card hangs where it covers nothing the player can press and no title (<see cref="Place"/>).
/// </summary>
public sealed class SaveNoticePanel : UIPanel
{
    /// <summary>How long the start's notice stays at most.</summary>
    public const float KeptSeconds = 12f;
    /// <summary>How often a failing save is tried again while the game runs (unscaled seconds).</summary>
    public const float RetrySeconds = 3f;
    /// <summary>Room between a card and what it hangs under.</summary>
    public const float Spacing = 12;
    /// <summary>
    /// How often, in frames, a card that shows looks again for its place, for what changes within a screen
    /// (a button shown or hidden); a screen or popup that comes, goes or ends its motion moves it at once.
    /// </summary>
    public const int PlaceEveryFrames = 30;

    public RectTransform? problem, kept;
    public Text? problemText, keptText;
    /// <summary>Seconds left of the start's notice.</summary>
    public float keptLeft;
    private float retryWait;
    private int placeWait, placedViews;

    protected override void Awake()
    {
        base.Awake();
        problem = UiFind.Node(transform, "Problem", nameof(SaveNoticePanel));
        kept = UiFind.Node(transform, "Kept", nameof(SaveNoticePanel));
        problemText = UiFind.Get<Text>(transform, "Problem/Text", nameof(SaveNoticePanel));
        keptText = UiFind.Get<Text>(transform, "Kept/Text", nameof(SaveNoticePanel));
    }

    /// <summary>Nothing opens it: it shows its cards itself.</summary>
    public override void Open(object?[] parameters) { }

    /// <summary>Nothing closes it: a card goes when its cause does.</summary>
    public override void Close(object?[] parameters) { }

    protected override void Update()
    {
        RetryFailedSave();
        bool changed = ShowProblem(DataSave.SaveProblemText);
        // The start's notice waits for the first screen, so it is not spent behind the loading frames.
        if (keptLeft <= 0 && UISystem.Require() is { showUI: true } && DataSave.TakeLoadNotice() is string notice)
        {
            keptLeft = KeptSeconds;
            SetNotice(kept, keptText, notice, 2 * SaveNoticePanelLayout.Pad);
            changed = true;
        }
        else if (keptLeft > 0)
        {
            keptLeft -= Time.unscaledDeltaTime;
            if (keptLeft <= 0 || Input.GetMouseButtonDown(0))
            {
                keptLeft = 0;
                kept?.gameObject.SetActive(false);
                changed = true;
            }
        }
        // Looking for a place probes the screen point by point: only while a card shows, and only when a
        // view moved or now and then, not in every frame.
        bool shows = problem != null && problem.gameObject.activeSelf || kept != null && kept.gameObject.activeSelf;
        if (changed || shows && (ViewsDigest() != placedViews || --placeWait <= 0)) Place();
    }

    /// <summary>Which views show, stand or hide now: it moves when a screen or a popup comes or goes, or ends its motion.</summary>
    private static int ViewsDigest()
    {
        var h = new HashCode();
        var views = UIView.All;
        for (int i = 0; i < views.Count; i++)
        {
            var v = views[i];
            h.Add(v.isShowing ? 1 : v.isVisible ? 2 : v.isHiding ? 3 : 0);
        }
        return h.ToHashCode();
    }

    /// <summary>
    /// Hangs each card that shows (the start's card first) at the first of two places where it covers no
    /// control and no title, nor the other card: under the status bar (in battle under the battle's own
    /// top line: round, shop counter, play clock), or at the bottom edge of the screen. Where both are
    /// taken it stays under the status bar, to be read all the same.
    /// </summary>
    private void Place()
    {
        placeWait = PlaceEveryFrames;
        placedViews = ViewsDigest();
        if (kept == null || problem == null) return;
        float top = -(UiType.StatusBarHeight + Spacing);
        if (UISystem.TryGetPanel<GamePanel>(out var game) && game.View is { isShowingOrVisible: true }) top -= GamePanelLayout.TopHeight + Spacing;
        Rect? taken = null;
        foreach (var card in new[] { kept, problem })
        {
            if (!card.gameObject.activeSelf) continue;
            float height = card.sizeDelta.Y;
            float under = taken is Rect t ? -(UiRoot.CanvasRect.height - t.y + Spacing) : top;
            float bottom = -(UiRoot.CanvasRect.height - height);
            float y = top;
            foreach (var candidate in new[] { under, bottom })
            {
                card.anchoredPosition = new Vector2(0, candidate);
                var rect = card.WorldRect;
                if (taken is Rect other && Overlap(rect, other)) continue;
                if (UiCover.Free(rect, transform)) { y = candidate; break; }
            }
            card.anchoredPosition = new Vector2(0, y);
            taken = card.WorldRect;
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    private void RetryFailedSave()
    {
        if (DataSave.SaveProblem is null) { retryWait = 0; return; }
        retryWait += Time.unscaledDeltaTime;
        if (retryWait < RetrySeconds) return;
        retryWait = 0;
        DataSave.RetrySave();
    }

    /// <summary>Shows or hides the problem line for the text; whether that changed anything.</summary>
    private bool ShowProblem(string? text)
    {
        if (problem == null) return false;
        if (text is null)
        {
            if (!problem.gameObject.activeSelf) return false;
            problem.gameObject.SetActive(false);
            return true;
        }
        if (problem.gameObject.activeSelf && problemText?.text == text) return false;
        if (problemText != null) problemText.text = text;
        problem.gameObject.SetActive(true);
        return true;
    }

    /// <summary>Shows a card with its text, as tall as the text wraps to.</summary>
    private static void SetNotice(RectTransform? card, Text? label, string text, float padding)
    {
        if (card == null || label == null) return;
        label.text = text;
        float height = label.preferredHeight;
        label.rectTransform.sizeDelta = new Vector2(label.rectTransform.sizeDelta.X, height);
        card.sizeDelta = new Vector2(card.sizeDelta.X, height + padding);
        card.gameObject.SetActive(true);
    }
}
