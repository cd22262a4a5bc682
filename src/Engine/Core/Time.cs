namespace Vorrelin.Engine;

/// <summary>
/// Frame clocks. <see cref="time"/> is the game time: scaled seconds since the app started, the clock
/// that absolute comparisons ("0.3 s after the last round init") read. Hosts advance it; the headless
/// host by fixed steps.
/// </summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime { get; private set; }
    /// <summary>Real seconds of the current frame, ignoring <see cref="timeScale"/>.</summary>
    public static float unscaledDeltaTime { get; private set; }
    /// <summary>
    /// Real seconds of the current frame as the host measured them, before the stall clamp: the one
    /// clock that still sees a long pause (the app in the background), for the few rules about it.
    /// </summary>
    public static float realDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the app started.</summary>
    public static float time { get; private set; }
    /// <summary>Real seconds since the app started.</summary>
    public static float unscaledTime { get; private set; }
    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public static float timeSinceLevelLoad { get; private set; }
    public static int frameCount { get; private set; }

    private static float scale = 1f;
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    /// <summary>Longest frame the clocks accept, so a stall (a dragged window) does not jump the game.</summary>
    public const float MaxDelta = 0.1f;

    internal static void Advance(float unscaled)
    {
        realDeltaTime = Math.Max(0, unscaled);
        unscaled = Math.Clamp(unscaled, 0, MaxDelta);
        unscaledDeltaTime = unscaled;
        deltaTime = unscaled * scale;
        time += deltaTime;
        unscaledTime += unscaled;
        timeSinceLevelLoad += deltaTime;
        frameCount++;
    }

    internal static void OnSceneLoaded() => timeSinceLevelLoad = 0;

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = realDeltaTime = time = unscaledTime = timeSinceLevelLoad = 0;
        frameCount = 0;
        scale = 1f;
    }
}

/// <summary>The game's viewport in pixels (the letterboxed portrait area on the desktop).</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1080;
    public static int height { get; internal set; } = 1920;

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}

/// <summary>App-wide settings and requests to the host.</summary>
public static class Application
{
    public static int targetFrameRate { get; set; } = 60;
    public static string version { get; set; } = "1.0.0";
    public static bool quitRequested { get; private set; }
    public static event Action? Quitting;

    /// <summary>Asks the host to close the app after the current frame.</summary>
    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        Quitting?.Invoke();
    }

    internal static void Reset() => quitRequested = false;
}

/// <summary>The local wall clock, injectable so that tests can pick the day and the hour.</summary>
public static class WallClock
{
    private static Func<DateTime> source = () => DateTime.Now;

    public static DateTime Now => source();
    public static int DayOfMonth => Now.Day;
    public static int DayOfYear => Now.DayOfYear;

    public static void Set(Func<DateTime> clock) => source = clock;
    public static void SetFixed(DateTime at) => source = () => at;
    public static void UseSystemClock() => source = () => DateTime.Now;
}
