using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The overlay shown while a rewarded ad is requested: a spinner while it waits, the failure tip when
/// the ad fails (load timeout, refused or unverified reward), closing itself 3 s of frame time after a
/// failure. The ad-reward manager opens it with a request and closes it when the reward is verified.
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

    protected override void Awake()
    {
        base.Awake();
        failTip = transform.Find("Window/FailTip")?.gameObject;
        sprites = transform.Find("Window/Sprites")?.gameObject;
        ring = transform.Find("Window/Sprites/Ring");
        if (failTip == null || sprites == null) SceneFault.Missing("ad-wait overlay element", nameof(ADWaitPanel));
    }

    public override void Open(object?[] parameters)
    {
        ShowFailTip(false);
        View?.Show();
    }

    public override void Close(object?[] parameters) => View?.Hide();

    /// <summary>Swaps the spinner for the failure tip (true) or back; either way the tip's clock restarts.</summary>
    public void ShowFailTip(bool fail)
    {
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
