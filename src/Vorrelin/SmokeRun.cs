using System.Globalization;
using System.Numerics;

namespace Vorrelin.Desktop;

/// <summary>
/// The window smoke test's settings, from the environment: VORRELIN_SMOKE_SECONDS=N runs the real
/// window for N seconds, saves the last frame to VORRELIN_SMOKE_SHOT (default smoke.png) and exits
/// (0, or 3 when a component threw). VORRELIN_SMOKE_CLICK="x,y" clicks once at a viewport point
/// (pixels, y down from the top-left) halfway through; VORRELIN_SMOKE_WINDOW="WxH" opens the window
/// at another size, to see the letterbox; VORRELIN_SMOKE_SCENE names the scene to open instead of the first;
/// VORRELIN_SMOKE_SWIPES=S swipes across the middle of the viewport every S seconds, cycling right, down,
/// left and up, so a benchmark can play a battle without a hand on the mouse; VORRELIN_SMOKE_LEVEL=N opens
/// straight into the battle of level N instead of the screen the save calls for; VORRELIN_SMOKE_CLICK_AT=S
/// makes the click S seconds into the run instead of halfway (swipes then start after it).
/// </summary>
public sealed record SmokeRun(double seconds, string shotPath, Vector2? click, (int w, int h)? window, string? scene,
    double? swipeEvery = null, int? level = null, double? clickAt = null)
{
    public const int ExitExceptions = 3;
    /// <summary>The last frame, drawn only where it changed, was not the picture the whole frame makes.</summary>
    public const int ExitPartialPicture = 5;

    public static SmokeRun? FromEnvironment()
    {
        if (Number("VORRELIN_SMOKE_SECONDS", "a number of seconds (0 to 3600)", v => v > 0 && v <= 3600) is not double seconds) return null;

        var shot = Environment.GetEnvironmentVariable("VORRELIN_SMOKE_SHOT");
        if (string.IsNullOrWhiteSpace(shot)) shot = "smoke.png";
        shot = Path.GetFullPath(shot);
        if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"VORRELIN_SMOKE_SHOT must name a .png file, not '{shot}'");

        Vector2? click = null;
        var clickText = Environment.GetEnvironmentVariable("VORRELIN_SMOKE_CLICK");
        if (!string.IsNullOrWhiteSpace(clickText))
        {
            var parts = clickText.Split(',');
            if (parts.Length != 2
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                throw new ArgumentException($"VORRELIN_SMOKE_CLICK must be 'x,y' in viewport pixels, not '{clickText}'");
            click = new Vector2(x, y);
        }

        (int, int)? window = null;
        var windowText = Environment.GetEnvironmentVariable("VORRELIN_SMOKE_WINDOW");
        if (!string.IsNullOrWhiteSpace(windowText))
        {
            var parts = windowText.ToLowerInvariant().Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h)
                || w < 100 || h < 100 || w > 8192 || h > 8192)
                throw new ArgumentException($"VORRELIN_SMOKE_WINDOW must be 'WIDTHxHEIGHT' (100 to 8192), not '{windowText}'");
            window = (w, h);
        }
        // A swipe takes a few frames to press, drag and lift; closer than a tenth of a second they would run together.
        double? swipes = Number("VORRELIN_SMOKE_SWIPES", "seconds between swipes (0.1 to 3600)", v => v >= 0.1 && v <= 3600);
        int? level = (int?)Number("VORRELIN_SMOKE_LEVEL", "a level number (0 to 100)", v => v >= 0 && v <= 100, NumberStyles.Integer);
        double? clickAt = Number("VORRELIN_SMOKE_CLICK_AT", $"seconds into the run (0 to {seconds})", v => v >= 0 && v <= seconds);
        var scene = Environment.GetEnvironmentVariable("VORRELIN_SMOKE_SCENE");
        return new SmokeRun(seconds, shot, click, window, string.IsNullOrWhiteSpace(scene) ? null : scene.Trim(), swipes, level, clickAt);
    }

    /// <summary>A number setting: null when unset; a clear stop, saying what it must be, when it is not a fitting number.</summary>
    private static double? Number(string name, string meaning, Func<double, bool> fits, NumberStyles style = NumberStyles.Float)
    {
        var text = Environment.GetEnvironmentVariable(name);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (!double.TryParse(text, style, CultureInfo.InvariantCulture, out var value) || !fits(value))
            throw new ArgumentException($"{name} must be {meaning}, not '{text}'");
        return value;
    }

    /// <summary>When the click comes: <see cref="clickAt"/>, or halfway through the run.</summary>
    public double ClickTime => clickAt ?? seconds / 2;

    /// <summary>When the scripted swipes may start: after the click, when there is one.</summary>
    public double SwipesFrom => click is null ? 0 : ClickTime + 0.2;
}
