using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The cooldown look every rewarded-ad button shares: while the ad-reward manager's cooldown runs, the
/// button's label shows its countdown ("30s" .. "0s") and its face the inactive background (entry 0 of
/// the theme's uiContent); when the cooldown ends, the label gets the panel's ready text back and the
/// face the active background (entry 1). Presses during the cooldown are the panel's to refuse: it plays
/// the click and asks for nothing (see <see cref="UIADManager.CanAsk"/>).
/// Attach it to the ad button (<see cref="Attach"/>) when the panel is made.
/// </summary>
public sealed class AdCooldownLook : Component
{
    public Text? label;
    public Image? face;
    public string readyText = "";
    /// <summary>Seconds towards the next refresh; starts at 1 and is never reset, so every cooldown frame refreshes.</summary>
    public float waitTime = 1f;

    private UIADManager? manager;

    /// <summary>Gives <paramref name="button"/> the cooldown look; the label is its caption unless given.</summary>
    public static AdCooldownLook Attach(Button button, string readyText, Text? label = null)
    {
        var look = button.gameObject.AddComponent<AdCooldownLook>();
        look.label = label ?? button.transform.Find("Label")?.gameObject.GetComponent<Text>();
        look.face = button.GetComponent<Image>();
        look.readyText = readyText;
        look.Subscribe();
        return look;
    }

    private void Subscribe()
    {
        if (manager != null) return;
        if (!UIADManager.IsInitialized)
        {
            if (SceneFault.InGameScene) SceneFault.Missing("ad-reward manager", nameof(AdCooldownLook));
            return;
        }
        manager = UIADManager.Instance;
        manager.countFinish += CountFinish;
    }

    // A panel opened during the cooldown shows the countdown from its first frame, not the ready text.
    protected override void OnEnable()
    {
        if (UIADManager.Cooling && UIADManager.Instance.adText.Length > 0) CountUpdate();
    }

    protected override void Update()
    {
        if (!UIADManager.Cooling) return;
        waitTime += Time.deltaTime;
        if (waitTime >= 1f) CountUpdate();
    }

    /// <summary>The countdown on the label, the inactive face.</summary>
    public void CountUpdate()
    {
        if (label != null) label.text = UIADManager.Instance.adText;
        GameTheme.ApplyContent(face, 0);
    }

    /// <summary>The cooldown is over: the ready text and the active face.</summary>
    public void CountFinish()
    {
        if (label != null) label.text = readyText;
        GameTheme.ApplyContent(face, 1);
    }

    protected override void OnDestroy()
    {
        if (manager != null && manager.IsAlive) manager.countFinish -= CountFinish;
        manager = null;
    }
}
