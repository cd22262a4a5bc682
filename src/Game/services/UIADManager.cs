using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Runs one rewarded-ad request for a panel, from the button press to the payment: takes the panel's
/// reward, opens the wait overlay, raises <see cref="LOADINGAD"/> for the ad loop, gives up after 30 s
/// without an ad, pays only when at least 20 s passed between the ad's start and its verified reward,
/// stamps the time, saves, and then runs the 30 s cooldown the ad buttons show (<see cref="isCount"/>,
/// <see cref="adText"/>, <see cref="countFinish"/>). One per scene; the ad loop outlives it.
///
/// Panels call <see cref="LoadAd"/> only when <see cref="isCount"/> is clear (a press during the
/// cooldown only plays the click). A request made while another one waits is refused: the overlay
/// is modal, and one verified ad must never pay two pending rewards.
/// </summary>
public sealed class UIADManager : Singleton<UIADManager>
{
    /// <summary>A parameterless reward or end-of-cooldown callback.</summary>
    public delegate void AdReward();

    /// <summary>A request is waiting for an ad; the ad loop shows one while it is set.</summary>
    public static bool LOADINGAD;

    static UIADManager() => Runtime.RegisterStaticReset(() => LOADINGAD = false);

    /// <summary>The shortest watch, from the ad's start to its verified reward, that pays.</summary>
    public static readonly TimeSpan MinWatch = TimeSpan.FromSeconds(20);
    /// <summary>Counted seconds without an ad before a request fails.</summary>
    public const int LoadTimeout = 30;
    /// <summary>Seconds of cooldown after a paid reward.</summary>
    public const int CooldownSeconds = 30;

    public ADType currentType;
    /// <summary>Time of day at which the wait began, then at which the ad started.</summary>
    public TimeSpan loadTime;
    public AdReward? adReward;
    /// <summary>The cooldown after a payment runs.</summary>
    public bool isCount;
    /// <summary>The cooldown text ("30s" .. "0s"); both fields hold the same.</summary>
    public string adText = "", adNumText = "";
    public bool allRight;
    public bool getFalseVerify, getTrueVerify;
    /// <summary>The failure to handle is a refused verdict (a skipped ad), told apart on the overlay.</summary>
    public bool refusedVerify;
    /// <summary>Raised when the cooldown ends; the panels with ad buttons subscribe.</summary>
    public event AdReward? countFinish;
    /// <summary>Raised when the cooldown starts and whenever its countdown text changes; the ad buttons follow it.</summary>
    public event AdReward? countChange;
    public bool startLoad;
    public float waitLoadTime = 1f;
    public float adloadTime;
    public bool getReward;
    public float waitTime = 1f;
    public TimeSpan span, curSpan, offsetSpan;

    /// <summary>A request is open, from <see cref="LoadAd"/> to its payment, failure or timeout.</summary>
    public bool requestOpen { get; private set; }

    private bool listening;

    /// <summary>Reads <see cref="LOADINGAD"/>; setting it to false shows the overlay's fail tip first.</summary>
    public bool loadingAd
    {
        get => LOADINGAD;
        set
        {
            if (!value) ShowFailTip();
            LOADINGAD = value;
        }
    }

    // ---- requests ----

    /// <summary>The ad cooldown runs (false in a scene without the manager): ad buttons show its countdown.</summary>
    public static bool Cooling => Require()?.isCount ?? false;

