using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The cooldown look every rewarded-ad button shares. While the ad-reward manager's cooldown runs, the
/// label shows its countdown ("30s" .. "0s"), the face the inactive background (entry 0 of the theme's
/// uiContent) and the cooling-only pieces (a popup's countdown label, a marker) show; when the cooldown
/// ends, the label gets its ready text back, the face the active background (entry 1) and those pieces go.
/// It follows the manager's count as it changes (<see cref="UIADManager.countChange"/> and
/// <see cref="UIADManager.countFinish"/>) rather than asking every frame. Presses during the cooldown
/// are the panel's to refuse: it plays the click and asks for nothing (see <see cref="UIADManager.CanAsk"/>).
/// Attach it (<see cref="Attach"/>) when the panel or card is made.
/// </summary>
public sealed class AdCooldownLook : Component
{
    public Text? label;
    /// <summary>The background that turns inactive during the cooldown; none for a button that only counts.</summary>
    public Image? face;
    public string readyText = "";
    /// <summary>Pieces shown only while the cooldown runs.</summary>
    public readonly List<GameObject> coolingOnly = new();
    /// <summary>Whether this button shows the countdown now (a card that may not ask for an ad does not); none: always.</summary>
    public Func<bool>? shows;
    /// <summary>Runs after the ready look is back, for a panel whose button says more than its label.</summary>
    public Action? finished;

    private UIADManager? manager;

    /// <summary>Gives <paramref name="button"/> the cooldown look: its caption counts down and its own image turns inactive.</summary>
    public static AdCooldownLook Attach(Button button, string readyText) =>
        Attach(button.gameObject, readyText, button.transform.Find("Label")?.gameObject.GetComponent<Text>(), button.GetComponent<Image>());

    /// <summary>The cooldown look on <paramref name="host"/>, showing on <paramref name="label"/> and <paramref name="face"/>.</summary>
    public static AdCooldownLook Attach(GameObject host, string readyText, Text? label, Image? face, params GameObject?[] coolingOnly)
    {
        var look = host.AddComponent<AdCooldownLook>();
        look.label = label;
        look.face = face;
        look.readyText = readyText;
        foreach (var go in coolingOnly) if (go != null) look.coolingOnly.Add(go);
        look.Subscribe();
        return look;
    }

    private void Subscribe()
    {
        if (manager != null) return;
        manager = UIADManager.Require();
        if (manager == null) return;
        manager.countChange += Refresh;
        manager.countFinish += CountFinish;
    }

    // A panel opened during the cooldown shows the countdown from its first frame, not the ready text.
    protected override void OnEnable()
    {
        if (UIADManager.Require() is { isCount: true, adText.Length: > 0 }) Refresh();
    }

    /// <summary>
    /// Shows the countdown when the cooldown runs and this button shows it; a panel calls it after
    /// changing what <see cref="shows"/> reads.
    /// </summary>
    public void Refresh()
    {
        if (UIADManager.Cooling && (shows?.Invoke() ?? true)) CountUpdate();
    }

    /// <summary>The countdown on the label, the inactive face, the cooling-only pieces.</summary>
    public void CountUpdate()
    {
        if (label != null && UIADManager.Require() is { } ads) label.text = ads.adText;
        if (face != null) GameTheme.ApplyContent(face, 0);
        foreach (var go in coolingOnly) go.SetActive(true);
    }

    /// <summary>The cooldown is over: the ready text, the active face, the cooling-only pieces put away.</summary>
    public void CountFinish()
    {
        if (label != null) label.text = readyText;
        foreach (var go in coolingOnly) go.SetActive(false);
        finished?.Invoke();
        if (face != null) GameTheme.ApplyContent(face, 1);
    }

    protected override void OnDestroy()
    {
        if (manager != null && manager.IsAlive)
        {
            manager.countChange -= Refresh;
            manager.countFinish -= CountFinish;
        }
        manager = null;
    }
}
