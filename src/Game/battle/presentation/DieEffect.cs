using System.Numerics;

namespace Vorrelin.Game;

/// <summary>Hit and death bursts, camera shake and the death sound. Silent until the particle looks exist.</summary>
public sealed class DieEffect : Singleton<DieEffect>
{
    /// <summary>A hit at <paramref name="pos"/> coming from <paramref name="dir"/>; kind 5 when the victim is shielded.</summary>
    public void GetHit(Vector3 pos, Vector3 dir, int hitEffect) { }

    /// <summary>A unit's death shown at its position.</summary>
    public void Die(Vector3 pos, WarCamp camp) { }

    /// <summary>A single red spark (the test boss marks its row strikes with it).</summary>
    public void Hit(Vector3 pos) { }

    /// <summary>The boss fell.</summary>
    public void BossDie() { }
}
