namespace Vorrelin.Engine;

/// <summary>
/// A node of the mixer: its volume (decibels, from an exposed parameter) applies to every source routed
/// to it and to every group under it.
/// </summary>
public sealed class AudioMixerGroup
{
    public readonly string name;
    public readonly AudioMixerGroup? parent;
    public readonly AudioMixer audioMixer;
    internal float volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
    }

    /// <summary>The linear gain of this group times every group above it.</summary>
    public float effectiveVolume
    {
        get
        {
            float v = 1;
            for (var g = this; g != null; g = g.parent) v *= AudioMixer.DbToLinear(g.volumeDb);
            return v;
        }
    }

    public override string ToString() => name;
}

/// <summary>
/// The game's mixer: Master, with Music and SFX under it, and 3D_SFX and UI_SFX under SFX. Each group's
/// volume is an exposed parameter in decibels: "MasterVolume", "MusicVolume", "SFXVolume", "3D_SFXVolume",
/// "UI_SFXVolume". -80 dB is silence; 0 dB is full. A change reaches every sounding voice at once.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDb = -80f, MaxDb = 20f;

    /// <summary>The mixer every source without an explicit group plays through.</summary>
    public static readonly AudioMixer Default = new();

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);

    public readonly AudioMixerGroup master, music, sfx, sfx3D, uiSfx;

    /// <summary>Bumped by every parameter change; sources compare it to refresh their voices.</summary>
    public int version { get; private set; }

    public AudioMixer()
    {
        master = AddGroup("Master", null, "MasterVolume");
        music = AddGroup("Music", master, "MusicVolume");
        sfx = AddGroup("SFX", master, "SFXVolume");
        sfx3D = AddGroup("3D_SFX", sfx, "3D_SFXVolume");
        uiSfx = AddGroup("UI_SFX", sfx, "UI_SFXVolume");
        Runtime.RegisterStaticReset(ResetParameters);
    }

    private AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent, string parameter)
    {
        var g = new AudioMixerGroup(this, name, parent);
        groups.Add(g);
        parameters[parameter] = g;
        return g;
    }

    public IReadOnlyList<AudioMixerGroup> allGroups => groups;

    /// <summary>Groups whose name or path ("Master/SFX/UI_SFX") ends with the given text; every group for "".</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var g in groups)
            if (subPath.Length == 0 || g.name == subPath || PathOf(g).EndsWith("/" + subPath, StringComparison.Ordinal) || PathOf(g) == subPath)
                found.Add(g);
        return found.ToArray();
    }

    /// <summary>The group of that exact name, or null.</summary>
    public AudioMixerGroup? GetGroup(string name)
    {
        foreach (var g in groups) if (g.name == name) return g;
        return null;
    }

    private static string PathOf(AudioMixerGroup g) => g.parent == null ? g.name : PathOf(g.parent) + "/" + g.name;

    /// <summary>Sets an exposed parameter in decibels (clamped to -80..20); false for an unknown name or a non-number.</summary>
    public bool SetFloat(string name, float db)
    {
        if (!parameters.TryGetValue(name, out var g) || float.IsNaN(db)) return false;
        db = Math.Clamp(db, MinDb, MaxDb);
        if (g.volumeDb == db) return true;
        g.volumeDb = db;
        version++;
        AudioSource.RefreshAllVolumes();
        return true;
    }

    public bool GetFloat(string name, out float db)
    {
        if (parameters.TryGetValue(name, out var g)) { db = g.volumeDb; return true; }
        db = 0;
        return false;
    }

    /// <summary>Back to 0 dB.</summary>
    public bool ClearFloat(string name) => SetFloat(name, 0);

    private void ResetParameters()
    {
        foreach (var g in groups) g.volumeDb = 0;
        version++;
    }

    /// <summary>10^(dB/20); -80 dB and below is exact silence.</summary>
    public static float DbToLinear(float db) => db <= MinDb ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>20 log10(linear); silence reads as -80 dB.</summary>
    public static float LinearToDb(float linear) => linear <= 0.0001f ? MinDb : Math.Clamp(20f * MathF.Log10(linear), MinDb, MaxDb);
}
