using Raylib_cs;
using AudioClip = Vorrelin.Engine.AudioClip;
using IAudioDevice = Vorrelin.Engine.IAudioDevice;
using SilentAudioDevice = Vorrelin.Engine.SilentAudioDevice;

namespace Vorrelin.Desktop;

/// <summary>
/// The engine's sound output on raylib. A clip becomes one 16-bit sound the first time it plays;
/// each voice is an alias of it (aliases share the samples), so the same clip can overlap itself.
/// Finished aliases are kept for the next voice of that clip. Loops are replayed when they finish.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private sealed class Loaded
    {
        public Sound sound;
        public readonly Stack<Sound> idle = new();
        public readonly List<Sound> aliases = new();
    }

    private sealed class Voice
    {
        public Sound alias;
        public Loaded clip = null!;
        public bool loop;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<Loaded> loaded = new();
    private readonly List<int> finished = new();
    private int nextVoice = 1;
    private bool open = true;

    private RaylibAudio() { }

    /// <summary>Opens the sound card; without one the game gets a silent device and goes on.</summary>
    public static IAudioDevice Open(TextWriter log)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
            log.WriteLine("[audio] no sound device; the game runs silent");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.WriteLine($"[audio] sound could not start ({e.Message}); the game runs silent");
        }
        return new SilentAudioDevice();
    }

    public bool Available => open;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!open || clip.samples.Length == 0) return -1;
        var l = Load(clip);
        if (l == null) return -1;
        var alias = l.idle.Count > 0 ? l.idle.Pop() : NewAlias(l);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, Math.Max(0.01f, pitch));
        Raylib.PlaySound(alias);
        int id = nextVoice++;
        if (nextVoice == int.MaxValue) nextVoice = 1;
        voices[id] = new Voice { alias = alias, clip = l, loop = loop };
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.alias, Math.Clamp(volume, 0f, 1f));
    }

    public void Stop(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Raylib.StopSound(v.alias);
        Release(voice, v);
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.loop || Raylib.IsSoundPlaying(v.alias));

    /// <summary>Replays finished loops and hands finished one-shots' aliases back to their clip.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.alias)) continue;
            if (v.loop) Raylib.PlaySound(v.alias);
            else finished.Add(id);
        }
        foreach (var id in finished) Release(id, voices[id]);
    }

    private void Release(int id, Voice v)
    {
        voices.Remove(id);
        v.clip.idle.Push(v.alias);
    }

    private static Sound NewAlias(Loaded l)
    {
        var alias = Raylib.LoadSoundAlias(l.sound);
        l.aliases.Add(alias);
        return alias;
    }

    private unsafe Loaded? Load(AudioClip clip)
    {
        if (clip.backendHandle is Loaded done) return done;
        var pcm = new short[clip.samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(clip.samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)Math.Max(1, clip.sampleRate), SampleSize = 16, Channels = 1, Data = p };
            // The sound gets its own copy in the device's format; our buffer can go.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound)) return null;
        var l = new Loaded { sound = sound };
        loaded.Add(l);
        clip.backendHandle = l;
        return l;
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        foreach (var v in voices.Values) Raylib.StopSound(v.alias);
        voices.Clear();
        foreach (var l in loaded)
        {
            foreach (var a in l.aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(l.sound);
        }
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
