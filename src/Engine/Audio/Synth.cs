namespace Vorrelin.Engine;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>
/// Loudness over a note: rise to full in <see cref="attack"/> seconds, fall to <see cref="sustain"/>
/// (0..1) in <see cref="decay"/>, hold until the note's duration ends, then fade out in <see cref="release"/>.
/// </summary>
public readonly record struct Adsr(float attack, float decay, float sustain, float release)
{
    /// <summary>A short struck sound: no sustain.</summary>
    public static readonly Adsr Pluck = new(0.002f, 0.12f, 0f, 0.04f);
    /// <summary>A held tone with soft edges.</summary>
    public static readonly Adsr Pad = new(0.02f, 0.05f, 0.8f, 0.12f);
    /// <summary>A click: instant up, quick down.</summary>
    public static readonly Adsr Click = new(0.001f, 0.02f, 0f, 0.01f);
}

/// <summary>
/// One synthesised note. The pitch glides (exponentially) from <paramref name="frequency"/> to
/// <paramref name="endFrequency"/> over the whole note when the latter is above 0. Noise with a
/// frequency above 0 is held for one period at a time, which gives it a pitch.
/// <paramref name="lowPass"/> (Hz, 0 = off) softens the note; <paramref name="duty"/> shapes the square wave.
/// </summary>
public sealed record Tone(
    Waveform wave = Waveform.Sine,
    float frequency = 440f,
    float duration = 0.15f,
    float endFrequency = 0f,
    float volume = 0.5f,
    Adsr? envelope = null,
    float lowPass = 0f,
    float duty = 0.5f,
    int seed = 1)
{
    public Adsr Envelope => envelope ?? new Adsr(0.004f, 0.05f, 0.7f, 0.08f);
    /// <summary>Seconds from the start to the end of the release.</summary>
    public float TotalLength => MathF.Max(0, duration) + MathF.Max(0, Envelope.release);
}

/// <summary>
/// Builds the game's sound clips from notes: add tones (and finished sample buffers) at offsets on a
/// timeline, mix, filter, normalise, and take the result as an <see cref="AudioClip"/>. Everything is
/// deterministic: the same calls give the same samples.
/// </summary>
public sealed class Synth
{
    public const int DefaultSampleRate = 44100;

    public readonly int sampleRate;
    private float[] buffer = new float[1024];
    private int length;

