using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The interface's indexed clip table: 0 reward chime, 1 button click, 2 coin arrival, 3 defeat.
/// The shipped table holds the clips the game synthesises at start-up.
/// </summary>
public sealed class AudioPresets
{
    public const int RewardChime = 0, Click = 1, CoinArrival = 2, Defeat = 3;

    public readonly List<AudioClip?> clips = new();

    /// <summary>The game's own table, made once per process.</summary>
    public static AudioPresets Shipped => shipped ??= new AudioPresets
    {
        clips = { GameSounds.RewardChime, GameSounds.Click, GameSounds.CoinArrival, GameSounds.Defeat },
    };

    private static AudioPresets? shipped;
}
