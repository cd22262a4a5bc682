using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>One live particle. Positions are world units (relative to the emitter in local simulation).</summary>
public struct Particle
{
    public Vector2 position, velocity;
    public float startSize, rotation, angularVelocity;
    public Color startColor;
    public float age, lifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float normalizedAge => lifetime <= 0 ? 1 : Math.Clamp(age / lifetime, 0, 1);
}

/// <summary>
/// A small particle system drawn in the world layer. A play session (<see cref="Play"/>) runs for
/// <see cref="duration"/> seconds (or loops), emitting by <see cref="rateOverTime"/> and
/// <see cref="bursts"/>; it ends when emission has stopped and the last particle has died, and then
/// <see cref="stopAction"/> runs (destroy it, for one-shot effects). <see cref="Emit(int)"/> adds particles
/// at once, playing or not, without starting a session. Particles are simulated after every LateUpdate
/// on game time (or real time with <see cref="useUnscaledTime"/>) and kept in a pool: nothing is
/// allocated per frame. Their randomness is the emitter's own, so effects never move the game's dice.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public enum EmitterShape
    {
        /// <summary>From the emitter's position, in every direction.</summary>
        Point,
        /// <summary>From a disc (or its edge) of <see cref="radius"/>, outward from the centre, over <see cref="arc"/> degrees.</summary>
        Circle,
        /// <summary>Along the emitter's up axis, spread up to <see cref="angle"/> degrees either side, from a base of <see cref="radius"/>.</summary>
        Cone,
    }

    public enum Space { World, Local }
    public enum EmitterStopAction { None, Disable, Destroy, Callback }
    public enum StopBehavior { StopEmitting, StopEmittingAndClear }

    /// <summary>Emits a count (picked in min..max) at <see cref="time"/> seconds into each cycle of the session.</summary>
    public readonly record struct Burst(float time, int minCount, int maxCount, int cycles = 1, float interval = 0.01f)
    {
        public Burst(float time, int count) : this(time, count, count) { }
    }

    /// <summary>Overrides for <see cref="Emit(EmitParams, int)"/>; unset fields come from the settings.</summary>
    public struct EmitParams
    {
        /// <summary>Where the particle is born (world, or emitter-local in local simulation); the shape's offset is added only with <see cref="applyShapeToPosition"/>.</summary>
        public Vector3? position;
        public bool applyShapeToPosition;
        public Vector3? velocity;
        public float? startSize;
        public Color? startColor;
        /// <summary>Start rotation in degrees, counter-clockwise.</summary>
        public float? rotation;
        public float? startLifetime;
    }

    // Main settings.
    public float duration = 1f;
    public bool looping;
    public bool playOnAwake;
    public FloatRange startLifetime = new(0.5f, 1f);
    public FloatRange startSpeed = new(1f, 2f);
    /// <summary>Diameter in world units.</summary>
    public FloatRange startSize = new(0.1f, 0.2f);
    public FloatRange startRotation = 0f;
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public FloatRange rotationSpeed = 0f;
    public Color startColor = Color.white;
    /// <summary>When set, each particle's start colour is picked between <see cref="startColor"/> and this.</summary>
    public Color? startColorMax;
    /// <summary>World units per second squared, downward.</summary>
    public float gravity;
    /// <summary>Share of the speed lost per second.</summary>
    public float drag;
    public int maxParticles = 500;
    public Space simulationSpace = Space.World;
    public bool useUnscaledTime;

    // Emission.
    public float rateOverTime;
    public readonly List<Burst> bursts = new();

    // Shape.
    public EmitterShape shape = EmitterShape.Point;
    public float radius;
    public float angle = 25f;
    public float arc = 360f;
    public bool emitFromEdge;

    // Over lifetime (multiplied into the start values).
    public ColorGradient? colorOverLifetime;
    public FloatCurve? sizeOverLifetime;

    /// <summary>The picture of a particle; a soft round dot when unset.</summary>
    public Sprite? particleSprite;
    public EmitterStopAction stopAction;
    /// <summary>Raised when a session ends, whatever the stop action.</summary>
    public event Action<ParticleEmitter>? stopped;

    private Particle[] pool = new Particle[16];
    private int count;
    private bool session, emitting;
    private float sessionTime, emitDebt;
    private bool firstStep;

    internal static Random random = new(7919);

    public int particleCount => count;
    public ReadOnlySpan<Particle> particles => pool.AsSpan(0, count);
    /// <summary>A session runs: emitting, or waiting for its particles to die.</summary>
    public bool isPlaying => session;
    public bool isEmitting => session && emitting;
    public bool isStopped => !session;
    /// <summary>Seconds into the current cycle of the session.</summary>
    public float time => sessionTime;

    protected internal override void Awake()
    {
        base.Awake();
        ParticleRunner.EnsureRegistered();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ParticleRunner.Instance.Add(this);
        if (playOnAwake && !session) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        ParticleRunner.Instance.Remove(this);
    }

    /// <summary>
    /// Starts a session from its beginning. While it still emits, a second Play changes nothing; once its
    /// emission is over (or stopped) Play starts it afresh, leaving the particles that still live.
    /// </summary>
    public void Play()
    {
        if (session && emitting) return;
        session = true;
        emitting = true;
        sessionTime = 0;
        emitDebt = 0;
        firstStep = true;
    }

    public void Stop(StopBehavior behavior = StopBehavior.StopEmitting)
    {
        emitting = false;
        if (behavior == StopBehavior.StopEmittingAndClear) count = 0;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    public void Emit(int n)
    {
        var none = new EmitParams();
        Emit(none, n);
    }

    public void Emit(EmitParams p, int n)
    {
        if (!IsAlive) return;
        for (int i = 0; i < n; i++) EmitOne(p);
    }

    private Vector2 EmitterPosition
    {
        get { var q = transform.position; return new Vector2(q.X, q.Y); }
    }

    private void EmitOne(in EmitParams p)
    {
        if (count >= maxParticles) return;
        if (count == pool.Length) Array.Resize(ref pool, Math.Min(maxParticles, pool.Length * 2));

        float rot = transform.rotation;
        ShapeSample(out var offset, out var direction);
        offset = Transform.Rotate(offset, rot);
        direction = Transform.Rotate(direction, rot);
        bool local = simulationSpace == Space.Local;
        Vector2 origin = local ? Vector2.Zero : EmitterPosition;
        if (local) { offset = Transform.Rotate(offset, -rot); direction = Transform.Rotate(direction, -rot); }

        Vector2 position;
        if (p.position is Vector3 at)
            position = new Vector2(at.X, at.Y) + (p.applyShapeToPosition ? offset : Vector2.Zero);
        else position = origin + offset;

        var velocity = p.velocity is Vector3 v ? new Vector2(v.X, v.Y) : direction * startSpeed.Pick(random);
        var color = p.startColor ?? (startColorMax is Color c2 ? Color.Lerp(startColor, c2, random.NextSingle()) : startColor);

        pool[count++] = new Particle
        {
            position = position,
            velocity = velocity,
            startSize = p.startSize ?? startSize.Pick(random),
            rotation = p.rotation ?? startRotation.Pick(random),
            angularVelocity = rotationSpeed.Pick(random),
            startColor = color,
            age = 0,
            lifetime = MathF.Max(1e-3f, p.startLifetime ?? startLifetime.Pick(random)),
        };
    }

    private void ShapeSample(out Vector2 offset, out Vector2 direction)
    {
        switch (shape)
        {
            case EmitterShape.Circle:
            {
                float a = (random.NextSingle() * Math.Clamp(arc, 0, 360)) * MathF.PI / 180f;
                var unit = new Vector2(MathF.Cos(a), MathF.Sin(a));
                float r = emitFromEdge ? radius : radius * MathF.Sqrt(random.NextSingle());
                offset = unit * r;
                direction = unit;
                break;
            }
            case EmitterShape.Cone:
            {
                float spread = (random.NextSingle() * 2 - 1) * angle * MathF.PI / 180f;
                direction = new Vector2(-MathF.Sin(spread), MathF.Cos(spread));
                offset = new Vector2((random.NextSingle() * 2 - 1) * radius, 0);
                break;
            }
            default:
            {
                float a = random.NextSingle() * MathF.Tau;
                offset = Vector2.Zero;
                direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                break;
            }
        }
    }

    /// <summary>One simulation step: emission of the session, then every particle's motion and death.</summary>
    internal void Step(float dt)
    {
        if (session && emitting) AdvanceEmission(dt);

        float keep = drag > 0 ? MathF.Max(0, 1 - drag * dt) : 1;
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            ref var q = ref pool[i];
            q.age += dt;
            if (q.age >= q.lifetime) continue;
            q.velocity.Y -= gravity * dt;
            q.velocity *= keep;
            q.position += q.velocity * dt;
            q.rotation += q.angularVelocity * dt;
            if (w != i) pool[w] = q;
            w++;
        }
        count = w;

        if (session && !emitting && count == 0) EndSession();
    }

    private void AdvanceEmission(float dt)
    {
        float from = firstStep ? -1f : sessionTime;
        firstStep = false;
        float to = sessionTime + dt;
        float d = MathF.Max(1e-4f, duration);

        EmitBursts(from, MathF.Min(to, d));
        if (rateOverTime > 0)
        {
            emitDebt += rateOverTime * (MathF.Min(to, d) - MathF.Max(0, sessionTime));
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }

        if (to < d) { sessionTime = to; return; }
        if (!looping) { sessionTime = d; emitting = false; return; }
        // Wrap into the next cycle and give it its own bursts and rate.
        float rest = MathF.Min(to - d, d);
        sessionTime = rest;
        EmitBursts(-1f, rest);
        if (rateOverTime > 0)
        {
            emitDebt += rateOverTime * rest;
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }
    }

    /// <summary>Fires every burst cycle whose time falls in (from, to].</summary>
    private void EmitBursts(float from, float to)
    {
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.cycles);
            for (int c = 0; c < cycles; c++)
            {
                float t = burst.time + c * MathF.Max(1e-4f, burst.interval);
                if (t > from && t <= to)
                    Emit(burst.minCount >= burst.maxCount ? burst.minCount : random.Next(burst.minCount, burst.maxCount + 1));
            }
        }
    }

    private void EndSession()
    {
        session = false;
        try { stopped?.Invoke(this); }
        catch (Exception e) { Runtime.Report(e, $"ParticleEmitter.stopped on '{gameObject.name}'"); }
        switch (stopAction)
        {
            case EmitterStopAction.Destroy: Obj.Destroy(gameObject); break;
            case EmitterStopAction.Disable: gameObject.SetActive(false); break;
        }
    }

    private Sprite DrawSprite => particleSprite ?? Painter.SoftDotSprite;

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (count == 0) return false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, big = 0;
        for (int i = 0; i < count; i++)
        {
            var p = pool[i].position;
            if (p.X < minX) minX = p.X;
            if (p.X > maxX) maxX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.Y > maxY) maxY = p.Y;
            if (pool[i].startSize > big) big = pool[i].startSize;
        }
        // Room for the largest particle at any size the curve can give, turned any way.
        float pad = big * 1.5f * MaxSizeFactor();
        var origin = simulationSpace == Space.Local ? EmitterPosition : Vector2.Zero;
        if (simulationSpace == Space.Local)
        {
            // Rotation about the emitter may move local boxes anywhere within their radius.
            float reach = MathF.Max(MathF.Max(MathF.Abs(minX), MathF.Abs(maxX)), MathF.Max(MathF.Abs(minY), MathF.Abs(maxY))) * 1.4143f;
            bounds = new Rect(origin.X - reach - pad, origin.Y - reach - pad, 2 * (reach + pad), 2 * (reach + pad));
            return true;
        }
        bounds = new Rect(minX - pad, minY - pad, maxX - minX + 2 * pad, maxY - minY + 2 * pad);
        return true;
    }

    private float MaxSizeFactor()
    {
        if (sizeOverLifetime == null) return 1;
        float m = 0;
        for (int i = 0; i <= 8; i++) m = MathF.Max(m, MathF.Abs(sizeOverLifetime.Evaluate(i / 8f)));
        return m;
    }

    internal override void Draw(IRenderer renderer, in WorldView view)
    {
        var sprite = DrawSprite;
        var src = sprite.rect;
        float aspect = src.width > 0 ? src.height / src.width : 1;
        var pivot = sprite.pivot;
        bool local = simulationSpace == Space.Local;
        var origin = local ? EmitterPosition : Vector2.Zero;
        float rot = local ? transform.rotation : 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var q = ref pool[i];
            float t = q.normalizedAge;
            float size = q.startSize * (sizeOverLifetime?.Evaluate(t) ?? 1);
            if (size <= 0) continue;
            var color = colorOverLifetime == null ? q.startColor : q.startColor * colorOverLifetime.Evaluate(t);
            if (color.a <= 0) continue;
            var at = local ? origin + Transform.Rotate(q.position, rot) : q.position;
            float h = size * aspect;
            float reach = MathF.Max(size, h);
            var wr = view.worldRect;
            if (at.X + reach < wr.x || at.X - reach > wr.xMax || at.Y + reach < wr.y || at.Y - reach > wr.yMax) continue;
            float left = -pivot.X * size, bottom = -pivot.Y * h;
            view.DrawQuad(renderer, sprite.texture, src, at, left, left + size, bottom, bottom + h, q.rotation + rot, color);
        }
    }

    internal static void ResetRandom() => random = new Random(7919);
}

/// <summary>Steps every enabled particle emitter after the frame's LateUpdates.</summary>
public sealed class ParticleRunner : IFrameSystem
{
    public static readonly ParticleRunner Instance = new();
    private static bool registered;
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<ParticleEmitter> scratch = new();

    internal static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        Runtime.AddSystem(Instance);
    }

    internal void Add(ParticleEmitter e) { if (!emitters.Contains(e)) emitters.Add(e); }
    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    public void LateTick()
    {
        // A stop action may disable or destroy emitters while we walk: walk a copy.
        scratch.Clear();
        scratch.AddRange(emitters);
        for (int i = 0; i < scratch.Count; i++)
        {
            var e = scratch[i];
            if (!e.isActiveAndEnabled) continue;
            try { e.Step(e.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime); }
            catch (Exception ex) { Runtime.Report(ex, $"ParticleEmitter on '{e.gameObject.name}'"); }
        }
        scratch.Clear();
    }

    public void Reset()
    {
        emitters.Clear();
        scratch.Clear();
        ParticleEmitter.ResetRandom();
    }
}
