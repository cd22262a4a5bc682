using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>A silent sound card that remembers what it was asked to play.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed record Voice(AudioClip clip, float volume, bool loop);

    public readonly List<Voice> played = new();
    public bool Available => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        played.Add(new Voice(clip, volume, loop));
        return played.Count - 1;
    }

    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;

    public int Count(AudioClip clip) => played.Count(v => ReferenceEquals(v.clip, clip));

    /// <summary>Puts a fresh recorder in as the host's device.</summary>
    public static RecordingAudioDevice Install()
    {
        var d = new RecordingAudioDevice();
        AudioDevice.Current = d;
        return d;
    }
}
