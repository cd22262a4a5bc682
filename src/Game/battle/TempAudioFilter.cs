namespace Vorrelin.Game;

/// <summary>
/// The battle's sound cues and the hit's haptic pulse, by index (0 merge, 1 hit, 3 death, 4 move,
/// 5 wind and fire, 7 electric, 8 round strike, 9 shield block). Every battle call site goes through
/// here; the clips, the 0.1 s repeat filter and the pulse arrive with the game's audio, which fills
/// these bodies in. Until then the battle is silent.
/// </summary>
public sealed class TempAudioFilter : MonoSingleton<TempAudioFilter>
{
    /// <summary>Plays cue <paramref name="i"/>.</summary>
    public void PlayAudio(int i) { }

    /// <summary>A soft haptic pulse for <paramref name="i"/> 0 (a player's hit on an enemy); 1 and 2 ask for nothing.</summary>
    public void PlayVibration(int i) { }
}