    /// <summary>
    /// Whether an ad button's press may ask for an ad, and the manager to ask: the scene has the manager
    /// (its absence is a scene fault naming the button's handler) and the cooldown is not running (then
    /// the press only clicks).
    /// </summary>
    public static bool CanAsk([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out UIADManager? ads,
        [System.Runtime.CompilerServices.CallerMemberName] string caller = "",
        [System.Runtime.CompilerServices.CallerFilePath] string file = "")
    {
        ads = Require(caller, file);
        return ads is { isCount: false };
    }

    /// <summary>
    /// Starts a request of <paramref name="adType"/> paying <paramref name="reward"/>; false when it was
    /// refused because another request is still open.
    /// </summary>
    public bool LoadAd(ADType adType, AdReward reward)
    {
        if (requestOpen) return false;
        requestOpen = true;
        currentType = adType;
        adReward += reward;
        AddListeners();
        UISystem.Open<ADWaitPanel>();
        loadTime = WallClock.Now.TimeOfDay;
        adloadTime = 0;
        allRight = true;
        LOADINGAD = true;
        startLoad = true;
        GameAdapter.Require()?.LoadAD(adType);
        return true;
    }

    /// <summary>The ad started: the watch is timed from now.</summary>
    public void PlayAd() => loadTime = WallClock.Now.TimeOfDay;

    public void GetRewardFail()
    {
        getFalseVerify = true;
        refusedVerify = AdSdkManager.failureWasRefusal;
    }

    public void GetRewardSuccess() => getTrueVerify = true;

    public void AddListeners()
    {
        if (listening) return;
        var a = Facade();
        a.playStartDelegate += PlayAd;
        a.rewardFailDelegate += GetRewardFail;
        a.rewardSuccessDelegate += GetRewardSuccess;
        listening = true;
    }

    public void RemoveListeners()
    {
        if (!listening) return;
        listening = false;
        var a = Facade();
        a.playStartDelegate -= PlayAd;
        a.rewardFailDelegate -= GetRewardFail;
        a.rewardSuccessDelegate -= GetRewardSuccess;
    }

    private static GameAdapter Facade() =>
        GameAdapter.TryGet(out var adapter) ? adapter : throw new InvalidOperationException("the scene holds no battle facade for the ad events");

    public void ClearDelegate() => adReward = null;

    // ---- per frame ----

    protected override void Update()
    {
        TickWait(Time.deltaTime);
        CheckReward();
        TickCooldown(Time.deltaTime);
    }

    protected override void OnDestroy()
    {
        // The ad loop must show nothing for a request this scene can no longer pay. The registration
        // slot keeps this manager until the next scene's registers (it reads as absent meanwhile).
        LOADINGAD = false;
        if (listening && GameAdapter.TryGet(out _)) RemoveListeners();
    }

    /// <summary>The 30 s wait for an ad to start, counted in whole seconds of frame time.</summary>
    public void TickWait(float deltaTime)
    {
        if (!startLoad || !LOADINGAD) return;
        waitLoadTime += deltaTime;
        if (waitLoadTime >= 1f)
        {
            waitLoadTime = 0;
            adloadTime += 1;
        }
        if (adloadTime < LoadTimeout) return;
        startLoad = false;
        loadingAd = false;
        allRight = false;
        EndRequest();
    }

    /// <summary>Pays, fails or checks a verified reward, in that order, within one frame.</summary>
    public void CheckReward()
    {
        if (getReward)
        {
            getReward = false;
            Pay();
        }
        if (getFalseVerify)
        {
            getFalseVerify = false;
            allRight = false;
            ShowFailTip(refusedVerify);
            refusedVerify = false;
            // A failed request stops waiting too: the ad loop must not go on to show an ad that nothing
            // would pay, and the timeout must not fail it a second time.
            startLoad = false;
            LOADINGAD = false;
            EndRequest();
        }
        if (getTrueVerify)
        {
            getTrueVerify = false;
            if (WallClock.Now.TimeOfDay - loadTime >= MinWatch && allRight)
            {
                UISystem.Close<ADWaitPanel>();
                getReward = true;
                RemoveListeners();
            }
            else
            {
                // Verified too soon or after a failure: a failure, not a skip.
                getFalseVerify = true;
                refusedVerify = false;
            }
        }
    }

    private void Pay()
    {
        var rewards = adReward;
        try
        {
            rewards?.Invoke();
            ClearDelegate();
            RemoveListeners();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[ads] paying the reward failed: {e.Message}");
            ClearDelegate();
            throw;
        }
        finally
        {
            // What the callbacks already paid is kept: the stamp, the cooldown and the save happen
            // even when a later step of the payment failed.
            requestOpen = false;
            startLoad = false;
            var data = DataManager.Require();
            data?.SaveADDay(WallClock.Now);
            isCount = true;
            // The countdown shows from the frame that paid: this frame's cooldown tick reads the new stamp
            // at once, instead of leaving the ad buttons blank (or on the last count) for up to a second.
            waitTime = 1f;
            if (data != null) DataSave.Save();
            countChange?.Invoke();
        }
    }

    // Every end of a request but the payment: nothing pending stays to be paid by a later ad.
    private void EndRequest()
    {
        requestOpen = false;
        ClearDelegate();
        RemoveListeners();
    }

    private static void ShowFailTip(bool skipped = false) => UISystem.RequirePanel<ADWaitPanel>()?.ShowFailTip(true, skipped);

    /// <summary>The cooldown's one-second tick: the countdown text, and its end 30 s after the stamp or on another day.</summary>
    public void TickCooldown(float deltaTime)
    {
        waitTime += deltaTime;
        if (waitTime < 1f) return;
        waitTime = 0;
        if (!isCount || DataManager.Require() is not { } data) return;
        data.GetADDay(out var stamp, out int day);
        var now = WallClock.Now;
        bool ends;
        if (day == now.DayOfYear)
        {
            span = new TimeSpan(stamp.hour, stamp.minute, stamp.second);
            curSpan = now.TimeOfDay;
            offsetSpan = curSpan - span;
            int n = Math.Clamp(CooldownSeconds - (int)offsetSpan.TotalSeconds, 0, CooldownSeconds);
            string text = string.Format("{0}s", n);
            bool changed = text != adText;
            adNumText = adText = text;
            if (changed) countChange?.Invoke();
            ends = offsetSpan > TimeSpan.FromSeconds(CooldownSeconds) || offsetSpan < TimeSpan.FromSeconds(-100);
        }
        else ends = true;
        if (!ends) return;
        isCount = false;
        countFinish?.Invoke();
    }
}
