using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>How the battle's particle systems are made: still, single-picture flashes and bursts of shards, all drawn over the units.</summary>
public static class Effects
{
    public const string Layer = "Effects";

    /// <summary>Pops up fast and settles.</summary>
    public static readonly FloatCurve Pop = new((0, 0.4f), (0.25f, 1.1f), (1, 1f));
    /// <summary>A slash that draws out and thins.</summary>
    public static readonly FloatCurve Stretch = new((0, 0.3f), (0.3f, 1f), (1, 0.8f));
    /// <summary>A bolt that flickers as it goes.</summary>
    public static readonly FloatCurve Flicker = new((0, 1f), (0.3f, 0.7f), (0.5f, 1.05f), (0.8f, 0.6f), (1, 0.9f));

    public static ColorGradient Fade(Color c) => new((0, c), (0.5f, c), (1, c.WithAlpha(0)));

    /// <summary>A system that shows one still picture per emitted particle.</summary>
    public static ParticleEmitter System(Transform parent, string name, Sprite sprite, FloatRange size, float life,
        FloatCurve sizeCurve, ColorGradient colour, FloatRange? rotation = null)
    {
        var e = new GameObject(name, parent).AddComponent<ParticleEmitter>();
        e.particleSprite = sprite;
        e.startSize = size;
        e.startLifetime = life;
        e.startSpeed = 0;
        e.startRotation = rotation ?? 0f;
        e.sizeOverLifetime = sizeCurve;
        e.colorOverLifetime = colour;
        e.maxParticles = 64;
        e.sortingLayerName = Layer;
        return e;
    }

    /// <summary>A system of flying shards (bursts), slowed by drag.</summary>
    public static ParticleEmitter Burst(Transform parent, string name, ParticleEmitter.EmitterShape shape, FloatRange speed,
        FloatRange size, FloatRange life, int max)
    {
        var e = new GameObject(name, parent).AddComponent<ParticleEmitter>();
        e.particleSprite = EffectArt.Shard;
        e.shape = shape;
        e.startSpeed = speed;
        e.startSize = size;
        e.startLifetime = life;
        e.startRotation = new FloatRange(0, 360);
        e.rotationSpeed = new FloatRange(-360, 360);
        e.drag = 3f;
        e.gravity = 2f;
        e.sizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
        e.colorOverLifetime = Fade(Color.white);
        e.maxParticles = max;
        e.sortingLayerName = Layer;
        return e;
    }
}
