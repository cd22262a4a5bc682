namespace Vorrelin.Engine;

/// <summary>
/// The desktop's rewarded-video service: a local simulation with the calls and callbacks of an ad
/// network and no network at all. Loads are tickets that answer after a short while; a show opens the
/// simulated ad (<see cref="SimAdPresenter"/>, a modal layer above everything) and ends with a verdict.
/// Every callback is queued and delivered on the main thread at one fixed point of the frame: the
/// service's late tick, after every component's update. Tests script the next outcomes
/// (<see cref="ScriptLoad"/>, <see cref="ScriptShow"/>) and drive a show (<see cref="Complete"/>,
/// <see cref="Skip"/>, <see cref="Close"/>, <see cref="Fail"/>); a world reset forgets everything.
/// </summary>
public sealed class SimRewardedAds : IFrameSystem
{
    /// <summary>How long the simulated ad runs.</summary>
    public const float DefaultAdSeconds = 25f;
    /// <summary>When the skip button appears.</summary>
    public const float SkipAfterSeconds = 5f;
    /// <summary>The error code of a load made before a successful set-up, or for a malformed placement.</summary>
    public const int NotInitialisedCode = 40000, BadPlacementCode = 40006;

    private static SimRewardedAds? service;

    /// <summary>The one service of the process, joining the frame the first time it is asked for.</summary>
    public static SimRewardedAds Service
    {
        get
        {
            if (service == null) service = new SimRewardedAds();
            Runtime.AddSystem(service);
            return service;
        }
    }

    // ---- set-up ----

    public string? appId { get; private set; }
    public string? appName { get; private set; }
    public AdUserConfig? userConfig { get; private set; }
    public bool initialised { get; private set; }
    public int initCount { get; private set; }
    public float adSeconds = DefaultAdSeconds;

    private RewardVideoAdManager? adManager;

    // ---- records (tests and the demonstration scene read them) ----

    public readonly List<string> toastLog = new();
    public readonly List<string> debugLog = new();
    public readonly List<AdSlot> loads = new();
    public readonly List<AdShowExtra> shows = new();

    // ---- scripted outcomes, first in first out; none left means the defaults ----

    private readonly Queue<SimLoadOutcome> nextLoads = new();
    private readonly Queue<SimShowOutcome> nextShows = new();

    public void ScriptLoad(SimLoadOutcome outcome) => nextLoads.Enqueue(outcome);
    public void ScriptShow(SimShowOutcome outcome) => nextShows.Enqueue(outcome);

    // ---- state ----

    private readonly List<SimLoadTicket> tickets = new();
    private readonly Queue<Action> outbox = new();
    private int nextTicket;
    /// <summary>Cached videos not yet shown.</summary>
    public int readyCount { get; private set; }
    /// <summary>The show on screen, if any.</summary>
    public SimAdShow? current { get; private set; }

    public SimAdPresenter presenter { get; } = new();

    // ---- the service's calls ----

    /// <summary>
    /// Sets the service up. The application id must be 7 decimal digits; a malformed one is refused
    /// (loads then fail), and the debug log says so.
    /// </summary>
    public bool Init(string applicationId, string applicationName, AdUserConfig config)
    {
        initCount++;
        appId = applicationId;
        appName = applicationName;
        userConfig = config;
        initialised = AdIds.IsDigits(applicationId, 7);
        if (!initialised) Log("set-up refused: the application id is not 7 digits");
        return initialised;
    }

    /// <summary>The platform-side ad manager (one per service).</summary>
    public RewardVideoAdManager GetAdManager() => adManager ??= new RewardVideoAdManager(this);

    /// <summary>A short message at the bottom of the screen.</summary>
    public void Toast(string message)
    {
        toastLog.Add(message);
        presenter.Toast(message);
    }

    /// <summary>A debug line (written only when the set-up asked for logging).</summary>
    public void Log(string line)
    {
        debugLog.Add(line);
        if (userConfig?.debugLog == true) Console.WriteLine("[ads] " + line);
    }

    internal void Load(AdSlot slot, IRewardVideoAdListener listener)
    {
        loads.Add(slot);
        int id = ++nextTicket;
        if (!initialised) { Post(() => listener.OnError(NotInitialisedCode, "sdk not initialised")); return; }
        if (!AdIds.IsDigits(slot.codeId, 9)) { Post(() => listener.OnError(BadPlacementCode, "invalid placement")); return; }
        var outcome = nextLoads.Count > 0 ? nextLoads.Dequeue() : SimLoadOutcome.Cache();
        tickets.Add(new SimLoadTicket(id, outcome, listener));
    }

    internal bool IsReady() => readyCount > 0;

    internal void Show(AdShowExtra extra, IRewardAdInteractionListener listener)
    {
        if (readyCount == 0 || current != null)
        {
            Post(listener.OnShowFail);
            return;
        }
        readyCount--;
        shows.Add(extra);
        var outcome = nextShows.Count > 0 ? nextShows.Dequeue() : SimShowOutcome.Watch(adSeconds);
        current = new SimAdShow(this, listener, outcome, adSeconds);
        Post(listener.OnAdShow);
        presenter.Open(current);
    }

    internal AdShowInfo ShowInfo() => new("0", "sim-" + nextTicket, "simulated");

    /// <summary>Queues a callback for the next delivery point.</summary>
    internal void Post(Action callback) => outbox.Enqueue(callback);

    internal void Ended(SimAdShow show)
    {
        if (!ReferenceEquals(current, show)) return;
        current = null;
        presenter.Close();
    }

    // ---- the driver (tests, the demonstration scene, the presenter's buttons) ----

    /// <summary>The showing ad reaches its end at once: its scripted verdict (a full watch: verified).</summary>
    public void Complete() => current?.Complete();
    /// <summary>The player skips: no reward.</summary>
    public void Skip() => current?.Skip();
    /// <summary>The player closes the ad (before its verdict this closes without one).</summary>
    public void Close() => current?.Close();
    /// <summary>The video breaks off with an error.</summary>
    public void Fail(int code = 30002, string message = "video error") => current?.Fail(code, message);
    /// <summary>Every load in flight answers with a cache now (the demonstration scene's button).</summary>
    public void CacheNow()
    {
        foreach (var t in tickets) t.ForceCache();
    }

    // ---- the frame ----

    void IFrameSystem.LateTick()
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < tickets.Count; i++) tickets[i].Advance(dt, this);
        tickets.RemoveAll(t => t.done);
        current?.Advance(dt);
        presenter.Tick(dt);
        // Callbacks posted while delivering wait for the next frame, so one frame's answers stay one batch.
        for (int n = outbox.Count; n > 0; n--) outbox.Dequeue()();
    }

    internal void Cached() => readyCount++;

    void IFrameSystem.Reset()
    {
        appId = appName = null;
        userConfig = null;
        initialised = false;
        initCount = 0;
        adSeconds = DefaultAdSeconds;
        adManager = null;
        toastLog.Clear();
        debugLog.Clear();
        loads.Clear();
        shows.Clear();
        nextLoads.Clear();
        nextShows.Clear();
        tickets.Clear();
        outbox.Clear();
        nextTicket = 0;
        readyCount = 0;
        current = null;
        presenter.Forget();
    }
}
