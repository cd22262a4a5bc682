using System.Numerics;

namespace Vorrelin.Desktop;

/// <summary>
/// The smoke run's scripted finger: every <see cref="Every"/> seconds it presses in the middle of the
/// viewport, drags a fifth of the viewport's height over a few frames and lifts, one direction after
/// the other (right, down, left, up), so a battle is played with no mouse.
/// </summary>
public sealed class SmokeSwipes(double every)
{
    /// <summary>Frames the finger is down: the press, three steps of the drag and the last position.</summary>
    public const int FramesDown = 5;

    private static readonly Vector2[] Directions = { new(1, 0), new(0, 1), new(-1, 0), new(0, -1) };

    public double Every { get; } = every;
    private double next = every;
    private int frame = -1, swipes;

    public int Swipes => swipes;

    /// <summary>Where the finger is this frame (viewport pixels, y down), or null when it is up.</summary>
    public Vector2? At(double elapsed, int viewportWidth, int viewportHeight)
    {
        if (frame < 0)
        {
            if (elapsed < next) return null;
            frame = 0;
        }
        if (frame >= FramesDown)
        {
            // Lifted: the release frame, then wait for the next swipe.
            frame = -1;
            swipes++;
            next += Every;
            if (next <= elapsed) next = elapsed + Every;
            return null;
        }
        var centre = new Vector2(viewportWidth / 2f, viewportHeight / 2f);
        var dir = Directions[swipes % Directions.Length];
        float travel = viewportHeight * 0.2f * Math.Min(1f, frame / (FramesDown - 2f));
        frame++;
        return centre + dir * travel;
    }
}
