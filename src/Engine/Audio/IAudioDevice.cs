namespace Vorrelin.Engine;

/// <summary>A short piece of sound: mono samples in -1..1. The game synthesises its own clips.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly float[] samples;
    public readonly int sampleRate;
    /// <summary>The backend's own handle; the engine never reads it.</summary>
    public object? backendHandle;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public float length => samples.Length / (float)sampleRate;
}

/// <summary>
/// A host's sound output. Voices are numbered; -1 means "not played". A host without a sound card
/// uses <see cref="SilentAudioDevice"/>, and the game goes on silently.
/// </summary>
public interface IAudioDevice
{
    bool Available { get; }
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
    /// <summary>Called once per frame by the host (streams, finished voices).</summary>
    void Update() { }
}

public sealed class SilentAudioDevice : IAudioDevice
{
    public bool Available => false;
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => -1;
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
}

/// <summary>The audio device of the running host.</summary>
public static class AudioDevice
{
    public static IAudioDevice Current { get; set; } = new SilentAudioDevice();
}
