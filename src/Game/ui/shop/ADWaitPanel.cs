using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The overlay shown while a rewarded ad is requested: a spinner while it waits, the failure tip when
/// the ad fails (load timeout, a failed show or an unverified reward) or was skipped (a refused verdict,
/// told in its own words: nothing failed, nothing was paid), closing itself 3 s of frame time after.
/// The ad-reward manager opens it with a request and closes it when the reward is verified.
/// </summary>
public sealed class ADWaitPanel : UIPanel
{
    /// <summary>Seconds the failure tip stays before the overlay closes itself.</summary>
    public const float FailShowSeconds = 3f;
    /// <summary>Turns a second of the spinner ring.</summary>
    public const float SpinTurnsPerSecond = 0.8f;

    public GameObject? failTip, sprites;
    public float waitTime;
    public bool loadFail;

    private Transform? ring;
    private Text? failText;

    protected override void Awake()
    {
        base.Awake();
        failTip = transform.Find("Window/FailTip")?.gameObject;
        sprites = transform.Find("Window/Sprites")?.gameObject;
        ring = transform.Find("Window/Sprites/Ring");
        failText = transform.Find("Window/FailTip/Text")?.gameObject.GetComponent<Text>();
        if (failTip == null || sprites == null || failText == null) SceneFault.Missing("ad-wait overlay element", nameof(ADWaitPanel));
    }

    public override void Open(object?[] parameters)
    {
        ShowFailTip(false);
        View?.Show();
    }

    public override void Close(object?[] parameters) => View?.Hide();

    /// <summary>
    /// Swaps the spinner for the failure tip (true) or back; either way the tip's clock restarts. A
    /// <paramref name="skipped"/> ad's tip says it was skipped instead of failing.
    /// </summary>
    public void ShowFailTip(bool fail, bool skipped = false)
    {
        if (failText != null) failText.text = skipped ? ADWaitPanelLayout.SkipText : ADWaitPanelLayout.FailText;
        sprites?.SetActive(!fail);
        failTip?.SetActive(fail);
        waitTime = 0;
        loadFail = fail;
    }

    /// <summary>Back to the spinner (nothing in the game calls it; kept for a scene that binds it).</summary>
    public void Init() => ShowFailTip(false);

    protected override void Update()
    {
        if (ring != null && sprites is { activeSelf: true })
            ring.localRotation -= 360f * SpinTurnsPerSecond * Time.unscaledDeltaTime;
        if (loadFail) waitTime += Time.deltaTime;
        if (waitTime < FailShowSeconds) return;
        Close(Array.Empty<object?>());
        waitTime = 0;
        loadFail = false;
    }
}
