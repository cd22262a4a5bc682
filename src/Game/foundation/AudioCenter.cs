using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Plays every interface and game sound on three channels (music, game effects, interface effects),
/// each with a one-shot and a loop source routed to its mixer group. The sources are static and made
/// again when a scene load took them away. The record's sound switch silences everything; with no
/// sound device the game simply runs silent.
/// </summary>
public sealed class AudioCenter : Singleton<AudioCenter>
{
    public enum AudioType { Bgm = 0, GameSfx = 1, UISfx = 2 }

    /// <summary>The indexed clip table (0 reward chime, 1 click, 2 coin arrival, 3 defeat).</summary>
    public AudioPresets clipList = AudioPresets.Shipped;
    public AudioMixer audioMixer = AudioMixer.Default;
    public AudioMixerGroup? bgmAudio, gameSfxAudio, uiSfxAudio;

    /// <summary>Game time of the last throttled click.</summary>
    private float time;

    private static AudioSource? oneShotBgm, loopBgm, oneShotGameSfx, loopGameSfx, oneShotUISfx, loopUISfx;
    private static readonly HashSet<int> reportedIndexes = new();

    static AudioCenter() => Runtime.RegisterStaticReset(() =>
    {
        oneShotBgm = loopBgm = oneShotGameSfx = loopGameSfx = oneShotUISfx = loopUISfx = null;
        reportedIndexes.Clear();
    });

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        bgmAudio ??= audioMixer.music;
        gameSfxAudio ??= audioMixer.sfx3D;
        uiSfxAudio ??= audioMixer.uiSfx;
    }

    /// <summary>The three channel objects and, for each source that is gone, a fresh one on its group.</summary>
    protected override void Start()
    {
        var bgm = new GameObject("Bgm", transform).transform;
        var game = new GameObject("GameSfx", transform).transform;
        var ui = new GameObject("UISfx", transform).transform;
        oneShotBgm = Ensure(oneShotBgm, bgm, "OneShotBgm", bgmAudio);
        loopBgm = Ensure(loopBgm, bgm, "LoopBgm", bgmAudio);
        oneShotGameSfx = Ensure(oneShotGameSfx, game, "OneShotGameSfx", gameSfxAudio);
        loopGameSfx = Ensure(loopGameSfx, game, "LoopGameSfx", gameSfxAudio);
        oneShotUISfx = Ensure(oneShotUISfx, ui, "OneShotUISfx", uiSfxAudio);
        loopUISfx = Ensure(loopUISfx, ui, "LoopUISfx", uiSfxAudio);
    }

    private static AudioSource Ensure(AudioSource? source, Transform parent, string name, AudioMixerGroup? group)
    {
        if (source != null && source.IsAlive) return source;
        var s = new GameObject(name, parent).AddComponent<AudioSource>();
        s.outputAudioMixerGroup = group;
        return s;
    }

    /// <summary>The sound switch of the player record (on when there is no record yet).</summary>
    private static bool SoundOn => DataManager.Require() is not { GameData: not null } data || data.CheckAudio();

    /// <summary>
    /// Plays a clip on a channel: after <paramref name="delayTime"/> on the one-shot source (taking its clip),
    /// looping on the loop source, or once over whatever the one-shot source already plays.
    /// </summary>
    public static void PlayAudio(AudioClip? clip, AudioType type, bool loop, float volume, float delayTime)
    {
        if (!SoundOn) return;
        var (oneShot, looped) = type switch
        {
            AudioType.Bgm => (oneShotBgm, loopBgm),
            AudioType.UISfx => (oneShotUISfx, loopUISfx),
            _ => (oneShotGameSfx, loopGameSfx),
        };
        if (clip == null) return;
        if (delayTime != 0)
        {
            if (oneShot == null || !oneShot.IsAlive) return;
            oneShot.clip = clip;
            oneShot.volume = volume;
            oneShot.PlayDelayed(delayTime);
        }
        else if (loop)
        {
            if (looped == null || !looped.IsAlive) return;
            looped.volume = volume;
            looped.clip = clip;
            looped.loop = true;
            looped.Play();
        }
        else if (oneShot != null && oneShot.IsAlive) oneShot.PlayOneShot(clip, volume);
    }

    /// <summary>Entry <paramref name="index"/> of the clip table; an index the table lacks is reported once and plays nothing.</summary>
    public static void PlayAudio(int index, AudioType type, bool loop, float volume, float delayTime)
    {
        if (!SoundOn) return;
        var table = Require()?.clipList ?? AudioPresets.Shipped;
        var clip = index >= 0 && index < table.clips.Count ? table.clips[index] : null;
        if (clip == null)
        {
            if (reportedIndexes.Add(index))
                Runtime.Report(new InvalidOperationException($"the sound table has no clip {index}"), nameof(AudioCenter));
            return;
        }
        PlayAudio(clip, type, loop, volume, delayTime);
    }

    /// <summary>The button click.</summary>
    public static void PlayUIClick() => PlayAudio(AudioPresets.Click, AudioType.UISfx, false, 1f, 0f);

    /// <summary>The click, at most once per 0.1 s of game time (the settings toggles).</summary>
    public void PlayTempUIAudio()
    {
        if (Time.time - time <= 0.1f) return;
        time = Time.time;
        PlayUIClick();
    }

    public static void StopBgm()
    {
        if (loopBgm != null && loopBgm.IsAlive) loopBgm.Stop();
    }

    // ---- volumes: whole numbers 0..80 standing for -80..0 dB ----

    public int MasterVolume { get => Read("MasterVolume"); set => Write("MasterVolume", value); }
    public int BGMVolume { get => Read("MusicVolume"); set => Write("MusicVolume", value); }
    public int SfxVolume { get => Read("SFXVolume"); set => Write("SFXVolume", value); }
    public int GameSfxVolume { get => Read("3D_SFXVolume"); set => Write("3D_SFXVolume", value); }
    public int UISfxVolume { get => Read("UI_SFXVolume"); set => Write("UI_SFXVolume", value); }

    public void SetMasterVolume(int value) => MasterVolume = value;
    public void SetMusicVolume(int value) => BGMVolume = value;
    public void SetSfxVolume(int value) => SfxVolume = value;
    public void SetGameSfxVolume(int value) => GameSfxVolume = value;
    public void SetUISfxVolume(int value) => UISfxVolume = value;

    private void Write(string parameter, int value) => audioMixer.SetFloat(parameter, value - 80);

    private int Read(string parameter) => audioMixer.GetFloat(parameter, out float db) ? (int)(db + 80) : 0;
}
