/*
 * Does integer arithmetic on immutable pairs compared by value: each operator returns a new pair,
 * and only length, distance and world point leave whole numbers.
 */
using System.Numerics;

namespace Vorrelin.Game;

/// <summary>An integer (x, y) pair: a board cell, a swipe direction or a step between cells.</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public static readonly Vector2Int zero = new(0, 0);
    public static readonly Vector2Int one = new(1, 1);
    /// <summary>
    /// Up raises y, so (2, 3) + up is (2, 4).
    /// </summary>
    public static readonly Vector2Int up = new(0, 1);
    public static readonly Vector2Int down = new(0, -1);
    public static readonly Vector2Int left = new(-1, 0);
    public static readonly Vector2Int right = new(1, 0);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static Vector2Int operator -(Vector2Int a) => new(-a.x, -a.y);
    public static Vector2Int operator *(Vector2Int a, int k) => new(a.x * k, a.y * k);
    public static Vector2Int operator *(int k, Vector2Int a) => new(a.x * k, a.y * k);

    /// <summary>Straight-line length.</summary>
    public float magnitude => MathF.Sqrt(x * x + y * y);

    /// <summary>
    /// Symmetric, since squaring drops the sign: (1, 2) to (4, 6) gives (-3, -4), then 5. Diagonal
    /// neighbours are about 1.41 apart, not 1.
    /// </summary>
    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).magnitude;

    /// <summary>The world point (x, y, 0).</summary>
    public Vector3 ToVector3() => new(x, y, 0);

    /// <summary>
    /// Replaces the record's generated text, so a pair prints as (3, -1).
    /// </summary>
    public override string ToString() => $"({x}, {y})";
}
