using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The weight of hits and deaths: a spray of shards from the struck side of the victim and a short
/// camera shake for every hit, a burst of shards, the death sound and a downward jolt for a death,
/// and a ring of light when the boss falls. The bursts take the dark ink of the enemy cards.
/// Board points are drawn on the board plane itself: a hit at the victim's raised centre, a death
/// at the middle of the unit's cell.
/// </summary>
public sealed class DieEffect : Singleton<DieEffect>
{
    public static readonly Color BurstColor = Color.Rgb(69, 54, 64, 255);
    public static readonly Vector3 DeathJolt = new(0, -0.05f, 0);

    public ParticleEmitter ef = null!, gethit = null!, hit = null!, warn = null!;
    public ImpulseSource shake = null!;

    // The bursts' own dice, so that effects never move the battle's.
    private readonly Random fx = new(4242);

    public void GetHit(Vector3 pos, Vector3 dir, int hitEffect)
    {
        HitEffect.Require()?.PlayHitEffect(hitEffect, pos + new Vector3(0, -0.5f, 0));
        if (gethit != null && gethit.IsAlive)
        {
            // The cone opens along the system's up axis: turn it to face the blow's direction.
            if (dir.LengthSquared() > 1e-8f) gethit.transform.localRotation = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI - 90f;
            gethit.transform.position = new Vector3(pos.X, pos.Y, 0);
            gethit.Emit(new ParticleEmitter.EmitParams { startColor = BurstColor }, fx.Next(5, 15));
        }
        if (shake != null) shake.GenerateImpulse(1f);
        HitStop.Require()?.Trigger();
    }

    /// <summary>A unit's death shown at its position (the camp makes no difference).</summary>
    public void Die(Vector3 pos, WarCamp camp)
    {
        if (ef != null && ef.IsAlive)
            ef.Emit(new ParticleEmitter.EmitParams { position = new Vector3(pos.X, pos.Y + 0.5f, 0), startColor = BurstColor, applyShapeToPosition = true },
                fx.Next(20, 40));
        TempAudioFilter.Require()?.PlayAudio(3);
        if (shake != null) shake.GenerateImpulse(DeathJolt);
    }

    /// <summary>A single red spark (the test boss marks its row strikes with it).</summary>
    public void Hit(Vector3 pos)
    {
        if (hit != null && hit.IsAlive)
            hit.Emit(new ParticleEmitter.EmitParams { position = new Vector3(pos.X, pos.Y, 0), startColor = new Color(1, 0, 0, 1) }, 1);
    }

    /// <summary>The boss fell.</summary>
    public void BossDie()
    {
        if (warn != null && warn.IsAlive) warn.Play();
    }

    /// <summary>The four systems and the shake source, children of <paramref name="parent"/>.</summary>
    public void Build(Transform parent, Vector3 bossCentre)
    {
        ef = Effects.Burst(parent, "DeathBurst", ParticleEmitter.EmitterShape.Circle, new FloatRange(2.5f, 5f),
            new FloatRange(0.1f, 0.24f), new FloatRange(0.35f, 0.65f), 200);
        ef.radius = 0.2f;
        gethit = Effects.Burst(parent, "HitBurst", ParticleEmitter.EmitterShape.Cone, new FloatRange(2.5f, 5f),
            new FloatRange(0.07f, 0.15f), new FloatRange(0.18f, 0.32f), 120);
        gethit.angle = 35f;
        gethit.radius = 0.15f;
        hit = Effects.System(parent, "Spark", Painter.SoftDotSprite, 0.5f, 0.3f, Effects.Pop, Effects.Fade(Color.white));

        // The boss's fall: rings of light and golden sparks bursting from its middle for a second.
        warn = Effects.Burst(parent, "BossFall", ParticleEmitter.EmitterShape.Circle, new FloatRange(1.5f, 5f),
            new FloatRange(0.12f, 0.3f), new FloatRange(0.6f, 1.1f), 240);
        warn.transform.position = bossCentre;
        warn.radius = 0.6f;
        warn.gravity = 0.5f;
        warn.drag = 1.5f;
        warn.duration = 1f;
        warn.startColor = Color.Hex("#F2B230");
        warn.startColorMax = Color.Hex("#DB4538");
        warn.bursts.Add(new ParticleEmitter.Burst(0f, 60));
        warn.bursts.Add(new ParticleEmitter.Burst(0.25f, 40));
        warn.bursts.Add(new ParticleEmitter.Burst(0.5f, 30));

        shake = parent.gameObject.AddComponent<ImpulseSource>();
        shake.defaultVelocity = new Vector3(0.05f, -0.07f, 0);
        shake.duration = 0.22f;
        shake.frequency = 18f;
    }
}
