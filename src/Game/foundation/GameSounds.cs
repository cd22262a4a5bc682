using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Every sound of the game, synthesised once per process: short, soft, and mastered alike, so that a
/// click never jumps out over a hit. Each clip is brought to the same average loudness, capped at
/// -6 dBFS, and faded in and out over a few milliseconds, so no clip starts or stops with a click.
/// </summary>
public static class GameSounds
{
    /// <summary>Peak ceiling of every clip: -6 dBFS.</summary>
    public const float Peak = 0.5f;
    /// <summary>The loudness every clip is brought to (RMS over its sounding part), before the peak cap.</summary>
    public const float TargetRms = 0.16f;
    private const float EdgeFade = 0.004f;

    private static readonly Lazy<AudioClip> rewardChime = new(() => Master("RewardChime", new Synth()
        .Sequence(0f,
            new Tone(Waveform.Triangle, 784f, 0.07f, volume: 0.6f, envelope: Adsr.Pluck),
            new Tone(Waveform.Triangle, 988f, 0.07f, volume: 0.6f, envelope: Adsr.Pluck),
            new Tone(Waveform.Triangle, 1175f, 0.07f, volume: 0.6f, envelope: Adsr.Pluck))
        .Add(new Tone(Waveform.Sine, 1568f, 0.22f, volume: 0.5f, envelope: new Adsr(0.004f, 0.3f, 0f, 0.15f)), 0.21f)
        .Add(new Tone(Waveform.Sine, 2349f, 0.18f, volume: 0.2f, envelope: new Adsr(0.004f, 0.25f, 0f, 0.1f)), 0.21f)));

    private static readonly Lazy<AudioClip> click = new(() => Master("Click", new Synth()
        .Add(new Tone(Waveform.Sine, 1800f, 0.022f, endFrequency: 1200f, volume: 0.8f, envelope: new Adsr(0.001f, 0.018f, 0f, 0.008f)))
        .Add(new Tone(Waveform.Noise, 0f, 0.006f, volume: 0.25f, envelope: Adsr.Click, lowPass: 5000f))));

    private static readonly Lazy<AudioClip> coinArrival = new(() =>
    {
        var s = new Synth();
        float[] at = { 0f, 0.035f, 0.07f, 0.11f };
        float[] f = { 2093f, 2637f, 2349f, 3136f };
        for (int i = 0; i < at.Length; i++)
            s.Add(new Tone(Waveform.Sine, f[i], 0.03f, volume: 0.5f - 0.06f * i, envelope: new Adsr(0.001f, 0.05f, 0f, 0.04f)), at[i]);
        return Master("CoinArrival", s);
    });

    // A falling minor third, the second note held a little and darkened.
    private static readonly Lazy<AudioClip> defeat = new(() => Master("Defeat", new Synth()
        .Add(new Tone(Waveform.Triangle, 392f, 0.22f, volume: 0.6f, envelope: Adsr.Pad, lowPass: 2400f))
        .Add(new Tone(Waveform.Triangle, 329.6f, 0.45f, endFrequency: 311f, volume: 0.6f, envelope: new Adsr(0.01f, 0.2f, 0.6f, 0.25f), lowPass: 1800f), 0.24f)));

    private static readonly Lazy<AudioClip> merge = new(() => Master("Merge", new Synth()
        .Add(new Tone(Waveform.Square, 660f, 0.07f, endFrequency: 1320f, volume: 0.35f, envelope: Adsr.Pluck, lowPass: 4000f, duty: 0.3f))
        .Add(new Tone(Waveform.Sine, 1320f, 0.09f, volume: 0.35f, envelope: Adsr.Pluck), 0.05f)));

    // A low thump with a short crack of noise on top.
    private static readonly Lazy<AudioClip> hit = new(() => Master("Hit", new Synth()
        .Add(new Tone(Waveform.Sine, 170f, 0.09f, endFrequency: 60f, volume: 0.9f, envelope: new Adsr(0.002f, 0.09f, 0f, 0.03f)))
        .Add(new Tone(Waveform.Noise, 0f, 0.035f, volume: 0.45f, envelope: new Adsr(0.001f, 0.03f, 0f, 0.01f), lowPass: 3500f))));

    // A falling tone, 200 ms.
    private static readonly Lazy<AudioClip> death = new(() => Master("Death", new Synth()
        .Add(new Tone(Waveform.Triangle, 520f, 0.17f, endFrequency: 110f, volume: 0.7f, envelope: new Adsr(0.004f, 0.05f, 0.7f, 0.03f), lowPass: 2500f))
        .Add(new Tone(Waveform.Noise, 0f, 0.12f, volume: 0.15f, envelope: new Adsr(0.004f, 0.1f, 0f, 0.03f), lowPass: 900f))));

