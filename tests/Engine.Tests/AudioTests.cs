/*
 * Checks sound from both ends: how AudioSource and AudioMixer drive a device, and what samples
 * Synth renders. The playback tests build a HeadlessHost, put a FakeAudioDevice in
 * AudioDevice.Current, play through sources and then read the recorded voices back. Mixer, device
 * and pulse count are static state shared between tests, which is why a new host has to come
 * before anything else. The synth test needs no host and measures raw samples by sign changes and
 * energy.
 */
namespace Vorrelin.Engine.Tests;

/// <summary>A sound card that remembers every voice.</summary>
internal sealed class FakeAudioDevice : IAudioDevice
{
    /// <summary>
    /// A mutable class, so a test can hold one voice and see later SetVolume and Stop calls change
    /// it.
    /// </summary>
    public sealed class Voice
    {
        public AudioClip clip = null!;
        public float volume, pitch;
        public bool loop, playing = true;
    }

    /// <summary>
    /// A voice's index here is the handle Play gives out, so stopped voices stay in the list;
    /// removing one would shift the handles after it.
    /// </summary>
    public readonly List<Voice> voices = new();
    public bool Available => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        voices.Add(new Voice { clip = clip, volume = volume, pitch = pitch, loop = loop });
        return voices.Count - 1;
    }

    public void SetVolume(int voice, float volume) => voices[voice].volume = volume;
    public void Stop(int voice) => voices[voice].playing = false;
    /// <summary>
    /// Stays true until Stop is called: a clip does not run out by itself here, however much time
    /// the host steps.
    /// </summary>
    public bool IsPlaying(int voice) => voices[voice].playing;
    public IEnumerable<Voice> Playing => voices.Where(v => v.playing);
}

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that share the
/// static world from overlapping.
/// </summary>
[Collection("World")]
public class AudioTests
{
    private static readonly AudioClip beep = new Synth().Add(new Tone(Waveform.Square, 880, 0.05f)).ToClip("beep");

    private static (HeadlessHost host, FakeAudioDevice device) Fresh()
    {
        var host = new HeadlessHost();
        var device = new FakeAudioDevice();
        // Set after the host is built, because a new host comes with the silent device.
        AudioDevice.Current = device;
        return (host, device);
    }

    private static AudioSource Source(AudioMixerGroup? group = null, float volume = 1)
    {
        var s = new GameObject("src").AddComponent<AudioSource>();
        s.outputAudioMixerGroup = group;
        s.volume = volume;
        s.clip = beep;
        return s;
    }

    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. At -80 that formula gives 0.0001, which differs from 0
    /// at four places: the floor has to be cut to true silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_become_linear_gain(float db, float linear)
    {
        Assert.Equal(linear, AudioMixer.DbToLinear(db), 4);
        // Zero gain is left out of the way back, since -80 and -200 both lead to it.
        if (linear > 0) Assert.Equal(db, AudioMixer.LinearToDb(linear), 2);
    }

    [Fact]
    public void Mixer_parameters_reach_sounding_voices_at_once_through_the_group_tree()
    {
        var (_, device) = Fresh();
        var mixer = AudioMixer.Default;
        var ui = Source(mixer.uiSfx, volume: 0.8f);
        var music = Source(mixer.music);
        ui.loop = true;
        ui.Play();
        music.Play();
        var uiVoice = device.voices[0];
        Assert.Equal(0.8f, uiVoice.volume, 4);

        // Gains multiply down the tree: 0.8 * 0.1 = 0.08 here, then halving SFX, the parent of
        // UI_SFX, gives 0.04. No frame is stepped in between, so the set itself must reach the
        // device.
        Assert.True(mixer.SetFloat("UI_SFXVolume", -20));
        Assert.Equal(0.08f, uiVoice.volume, 4);
        Assert.True(mixer.SetFloat("SFXVolume", -6.0206f));
        Assert.Equal(0.04f, uiVoice.volume, 4);
        Assert.Equal(1f, device.voices[1].volume, 4); // music is not under SFX
        Assert.True(mixer.SetFloat("MasterVolume", -80));
        Assert.All(device.voices, v => Assert.Equal(0f, v.volume));

        Assert.True(mixer.GetFloat("SFXVolume", out var db));
        Assert.Equal(-6.0206f, db, 3);
        Assert.False(mixer.SetFloat("NoSuchVolume", 0));
        Assert.False(mixer.GetFloat("NoSuchVolume", out _));
        // Values below the floor are accepted but stored as MinDb.
        mixer.SetFloat("MusicVolume", -500);
        mixer.GetFloat("MusicVolume", out db);
        Assert.Equal(AudioMixer.MinDb, db);

        // Restores the master alone; UI_SFX at -20 and SFX at -6.0206 still apply to the last
        // volume check.
        mixer.SetFloat("MasterVolume", 0);
        ui.mute = true;
        Assert.Equal(0f, uiVoice.volume);
        ui.mute = false;
        ui.volume = 0.5f;
        Assert.Equal(0.5f * 0.1f * 0.5f, uiVoice.volume, 4);
        Assert.True(uiVoice.loop);
    }