    public Synth(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 1000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "too low a sample rate");
        this.sampleRate = sampleRate;
    }

    /// <summary>Seconds of sound so far.</summary>
    public float lengthSeconds => length / (float)sampleRate;

    /// <summary>Mixes a tone in, starting <paramref name="at"/> seconds from the beginning.</summary>
    public Synth Add(Tone tone, float at = 0f, float gain = 1f) => Add(Render(tone, sampleRate), at, gain);

    /// <summary>Mixes samples in, starting <paramref name="at"/> seconds from the beginning.</summary>
    public Synth Add(float[] samples, float at = 0f, float gain = 1f)
    {
        int start = Math.Max(0, (int)MathF.Round(at * sampleRate));
        Ensure(start + samples.Length);
        for (int i = 0; i < samples.Length; i++) buffer[start + i] += samples[i] * gain;
        length = Math.Max(length, start + samples.Length);
        return this;
    }

    /// <summary>Adds the tones one after another, each starting when the one before has been held (its release overlaps the next).</summary>
    public Synth Sequence(float at, params Tone[] tones)
    {
        float t = at;
        foreach (var tone in tones) { Add(tone, t); t += MathF.Max(0, tone.duration); }
        return this;
    }

    /// <summary>A gentle two-pole low-pass over everything so far.</summary>
    public Synth LowPass(float cutoffHz)
    {
        ApplyLowPass(buffer.AsSpan(0, length), cutoffHz, sampleRate);
        return this;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public Synth Normalize(float peak = 0.9f)
    {
        float max = 0;
        for (int i = 0; i < length; i++) max = MathF.Max(max, MathF.Abs(buffer[i]));
        if (max <= 1e-6f) return this;
        float k = peak / max;
        for (int i = 0; i < length; i++) buffer[i] *= k;
        return this;
    }

    /// <summary>Multiplies the whole mix.</summary>
    public Synth Gain(float gain)
    {
        for (int i = 0; i < length; i++) buffer[i] *= gain;
        return this;
    }

    public float[] ToSamples()
    {
        var s = new float[length];
        for (int i = 0; i < length; i++) s[i] = Math.Clamp(buffer[i], -1f, 1f);
        return s;
    }

    public AudioClip ToClip(string name) => new(name, ToSamples(), sampleRate);

    private void Ensure(int n)
    {
        if (n <= buffer.Length) return;
        Array.Resize(ref buffer, Math.Max(n, buffer.Length * 2));
    }

    /// <summary>The samples of one tone.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(Tone tone, int sampleRate = DefaultSampleRate)
    {
        var env = tone.Envelope;
        float hold = MathF.Max(0, tone.duration);
        float release = MathF.Max(0, env.release);
        float total = hold + release;
        int n = (int)MathF.Ceiling(total * sampleRate);
        var samples = new float[n];
        if (n == 0) return samples;

        float attack = MathF.Max(0.001f, env.attack), decay = MathF.Max(0, env.decay);
        float sustain = Math.Clamp(env.sustain, 0, 1);
        float f0 = MathF.Max(1f, tone.frequency);
        float f1 = tone.endFrequency > 0 ? tone.endFrequency : f0;
        float ratio = f1 / f0;
        float duty = Math.Clamp(tone.duty, 0.05f, 0.95f);
        uint rng = (uint)tone.seed * 2654435761u | 1u;
        float held = NextNoise(ref rng);
        double phase = 0;
        float levelAtRelease = LevelAt(hold, attack, decay, sustain);

        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            float freq = ratio == 1 ? f0 : f0 * MathF.Pow(ratio, t / total);
            float dt = freq / sampleRate;
            float p = (float)phase;
            float v;
            switch (tone.wave)
            {
                case Waveform.Square:
                    v = (p < duty ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep(Frac(p - duty + 1), dt);
                    break;
                case Waveform.Triangle:
                    v = 1f - 4f * MathF.Abs(p - 0.5f);
                    break;
                case Waveform.Saw:
                    v = 2f * p - 1f - PolyBlep(p, dt);
                    break;
                case Waveform.Noise:
                    v = held;
                    break;
                default:
                    v = MathF.Sin(MathF.Tau * p);
                    break;
            }
            phase += dt;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
                if (tone.wave == Waveform.Noise && tone.frequency > 0) held = NextNoise(ref rng);
            }
            if (tone.wave == Waveform.Noise && tone.frequency <= 0) held = NextNoise(ref rng);

            float level = t < hold
                ? LevelAt(t, attack, decay, sustain)
                : release <= 0 ? 0 : levelAtRelease * MathF.Max(0, 1 - (t - hold) / release);
            samples[i] = v * level * tone.volume;
        }
        if (tone.lowPass > 0) ApplyLowPass(samples, tone.lowPass, sampleRate);
        return samples;
    }

    private static float LevelAt(float t, float attack, float decay, float sustain)
    {
        if (t < attack) return t / attack;
        t -= attack;
        if (t < decay) return 1 + (sustain - 1) * (t / decay);
        return sustain;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    // Softens the jump of a square or saw wave at the wrap, which would otherwise alias into a hiss.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    private static float NextNoise(ref uint s)
    {
        s ^= s << 13; s ^= s >> 17; s ^= s << 5;
        return (s & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    private static void ApplyLowPass(Span<float> s, float cutoffHz, int sampleRate)
    {
        if (cutoffHz <= 0 || cutoffHz >= sampleRate / 2f) return;
        float a = 1 - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);
        float y1 = 0, y2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            y1 += a * (s[i] - y1);
            y2 += a * (y1 - y2);
            s[i] = y2;
        }
    }
}
