namespace Vorrelin.Engine;

/// <summary>How a simulated ad load ends.</summary>
public enum SimLoadKind { Cache, Error, Hang }

/// <summary>How a simulated show ends.</summary>
public enum SimShowKind { Watch, RenderError, VideoError, VerifyFalse, VerifyFailed, CloseWithoutVerdict }

/// <summary>A scripted end of the next load (the default is a cache 1.5 s after the load starts).</summary>
public readonly record struct SimLoadOutcome(SimLoadKind kind, float seconds, int code = 0, string message = "")
{
    public const float LoadedAfter = 1.0f, DefaultCacheAfter = 1.5f;

    public static SimLoadOutcome Cache(float after = DefaultCacheAfter) => new(SimLoadKind.Cache, after);
    public static SimLoadOutcome Error(int code, string message, float after = LoadedAfter) => new(SimLoadKind.Error, after, code, message);
    /// <summary>A load that never answers.</summary>
    public static SimLoadOutcome Hang() => new(SimLoadKind.Hang, float.PositiveInfinity);
}

/// <summary>
/// A scripted end of the next show. <see cref="seconds"/> is when, into the ad, the verdict or the
/// error comes; a watch with fewer seconds than the ad's length verifies early.
/// </summary>
public readonly record struct SimShowOutcome(SimShowKind kind, float seconds, int code = 0, string message = "")
{
    public static SimShowOutcome Watch(float seconds = SimRewardedAds.DefaultAdSeconds) => new(SimShowKind.Watch, seconds);
    public static SimShowOutcome RenderError(int code = 30001, string message = "render failed") => new(SimShowKind.RenderError, 0, code, message);
    public static SimShowOutcome VideoError(float at, int code = 30002, string message = "video error") => new(SimShowKind.VideoError, at, code, message);
    public static SimShowOutcome VerifyFalse(float at = SimRewardedAds.DefaultAdSeconds) => new(SimShowKind.VerifyFalse, at);
    public static SimShowOutcome VerifyFailed(float at = SimRewardedAds.DefaultAdSeconds) => new(SimShowKind.VerifyFailed, at);
    /// <summary>The ad ends and closes with no verdict at all.</summary>
    public static SimShowOutcome CloseWithoutVerdict(float at = SimRewardedAds.DefaultAdSeconds) => new(SimShowKind.CloseWithoutVerdict, at);
}