    [Fact]
    public void One_shots_overlap_play_replaces_and_stop_silences_everything()
    {
        var (_, device) = Fresh();
        var s = Source(AudioMixer.Default.sfx3D);
        s.PlayOneShot(beep, 0.5f);
        s.PlayOneShot(beep);
        s.Play();
        s.Play();
        Assert.Equal(4, device.voices.Count);
        Assert.Equal(3, device.Playing.Count()); // the first Play's voice was replaced
        Assert.Equal(0.5f, device.voices[0].volume, 4);
        Assert.True(s.isPlaying);

        // Stop must reach the one-shots as well as the voice of the latest Play.
        s.Stop();
        Assert.Empty(device.Playing);
        Assert.False(s.isPlaying);

        s.Play();
        s.gameObject.SetActive(false); // a disabled source goes quiet
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void A_delayed_play_waits_its_time_and_takes_the_clip_set_before_it()
    {
        var (host, device) = Fresh();
        var s = Source();
        var other = new AudioClip("other", new float[100]);
        s.clip = other;
        s.PlayDelayed(0.5f);
        // A source counts as playing during the wait, before the device has a voice.
        Assert.True(s.isPlaying);
        host.StepSeconds(0.4f);
        Assert.Empty(device.voices);
        host.StepSeconds(0.2f);
        Assert.Same(other, Assert.Single(device.voices).clip);

        // A new play cancels a wait.
        s.PlayDelayed(1f);
        // Stop has to drop the pending start: 1.5 s passes the 1 s delay and the voice count stays
        // at one.
        s.Stop();
        host.StepSeconds(1.5f);
        Assert.Single(device.voices);
    }

    [Fact]
    public void Without_a_device_nothing_sounds_and_nothing_fails()
    {
        var host = new HeadlessHost(); // silent device
        var s = Source(AudioMixer.Default.music);
        s.loop = true;
        s.Play();
        s.PlayOneShot(beep);
        s.PlayOneShot(null);
        s.PlayDelayed(0.1f);
        AudioMixer.Default.SetFloat("MusicVolume", -10);
        s.volume = 0.3f;
        host.StepSeconds(0.5f);
        // False despite the loop, and although the delayed start at 0.1 s has come due within the
        // 0.5 s stepped.
        Assert.False(s.isPlaying);
        s.Stop();
        Obj.Destroy(s.gameObject);
        host.Step();
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void The_mixer_and_the_pulse_count_start_again_with_the_world()
    {
        new HeadlessHost();
        AudioMixer.Default.SetFloat("UI_SFXVolume", -30);
        Haptics.SoftPulse();
        Haptics.SoftPulse();
        Assert.Equal(2, Haptics.softPulseCount);

        // Building the second host is what resets the static mixer and pulse count.
        new HeadlessHost();
        AudioMixer.Default.GetFloat("UI_SFXVolume", out var db);
        Assert.Equal(0, db);
        Assert.Equal(0, Haptics.softPulseCount);
    }

    [Fact]
    public void Synth_notes_have_their_length_pitch_and_envelope()
    {
        const int rate = 8000;
        // The release follows the duration: 0.5 s + 0.1 s is 0.6 s, or 4800 samples at this rate.
        var tone = new Tone(Waveform.Sine, 100, duration: 0.5f, volume: 0.5f, envelope: new Adsr(0.01f, 0, 1, 0.1f));
        var s = Synth.Render(tone, rate);
        Assert.Equal((int)MathF.Ceiling(0.6f * rate), s.Length);
        Assert.InRange(s.Max(), 0.49f, 0.5f);
        Assert.InRange(MathF.Abs(s[^1]), 0, 0.01f); // released to silence
        Assert.InRange(Crossings(s.AsSpan(0, rate / 2)), 98, 101); // 50 cycles in half a second

        // A sweep up doubles the crossings of a steady note by its end.
        var sweep = Synth.Render(tone with { endFrequency = 400, envelope = new Adsr(0.001f, 0, 1, 0) }, rate);
        // The steady quarter is 1200 samples (0.15 s), about 30 crossings; the sweep's last
        // quarter is shorter, 1000 samples, and must still pass twice that.
        Assert.True(Crossings(sweep.AsSpan(sweep.Length * 3 / 4)) > 2 * Crossings(s.AsSpan(0, s.Length / 4)));

        // Noise is the same every time; a low-pass takes most of its energy away.
        var noise = new Tone(Waveform.Noise, 0, 0.2f, volume: 1, envelope: new Adsr(0.001f, 0, 1, 0));
        Assert.Equal(Synth.Render(noise, rate), Synth.Render(noise, rate));
        Assert.True(Energy(Synth.Render(noise with { lowPass = 200 }, rate)) < Energy(Synth.Render(noise, rate)) / 4);

        // Mixing overlapping notes is clamped in the clip; normalising sets the peak.
        var loud = new Synth(rate).Add(tone with { volume = 0.9f }).Add(tone with { volume = 0.9f });
        // The two peaks of 0.9 add up to about 1.8 before the clamp.
        Assert.Equal(1f, loud.ToSamples().Max());
        Assert.Equal(0.5f, new Synth(rate).Add(tone, at: 0.25f).Normalize(0.5f).ToSamples().Max(), 4);
        var clip = new Synth(rate).Sequence(0, tone, tone).ToClip("two");
        // The second note starts at 0.5 s, under the first one's release, so the end is at 0.5 +
        // 0.5 + 0.1; end to end it would be 1.2.
        Assert.Equal(1.1f, clip.length, 2);
        Assert.Equal(rate, clip.sampleRate);
    }

    /// <summary>
    /// Zero counts as positive, so a pass from below through an exact zero is one crossing, not
    /// two.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    /// <summary>
    /// A plain sum of squares, not divided by length, so it compares renders of equal length.
    /// </summary>
    private static float Energy(float[] s) => s.Sum(v => v * v);
}
