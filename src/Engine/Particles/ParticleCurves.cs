namespace Vorrelin.Engine;

/// <summary>A value picked uniformly between <see cref="min"/> and <see cref="max"/> (equal: a constant).</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);
    public float Pick(Random random) => min == max ? min : min + (max - min) * random.NextSingle();
}

/// <summary>A colour over 0..1 from up to four keys, linear between them, clamped outside.</summary>
public sealed class ColorGradient
{
    private readonly float[] times;
    private readonly Color[] colors;

    /// <summary>Keys as (time 0..1, colour), in any order.</summary>
    public ColorGradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.time).ToArray();
        times = sorted.Select(k => Math.Clamp(k.time, 0, 1)).ToArray();
        colors = sorted.Select(k => k.color).ToArray();
    }

    /// <summary>From one colour at the start to another at the end.</summary>
    public static ColorGradient Between(Color start, Color end) => new((0, start), (1, end));

    /// <summary>The same colour, fading from full to no alpha.</summary>
    public static ColorGradient FadeOut(Color color) => new((0, color), (1, color.WithAlpha(0)));

    public Color Evaluate(float t)
    {
        var (from, to, k) = CurveKeys.Locate(times, t);
        return from == to ? colors[from] : Color.Lerp(colors[from], colors[to], k);
    }
}

/// <summary>A number over 0..1 from keys, linear between them, clamped outside.</summary>
public sealed class FloatCurve
{
    private readonly float[] times;
    private readonly float[] values;

    public FloatCurve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.time).ToArray();
        times = sorted.Select(k => Math.Clamp(k.time, 0, 1)).ToArray();
        values = sorted.Select(k => k.value).ToArray();
    }

    public static FloatCurve Linear(float start, float end) => new((0, start), (1, end));

    public float Evaluate(float t)
    {
        var (from, to, k) = CurveKeys.Locate(times, t);
        return from == to ? values[from] : values[from] + (values[to] - values[from]) * k;
    }
}

/// <summary>The key search shared by gradients and curves: keys sorted by time, clamped outside.</summary>
internal static class CurveKeys
{
    /// <summary>The two keys around <paramref name="t"/> and how far it lies from the first to the second
    /// (the same key twice before the first and after the last).</summary>
    public static (int from, int to, float k) Locate(float[] times, float t)
    {
        if (t <= times[0]) return (0, 0, 0);
        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                return (i - 1, i, span <= 0 ? 1 : (t - times[i - 1]) / span);
            }
        }
        return (times.Length - 1, times.Length - 1, 0);
    }
}
