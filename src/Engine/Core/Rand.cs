using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>A uniform source of randomness.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [0, n) for n &gt; 0.</summary>
    int Next(int n);
    /// <summary>A float in [0, 1).</summary>
    float NextFloat();
}

/// <summary>The game's one random source; seedable in tests.</summary>
public static class Rand
{
    private sealed class SystemSource(int? seed) : IRandomSource
    {
        private readonly Random random = seed is int s ? new Random(s) : new Random();
        public int Next(int n) => random.Next(n);
        public float NextFloat() => random.NextSingle();
    }

    public static IRandomSource Source { get; set; } = new SystemSource(null);

    public static void Seed(int seed) => Source = new SystemSource(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : min + Source.Next(max - min);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Source.NextFloat();

    public static float value => Source.NextFloat();

    /// <summary>A uniform point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = Source.NextFloat() * MathF.Tau;
            float radius = MathF.Sqrt(Source.NextFloat());
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }
}
