using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The battle's ten sound cues (0 merge, 1 hit, 3 death, 4 move, 5 Boss 1009's wind and fire,
/// 7 electric, 8 a strike on every cell around, 9 shield block; 2 and 6 hold nothing) and the hit's
/// haptic pulse. A cue that comes again within 0.1 s of game time is dropped, each cue on its own
/// filter, so a volley of blows in one frame sounds once while different cues still sound together.
/// The filters start at 0, so a cue in the first 0.1 s of game time is dropped too.
/// </summary>
public sealed class TempAudioFilter : MonoSingleton<TempAudioFilter>
{
    public const float Filter = 0.1f;

    /// <summary>The cue clips by index; the unused slots stay empty.</summary>
    public readonly List<AudioClip?> audioClips = new()
    {
        GameSounds.Merge, GameSounds.Hit, null, GameSounds.Death, GameSounds.Move,
        GameSounds.BossFire, null, GameSounds.Electric, GameSounds.RoundStrike, GameSounds.ShieldBlock,
    };

    /// <summary>The game time at which each cue last played.</summary>
    public readonly List<float> filterValue = new() { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };

    /// <summary>Plays cue <paramref name="i"/> once on the game channel, unless it played within the last 0.1 s.</summary>
    public void PlayAudio(int i)
    {
        if (i < 0 || i >= filterValue.Count || i >= audioClips.Count) return;
        if (Time.time - filterValue[i] <= Filter) return;
        filterValue[i] = Time.time;
        AudioCenter.PlayAudio(audioClips[i], AudioCenter.AudioType.GameSfx, false, 1f, 0f);
    }

    /// <summary>A soft haptic pulse for <paramref name="i"/> 0 (a player's hit on an enemy) when vibration is on; 1 and 2 ask for nothing.</summary>
    public void PlayVibration(int i)
    {
        if (i != 0) return;
        if (DataFlowAdapter.Require() is { } flow && !flow.CheckVibration()) return;
        Haptics.SoftPulse();
    }
}
