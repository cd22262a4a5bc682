using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>
/// A wall clock that moves with the frames (the ad flow's 20 s rule and cooldown read the time of day),
/// plus an offset a test can jump (the 55-minute video age, midnight).
/// </summary>
public sealed class AdClock
{
    private readonly DateTime start;
    private readonly float startTime;
    public TimeSpan jump;

    public AdClock(DateTime start)
    {
        this.start = start;
        startTime = Time.unscaledTime;
        WallClock.Set(() => Now);
    }

    public DateTime Now => start + jump + TimeSpan.FromSeconds(Time.unscaledTime - startTime);

    /// <summary>The real scene, cold, with a save past the tutorial and a clock that runs.</summary>
    public static UiFixture Scene(out AdClock clock, DateTime? at = null, Action<GameData>? edit = null)
    {
        var t = at ?? new DateTime(2025, 3, 10, 12, 0, 0);
        var f = new UiFixture(StartStore.TutorialPending, edit, now: t);
        clock = new AdClock(t);
        return f;
    }

    public static SimRewardedAds Sim => SimRewardedAds.Service;
    public static ADManager Loop => Runtime.FindFirst<ADManager>()!;
    public static UIADManager Flow => UIADManager.Instance!;

    /// <summary>Steps until the loop holds a cached video.</summary>
    public static void UntilReady(UiFixture f) =>
        f.StepUntil(() => Loop?.State == ADLoopType.Ready, 10f, "the ad loop to be ready");
}
