using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Particles of a numbered kind at a board point (the cell's middle): 0 the plain strike, 1 the
/// charge's four slashes, 2 a shock ring sized by the caller, 3 the boss's heavy blow, 4 a small puff,
/// 5 a blow caught by a shield, 6 an electric strike. Kind 7, and any kind past the list, shows
/// nothing: the stat raises use 7, so heals and shields make no sparks.
/// </summary>
public sealed class HitEffect : Singleton<HitEffect>
{
    /// <summary>One particle system per kind.</summary>
    public readonly List<ParticleEmitter> _particleSystems = new();

    private static readonly float[] ChargeAngles = { 0, 60, 120, 180 };

    public void PlayHitEffect(int index, Vector3 pos)
    {
        if (index == 7 || index < 0 || index >= _particleSystems.Count) return;
        var system = _particleSystems[index];
        if (system == null || !system.IsAlive) return;
        var at = new Vector3(pos.X, pos.Y + 0.5f, 0);
        if (index == 1)
        {
            foreach (float angle in ChargeAngles)
                system.Emit(new ParticleEmitter.EmitParams { position = at, rotation = angle }, 1);
        }
        else if (index == 2) system.Emit(new ParticleEmitter.EmitParams { position = at, startSize = pos.Z }, 1);
        else system.Emit(new ParticleEmitter.EmitParams { position = at }, 1);
    }

    /// <summary>The seven systems of the battle, children of <paramref name="parent"/>.</summary>
    public void Build(Transform parent)
    {
        _particleSystems.Clear();
        _particleSystems.Add(Effects.System(parent, "Strike", EffectArt.Flash, new FloatRange(0.75f, 0.95f), 0.2f, Effects.Pop, Effects.Fade(Color.white), new FloatRange(0, 90)));
        _particleSystems.Add(Effects.System(parent, "ChargeSlash", EffectArt.Streak, 1.5f, 0.22f, Effects.Stretch, Effects.Fade(Color.white)));
        _particleSystems.Add(Effects.System(parent, "ShockRing", EffectArt.Ring, 1f, 0.3f, FloatCurve.Linear(0.3f, 1.2f), Effects.Fade(Color.white)));
        _particleSystems.Add(Effects.System(parent, "HeavyStrike", EffectArt.Impact, new FloatRange(1.2f, 1.45f), 0.3f, Effects.Pop, Effects.Fade(Color.white), new FloatRange(0, 360)));
        _particleSystems.Add(Effects.System(parent, "Puff", Painter.SoftDotSprite, 0.6f, 0.25f, Effects.Pop, Effects.Fade(new Color(1, 1, 1, 0.6f))));
        _particleSystems.Add(Effects.System(parent, "ShieldBlock", EffectArt.ShieldFlash, 1f, 0.25f, FloatCurve.Linear(0.7f, 1.1f), Effects.Fade(Color.white)));
        _particleSystems.Add(Effects.System(parent, "Electric", EffectArt.Bolt, new FloatRange(0.9f, 1.1f), 0.22f, Effects.Flicker, Effects.Fade(Color.white), new FloatRange(-25, 25)));
    }
}
