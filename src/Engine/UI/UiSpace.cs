using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// Conversions between the three spaces a panel meets: screen pixels (y up, where the pointer is),
/// canvas units (where rect transforms live) and world units (the board, through the main camera).
/// Setting a rect transform's <c>position</c> to <see cref="WorldToCanvas"/> puts a UI element over a
/// board object.
/// </summary>
public static class UiSpace
{
    public static Vector2 ScreenToCanvas(Vector2 screen) => UiRoot.ScreenToCanvas(screen);

    public static Vector2 CanvasToScreen(Vector2 canvas) => UiRoot.CanvasToScreen(canvas);

    /// <summary>A world point in canvas units; the screen centre's canvas point when there is no camera.</summary>
    public static Vector2 WorldToCanvas(Vector3 world, Camera? camera = null)
    {
        camera ??= Camera.main;
        if (camera == null) return UiRoot.CanvasRect.Center;
        var s = camera.WorldToScreenPoint(world);
        return UiRoot.ScreenToCanvas(new Vector2(s.X, s.Y));
    }

    /// <summary>A canvas point in the world (z 0); the origin when there is no camera.</summary>
    public static Vector3 CanvasToWorld(Vector2 canvas, Camera? camera = null)
    {
        camera ??= Camera.main;
        if (camera == null) return Vector3.Zero;
        var w = camera.ScreenToWorldPoint(new Vector3(UiRoot.CanvasToScreen(canvas), 0));
        return new Vector3(w.X, w.Y, 0);
    }

    public static Vector3 ScreenToWorld(Vector2 screen, Camera? camera = null)
    {
        camera ??= Camera.main;
        if (camera == null) return Vector3.Zero;
        var w = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector3(w.X, w.Y, 0);
    }

    /// <summary>Whether a screen point (pixels, y up) lies inside a UI rectangle.</summary>
    public static bool RectContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        rect.WorldRect.Contains(UiRoot.ScreenToCanvas(screen));
}
