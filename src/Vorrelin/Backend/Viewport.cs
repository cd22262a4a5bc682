using System.Numerics;

namespace Vorrelin.Desktop;

/// <summary>
/// The game's portrait 9:16 area inside the window, centred, with black bars on the long sides.
/// The game draws at the viewport's own pixel size, shifted by the offset, so nothing is rescaled
/// after the fact and text and sprites stay crisp at any window size.
/// </summary>
public sealed class Viewport
{
    public const int AspectW = 9, AspectH = 16;

    public int X { get; private set; }
    public int Y { get; private set; }
    public int Width { get; private set; } = AspectW * 60;
    public int Height { get; private set; } = AspectH * 60;

    /// <summary>Fits the largest 9:16 rectangle into a window of the given size.</summary>
    public void Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if ((long)windowWidth * AspectH <= (long)windowHeight * AspectW)
        {
            w = windowWidth;
            h = Math.Min(windowHeight, (int)Math.Round(windowWidth * (double)AspectH / AspectW));
        }
        else
        {
            h = windowHeight;
            w = Math.Min(windowWidth, (int)Math.Round(windowHeight * (double)AspectW / AspectH));
        }
        Width = Math.Max(1, w);
        Height = Math.Max(1, h);
        X = (windowWidth - Width) / 2;
        Y = (windowHeight - Height) / 2;
    }

    /// <summary>Whether a window point (y down) lies inside the viewport.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>A window point (y down) in viewport pixels (y down), clamped to the viewport.</summary>
    public Vector2 ToViewport(Vector2 window) =>
        new(Math.Clamp(window.X - X, 0, Width), Math.Clamp(window.Y - Y, 0, Height));
}
