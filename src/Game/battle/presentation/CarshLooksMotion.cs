using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The unit's procedural motion (lunge, flicker, throb, pulse). For now it only remembers the last
/// call so the placeholder cards can hint at it; the battle rules time their hits on their own and
/// read nothing from here except <see cref="AtkAniSpeed"/>.
/// </summary>
public sealed class CarshLooksMotion : Component
{
    /// <summary>Speed factor of the attack animation; the attack events time their blows by it.</summary>
    public static float AtkAniSpeed = 1.2f;

    public CarshUnitData data = null!;

    /// <summary>What the motion was last asked to do, and when (game time).</summary>
    public MotionStates lastState { get; private set; } = MotionStates.Idle;
    public float lastStateTime { get; private set; }
    public Vector3 dir { get; private set; }

    public void PlayAttack(Vector3 dir)
    {
        this.dir = dir;
        Enter(MotionStates.Attack);
    }

    public void PlayInjure(int effect = 0) => Enter(MotionStates.Injure);

    public void PlayPrepareSkill(int effect = 0) => Enter(MotionStates.PrepareSkill);

    /// <summary>Only units that are not the player's pulse when they release a skill.</summary>
    public void PlayReleaseSkill(int effect = 0)
    {
        if (data != null && data.unit != null && data.unit.camp == WarCamp.Player) return;
        Enter(MotionStates.ReleaseSkill);
    }

    public void SetToIdle() => Enter(MotionStates.Idle);

    private void Enter(MotionStates state)
    {
        lastState = state;
        lastStateTime = Time.time;
    }
}
