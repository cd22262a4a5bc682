/*
 * Stores a corner and a size, and derives the other corner, centre, hit test and overlap from
 * them.
 */
using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>An axis-aligned rectangle, y up.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public Vector2 Min => new(x, y);
    public Vector2 Max => new(x + width, y + height);
    public Vector2 Size => new(width, height);
    public Vector2 Center => new(x + width / 2, y + height / 2);
    public float xMax => x + width;
    public float yMax => y + height;
    /// <summary>
    /// Edges count as inside, so rectangles that share an edge both contain its points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // Spans 0 to 10 and 20 to 30 give 10 - 20 = -10, clamped to width 0.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
