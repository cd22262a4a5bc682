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
        if (t <= times[0]) return colors[0];
        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                return Color.Lerp(colors[i - 1], colors[i], span <= 0 ? 1 : (t - times[i - 1]) / span);
            }
        }
        return colors[^1];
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
        if (t <= times[0]) return values[0];
        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                float k = span <= 0 ? 1 : (t - times[i - 1]) / span;
                return values[i - 1] + (values[i] - values[i - 1]) * k;
            }
        }
        return values[^1];
    }
}
