using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Tells the player what the save cannot do: while saves fail, the "Problem" line says so
/// (<see cref="DataSave.SaveProblemText"/>) and it goes as soon as a save lands again, which it tries every
/// few seconds meanwhile; and once per app run, on the first screen that shows, the "Kept" card says
/// what the start found damaged and kept aside, and where (<see cref="DataSave.TakeLoadNotice"/>), for
/// <see cref="KeptSeconds"/>. Nothing else opens or closes it, no screen mode hides it, and it never
/// catches a press.
/// </summary>
public sealed class SaveNoticePanel : UIPanel
{
    /// <summary>How long the start's notice stays.</summary>
    public const float KeptSeconds = 12f;
    /// <summary>How often a failing save is tried again while the game runs (unscaled seconds).</summary>
    public const float RetrySeconds = 3f;

    public RectTransform? problem, kept;
    public Text? problemText, keptText;
    /// <summary>Seconds left of the start's notice.</summary>
    public float keptLeft;
    private float retryWait;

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
        ShowProblem(DataSave.SaveProblemText);
        // The start's notice waits for the first screen, so it is not spent behind the loading frames.
        if (keptLeft <= 0 && UISystem.Require() is { showUI: true } && DataSave.TakeLoadNotice() is string notice)
        {
            keptLeft = KeptSeconds;
            SetNotice(kept, keptText, notice);
        }
        if (keptLeft > 0)
        {
            keptLeft -= Time.unscaledDeltaTime;
            if (keptLeft <= 0) kept?.gameObject.SetActive(false);
        }
        Stack();
    }

    /// <summary>
    /// The cards hang under the status bar, and in battle under the battle's own top line (round, shop
    /// counter, play clock), which must stay readable; the start's card sits under the problem line
    /// while both show.
    /// </summary>
    private void Stack()
    {
        if (kept == null || problem == null) return;
        float top = -(UiType.StatusBarHeight + 12);
        if (UISystem.RequirePanel<GamePanel>() is { View: { isShowingOrVisible: true } }) top -= GamePanelLayout.TopHeight + 12;
        problem.anchoredPosition = new Vector2(0, top);
        if (problem.gameObject.activeSelf) top -= problem.sizeDelta.Y + 12;
        kept.anchoredPosition = new Vector2(0, top);
    }

    private void RetryFailedSave()
    {
        if (DataSave.SaveProblem is null) { retryWait = 0; return; }
        retryWait += Time.unscaledDeltaTime;
        if (retryWait < RetrySeconds) return;
        retryWait = 0;
        DataSave.RetrySave();
    }

    private void ShowProblem(string? text)
    {
        if (problem == null) return;
        if (text is null) { problem.gameObject.SetActive(false); return; }
        if (problem.gameObject.activeSelf && problemText?.text == text) return;
        SetNotice(problem, problemText, text);
    }

    /// <summary>Shows a card with its text, as tall as the text wraps to.</summary>
    private static void SetNotice(RectTransform? card, Text? label, string text)
    {
        if (card == null || label == null) return;
        label.text = text;
        float height = label.preferredHeight;
        label.rectTransform.sizeDelta = new Vector2(label.rectTransform.sizeDelta.X, height);
        card.sizeDelta = new Vector2(card.sizeDelta.X, height + 2 * SaveNoticePanelLayout.Pad);
        card.gameObject.SetActive(true);
    }
}
