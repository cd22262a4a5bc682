using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// A place the main camera can be: the virtual camera's own world position (x, y) and a lens size.
/// The live one is the enabled virtual camera with the highest <see cref="priority"/>; on a tie the one
/// enabled most recently wins. When the live one changes, the main camera blends from where it is
/// over its <see cref="Camera.blendTime"/> (the first live camera is taken at once).
/// </summary>
public sealed class VirtualCamera : Component
{
    private static long nextActivation;
    internal long activation;

    public int priority = 10;
    public float orthographicSize = 5f;

    /// <summary>True while this camera drives the main camera (blending towards it included).</summary>
    public bool isLive => CameraSystem.Instance.live == this;

    protected internal override void Awake() => CameraSystem.EnsureRegistered();
    protected internal override void OnEnable() { activation = ++nextActivation; CameraSystem.Instance.Add(this); }
    protected internal override void OnDisable() => CameraSystem.Instance.Remove(this);

    internal Vector2 Position2D { get { var p = transform.position; return new Vector2(p.X, p.Y); } }
}

/// <summary>
/// Shakes the main camera: each impulse moves it back and forth along the impulse's velocity, decaying
/// to rest over <see cref="duration"/> seconds of game time. Impulses from several sources add up.
/// </summary>
public sealed class ImpulseSource : Component
{
    /// <summary>The direction and peak size (world units) of an impulse of force 1.</summary>
    public Vector3 defaultVelocity = new(0, -0.1f, 0);
    public float duration = 0.3f;
    /// <summary>Oscillations per second.</summary>
    public float frequency = 16f;

    protected internal override void Awake() => CameraSystem.EnsureRegistered();

    public void GenerateImpulse() => GenerateImpulse(1f);

    public void GenerateImpulse(float force) => GenerateImpulse(defaultVelocity * force);

    public void GenerateImpulse(Vector3 velocity)
    {
        if (!IsAlive) return;
        CameraSystem.Instance.AddImpulse(new Vector2(velocity.X, velocity.Y), duration, frequency);
    }
}
