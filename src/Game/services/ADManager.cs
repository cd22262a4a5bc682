using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Keeps one rewarded video loaded for the whole app run and shows it when a panel's request waits
/// (<see cref="UIADManager.LOADINGAD"/>). A small machine over <see cref="ADLoopType"/> on real frame
/// time: <c>PlayEnd</c> pauses (1 s, 15 s after a verified reward; a frame of 1 s or more, the app
/// paused, is not counted) and loads; <c>Loading</c> waits for the cache, giving up after 29 s;
/// <c>Ready</c> checks 0.1 s after entry and then every second: a video 55 minutes old is replaced,
/// otherwise a waiting request is shown. Made once per app run and kept across scene loads; a copy
/// made later destroys itself and sets nothing up.
/// </summary>
public sealed class ADManager : Component
{
    /// <summary>An ad loop exists in this app run.</summary>
    public static bool reg;

    static ADManager() => Runtime.RegisterStaticReset(() => reg = false);

    public const float StartDelay = 2f, LoadLimit = 29f, PauseAfterEnd = 1f, PauseAfterReward = 15f;
    public const float FirstCheck = 0.1f, CheckEvery = 1f, PausedFrame = 1f;
    public const int MaxCacheMinutes = 55;

    public float timer = 0.5f;
    public int SDKInit;
    public AdSdkManager sdk = null!;
    public StateMachine<ADLoopType>? fsm;
    public bool init;
    public DateTime lastCacheTime;
    public float playEndTimer;
    public bool playSuccessFlag;

    private bool copy;

    /// <summary>The loop's state, or null before it started.</summary>
    public ADLoopType? State => fsm is { HasState: true } ? fsm.State : null;

    protected override void Awake()
    {
        if (reg)
        {
            copy = true;
            Obj.Destroy(gameObject);
        }
        else
        {
            Obj.DontDestroyOnLoad(gameObject);
            reg = true;
        }
        init = false;
        lastCacheTime = WallClock.Now;
    }

    protected override void Start()
    {
        if (copy || SDKInit != 0) return;
        sdk.SetUpSdk();
        SDKInit = 1;
        fsm = new StateMachine<ADLoopType>(this);
    }

    protected override void Update()
    {
        fsm?.Update();
        if (!init && Time.timeSinceLevelLoad > StartDelay && fsm != null)
        {
            init = true;
            fsm.ChangeState(ADLoopType.PlayEnd);
        }
    }

    // ---- called through the facade's events ----

    /// <summary>A video was cached: counts only while loading.</summary>
    public void PlayCached()
    {
        if (fsm is not { HasState: true } || fsm.State != ADLoopType.Loading) return;
        lastCacheTime = WallClock.Now;
        fsm.ChangeState(ADLoopType.Ready);
    }

    /// <summary>A reward was verified: the next load waits 15 s.</summary>
    public void PlaySuccess()
    {
        playSuccessFlag = true;
        fsm?.ChangeState(ADLoopType.PlayEnd);
    }

    /// <summary>Requests reach the loop through <see cref="UIADManager.LOADINGAD"/>; nothing to do here.</summary>
    public void LoadAD(ADType adType) { }

    /// <summary>The loop shows by itself; nothing to do here.</summary>
    public void ShowRewardAd() { }

    /// <summary>Whole minutes between <paramref name="start"/> and now, truncated, as an absolute value.</summary>
    public static int GetSubMinutes(DateTime start) => Math.Abs((int)(WallClock.Now - start).TotalMinutes);

    // ---- the states ----

    private void PlayEnd_Enter()
    {
        playEndTimer = PauseAfterEnd;
        if (playSuccessFlag)
        {
            playSuccessFlag = false;
            playEndTimer = PauseAfterReward;
        }
    }

    private void PlayEnd_Update()
    {
        float dt = Time.realDeltaTime;
        if (dt < PausedFrame) playEndTimer -= dt;
        if (playEndTimer > 0) return;
        sdk.LoadNormalRewardAdV(ADType.CeLue);
        fsm!.ChangeState(ADLoopType.Loading);
    }

    private void Loading_Enter() => timer = 0;

    private void Loading_Update()
    {
        timer += Time.realDeltaTime;
        if (timer > LoadLimit) fsm!.ChangeState(ADLoopType.PlayEnd);
    }

    private void Ready_Enter() => timer = FirstCheck;

    private void Ready_Update()
    {
        timer -= Time.realDeltaTime;
        if (timer > 0) return;
        timer = CheckEvery;
        if (GetSubMinutes(lastCacheTime) >= MaxCacheMinutes)
        {
            fsm!.ChangeState(ADLoopType.PlayEnd);
            return;
        }
        if (!UIADManager.LOADINGAD) return;
        if (sdk.ShowRewardAd())
        {
            // Straight to the flag: the request is served, so no fail tip.
            UIADManager.LOADINGAD = false;
            GameAdapter.Require()?.playStartDelegate?.Invoke();
        }
        else fsm!.ChangeState(ADLoopType.PlayEnd);
    }
}