    // A soft swish of filtered noise, 80 ms.
    private static readonly Lazy<AudioClip> move = new(() => Master("Move", new Synth()
        .Add(new Tone(Waveform.Noise, 0f, 0.06f, volume: 0.5f, envelope: new Adsr(0.025f, 0.035f, 0f, 0.02f), lowPass: 1400f))));

    // Boss 1009's wind and fire: a roaring whoosh over a low rumble.
    private static readonly Lazy<AudioClip> bossFire = new(() => Master("BossFire", new Synth()
        .Add(new Tone(Waveform.Noise, 0f, 0.3f, volume: 0.6f, envelope: new Adsr(0.06f, 0.2f, 0.4f, 0.12f), lowPass: 1100f))
        .Add(new Tone(Waveform.Saw, 80f, 0.3f, endFrequency: 55f, volume: 0.35f, envelope: new Adsr(0.03f, 0.2f, 0.5f, 0.12f), lowPass: 400f))));

    // Electric: a buzzy crackle of pitched noise and a square zap.
    private static readonly Lazy<AudioClip> electric = new(() => Master("Electric", new Synth()
        .Add(new Tone(Waveform.Noise, 2400f, 0.14f, volume: 0.5f, envelope: new Adsr(0.002f, 0.12f, 0.2f, 0.04f), lowPass: 6000f))
        .Add(new Tone(Waveform.Square, 220f, 0.12f, endFrequency: 880f, volume: 0.25f, envelope: new Adsr(0.002f, 0.1f, 0.1f, 0.04f), lowPass: 3000f, duty: 0.2f))));

    // A blow on every cell around: a sweeping whoosh ending in a thump.
    private static readonly Lazy<AudioClip> roundStrike = new(() => Master("RoundStrike", new Synth()
        .Add(new Tone(Waveform.Noise, 0f, 0.16f, volume: 0.45f, envelope: new Adsr(0.08f, 0.08f, 0f, 0.04f), lowPass: 2200f))
        .Add(new Tone(Waveform.Sine, 150f, 0.1f, endFrequency: 55f, volume: 0.9f, envelope: new Adsr(0.002f, 0.1f, 0f, 0.03f)), 0.12f)));

    // A shield catching a blow: a short metallic clang of inharmonic partials.
    private static readonly Lazy<AudioClip> shieldBlock = new(() => Master("ShieldBlock", new Synth()
        .Add(new Tone(Waveform.Sine, 1250f, 0.05f, volume: 0.45f, envelope: new Adsr(0.001f, 0.18f, 0f, 0.08f)))
        .Add(new Tone(Waveform.Sine, 1870f, 0.05f, volume: 0.3f, envelope: new Adsr(0.001f, 0.12f, 0f, 0.06f)))
        .Add(new Tone(Waveform.Sine, 2990f, 0.04f, volume: 0.2f, envelope: new Adsr(0.001f, 0.08f, 0f, 0.05f)))
        .Add(new Tone(Waveform.Noise, 0f, 0.01f, volume: 0.3f, envelope: Adsr.Click, lowPass: 7000f))));

    public static AudioClip RewardChime => rewardChime.Value;
    public static AudioClip Click => click.Value;
    public static AudioClip CoinArrival => coinArrival.Value;
    public static AudioClip Defeat => defeat.Value;
    public static AudioClip Merge => merge.Value;
    public static AudioClip Hit => hit.Value;
    public static AudioClip Death => death.Value;
    public static AudioClip Move => move.Value;
    public static AudioClip BossFire => bossFire.Value;
    public static AudioClip Electric => electric.Value;
    public static AudioClip RoundStrike => roundStrike.Value;
    public static AudioClip ShieldBlock => shieldBlock.Value;

    /// <summary>Every clip the game can play, for checks over all of them.</summary>
    public static IReadOnlyList<AudioClip> All => new[]
    {
        RewardChime, Click, CoinArrival, Defeat, Merge, Hit, Death, Move, BossFire, Electric, RoundStrike, ShieldBlock,
    };

    /// <summary>Brings a mix to the common loudness under the peak ceiling and fades its edges.</summary>
    public static AudioClip Master(string name, Synth synth)
    {
        var s = synth.ToSamples();
        double sum = 0;
        int sounding = 0;
        float peak = 0;
        foreach (var v in s)
        {
            float a = MathF.Abs(v);
            peak = MathF.Max(peak, a);
            if (a > 0.01f) { sum += v * v; sounding++; }
        }
        if (peak > 0 && sounding > 0)
        {
            float rms = (float)Math.Sqrt(sum / sounding);
            float k = MathF.Min(TargetRms / rms, Peak / peak);
            for (int i = 0; i < s.Length; i++) s[i] *= k;
        }
        int fade = Math.Min(s.Length / 2, (int)(EdgeFade * synth.sampleRate));
        for (int i = 0; i < fade; i++)
        {
            float g = i / (float)fade;
            s[i] *= g;
            s[s.Length - 1 - i] *= g;
        }
        return new AudioClip(name, s, synth.sampleRate);
    }
}
