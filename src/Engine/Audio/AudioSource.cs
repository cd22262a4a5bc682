namespace Vorrelin.Engine;

/// <summary>
/// Plays clips through a mixer group on the host's <see cref="AudioDevice.Current"/>. <see cref="Play"/>
/// and <see cref="PlayDelayed"/> use the source's own voice (a new play replaces the old one);
/// <see cref="PlayOneShot"/> adds overlapping voices. Every voice's loudness is
/// volume x group volumes, kept up to date when the volume, mute or the mixer changes.
/// Without a sound device every call is a harmless no-op and nothing is ever "playing".
/// Disabling or destroying the source stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private struct OneShot
    {
        public int voice;
        public float scale;
    }

    private static readonly List<AudioSource> active = new();
    private static bool failureReported;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    /// <summary>The group it plays through; the default mixer's Master when unset.</summary>
    public AudioMixerGroup? outputAudioMixerGroup;

    private float vol = 1f;
    private float pitchValue = 1f;
    private bool muted;

    private int voice = -1;
    private IAudioDevice? voiceDevice;
    private readonly List<OneShot> oneShots = new();
    private bool pending;
    private float pendingDelay;
    private int mixerVersion = -1;

    public float volume
    {
        get => vol;
        set { vol = Math.Clamp(value, 0, 1); RefreshVolumes(); }
    }

    /// <summary>Playback speed; applies from the next play.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = Math.Clamp(value, 0.05f, 4f);
    }

    public bool mute
    {
        get => muted;
        set { muted = value; RefreshVolumes(); }
    }

    private AudioMixerGroup Group => outputAudioMixerGroup ?? AudioMixer.Default.master;

    /// <summary>Something sounds or waits to: the own voice, a one-shot, or a delayed play.</summary>
    public bool isPlaying
    {
        get
        {
            if (pending) return true;
            if (!SameDevice()) return false;
            if (voice >= 0 && DeviceIsPlaying(voice)) return true;
            for (int i = 0; i < oneShots.Count; i++)
                if (DeviceIsPlaying(oneShots[i].voice)) return true;
            return false;
        }
    }

    protected internal override void Awake() => AudioRunner.EnsureRegistered();

    protected internal override void OnEnable()
    {
        active.Add(this);
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        active.Remove(this);
    }

    public void Play()
    {
        pending = false;
        StopVoice();
        // A disabled source stays quiet: its disable would never stop the voice.
        if (clip == null || !isActiveAndEnabled) return;
        SyncDevice();
        voice = DevicePlay(clip, VoiceVolume(1), pitchValue, loop);
        mixerVersion = AudioMixer.Default.version;
    }

    /// <summary>Plays the source's clip after <paramref name="delay"/> seconds of real time; a new play cancels the wait.</summary>
    public void PlayDelayed(float delay)
    {
        if (!(delay > 0)) { Play(); return; }
        StopVoice();
        if (!isActiveAndEnabled) return;
        pending = true;
        pendingDelay = delay;
    }

    /// <summary>Plays a clip once on a voice of its own, over whatever else the source plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        SyncDevice();
        PruneOneShots();
        float scale = Math.Max(0, volumeScale);
        int v = DevicePlay(oneShot, VoiceVolume(scale), pitchValue, false);
        if (v >= 0) oneShots.Add(new OneShot { voice = v, scale = scale });
    }

    /// <summary>Stops the own voice, every one-shot and a waiting delayed play.</summary>
    public void Stop()
    {
        pending = false;
        StopVoice();
        if (SameDevice())
            for (int i = 0; i < oneShots.Count; i++) DeviceStop(oneShots[i].voice);
        oneShots.Clear();
    }

    private void StopVoice()
    {
        if (voice >= 0 && SameDevice()) DeviceStop(voice);
        voice = -1;
    }

    private float VoiceVolume(float scale) => muted ? 0 : Math.Clamp(vol * scale * Group.effectiveVolume, 0, 1);

    private bool SameDevice() => voiceDevice != null && ReferenceEquals(voiceDevice, AudioDevice.Current);

    /// <summary>Voices of a device the host has since replaced are gone; start afresh on the current one.</summary>
    private void SyncDevice()
    {
        if (SameDevice()) return;
        voice = -1;
        oneShots.Clear();
        voiceDevice = AudioDevice.Current;
    }

    private void RefreshVolumes()
    {
        mixerVersion = AudioMixer.Default.version;
        if (!SameDevice()) return;
        if (voice >= 0) DeviceSetVolume(voice, VoiceVolume(1));
        for (int i = 0; i < oneShots.Count; i++) DeviceSetVolume(oneShots[i].voice, VoiceVolume(oneShots[i].scale));
    }

    private void PruneOneShots()
    {
        int w = 0;
        for (int i = 0; i < oneShots.Count; i++)
        {
            var o = oneShots[i];
            if (DeviceIsPlaying(o.voice)) oneShots[w++] = o;
        }
        oneShots.RemoveRange(w, oneShots.Count - w);
    }

    /// <summary>One frame of bookkeeping: delayed plays, finished one-shots, mixer changes made elsewhere.</summary>
    internal void Tick(float unscaledDelta)
    {
        if (pending)
        {
            pendingDelay -= unscaledDelta;
            if (pendingDelay <= 0) Play();
        }
        if (oneShots.Count > 0 && SameDevice()) PruneOneShots();
        if (mixerVersion != AudioMixer.Default.version) RefreshVolumes();
    }

    /// <summary>Pushes the current mixer volumes to every sounding voice.</summary>
    internal static void RefreshAllVolumes()
    {
        for (int i = 0; i < active.Count; i++) active[i].RefreshVolumes();
    }

    internal static IReadOnlyList<AudioSource> Active => active;

    // A host's device that throws must not take the game down: report it once and carry on silently.
    private static int DevicePlay(AudioClip c, float volume, float pitch, bool loop)
    {
        try { return AudioDevice.Current.Play(c, volume, pitch, loop); }
        catch (Exception e) { ReportFailure(e); return -1; }
    }

    private static void DeviceStop(int v)
    {
        try { AudioDevice.Current.Stop(v); }
        catch (Exception e) { ReportFailure(e); }
    }

    private static void DeviceSetVolume(int v, float volume)
    {
        try { AudioDevice.Current.SetVolume(v, volume); }
        catch (Exception e) { ReportFailure(e); }
    }

    private static bool DeviceIsPlaying(int v)
    {
        if (v < 0) return false;
        try { return AudioDevice.Current.IsPlaying(v); }
        catch (Exception e) { ReportFailure(e); return false; }
    }

    private static void ReportFailure(Exception e)
    {
        if (failureReported) return;
        failureReported = true;
        Runtime.Report(e, "audio device");
    }

    internal static void ResetStatics()
    {
        active.Clear();
        failureReported = false;
    }
}

/// <summary>Advances delayed plays and tidies finished voices after every frame.</summary>
public sealed class AudioRunner : IFrameSystem
{
    public static readonly AudioRunner Instance = new();
    private static bool registered;
    private readonly List<AudioSource> scratch = new();

    internal static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        Runtime.AddSystem(Instance);
    }

    public void LateTick()
    {
        scratch.Clear();
        for (int i = 0; i < AudioSource.Active.Count; i++) scratch.Add(AudioSource.Active[i]);
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < scratch.Count; i++)
        {
            var s = scratch[i];
            if (s.isActiveAndEnabled) s.Tick(dt);
        }
        scratch.Clear();
    }

    public void Reset()
    {
        scratch.Clear();
        AudioSource.ResetStatics();
    }
}
