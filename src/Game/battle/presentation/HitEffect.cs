using System.Numerics;

namespace Vorrelin.Game;

/// <summary>Particles of a numbered kind at a board point. Silent until the particle looks exist.</summary>
public sealed class HitEffect : Singleton<HitEffect>
{
    /// <summary>Kinds: 0 plain strike, 1 Ji strike, 3 heavy boss strike, 5 shielded hit, 6 electric, 7 nothing.</summary>
    public void PlayHitEffect(int index, Vector3 pos) { }
}
