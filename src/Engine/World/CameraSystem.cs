/*
 * Once per LateTick the shake impulses are aged and summed, the best enabled virtual camera is
 * picked, and its position and size are written to Camera.main, eased in while a blend runs. The
 * shake goes into the camera's separate offset, so it never feeds back into the position a later
 * blend starts from. Impulses added between ticks wait in a fixed array whose first impulseCount
 * slots are in use, in order of arrival.
 */
using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// Drives the main camera after every LateUpdate: picks the live virtual camera, blends to it, and adds
/// the sum of the running shake impulses. Runs on game (scaled) time, like the battle it frames.
/// </summary>
public sealed class CameraSystem : IFrameSystem
{
    private struct Impulse
    {
        public Vector2 velocity;
        public float age, duration, frequency;
    }

    private const int MaxImpulses = 16;

    public static readonly CameraSystem Instance = new();
    private static bool registered;

    private readonly List<VirtualCamera> cameras = new();
    private readonly Impulse[] impulses = new Impulse[MaxImpulses];
    private int impulseCount;

    internal VirtualCamera? live;
    private Vector2 blendFromPosition;
    private float blendFromSize;
    private float blendElapsed, blendDuration;
    private CameraBlendStyle blendStyle;
    private bool blending;

    /// <summary>The virtual camera that drives the main camera now, or null.</summary>
    public VirtualCamera? liveCamera => live;
    public bool isBlending => blending;
    public int activeImpulses => impulseCount;

    internal static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        Runtime.AddSystem(Instance);
    }

    /// <summary>
    /// The Contains check keeps a camera from being listed twice; list order settles full ties in
    /// PickLive.
    /// </summary>
    internal void Add(VirtualCamera v) { if (!cameras.Contains(v)) cameras.Add(v); }
    internal void Remove(VirtualCamera v) => cameras.Remove(v);

    internal void AddImpulse(Vector2 velocity, float duration, float frequency)
    {
        if (duration <= 0 || velocity == Vector2.Zero) return;
        if (impulseCount == MaxImpulses)
        {
            // Full: the oldest impulse has the least left to give.
            Array.Copy(impulses, 1, impulses, 0, MaxImpulses - 1);
            impulseCount--;
        }
        impulses[impulseCount++] = new Impulse { velocity = velocity, duration = duration, frequency = frequency };
    }

    public void LateTick()
    {
        var cam = Camera.main;
        float dt = Time.deltaTime;
        // Runs before the null check, so impulses age and expire even while there is no main
        // camera.
        var shake = AdvanceImpulses(dt);
        if (cam == null) return;

        var best = PickLive();
        if (best != live)
        {
            // With nothing to blend from or to, the change is a cut. Requiring a positive
            // blendTime also keeps the division by blendDuration below valid.
            if (live == null || best == null || cam.blendStyle == CameraBlendStyle.Cut || cam.blendTime <= 0)
            {
                blending = false;
            }
            else
            {
                // Starts from where the camera is now, so a change in the middle of a blend
                // continues from the halfway position without a jump.
                var p = cam.transform.position;
                blendFromPosition = new Vector2(p.X, p.Y);
                blendFromSize = cam.orthographicSize;
                blendElapsed = 0;
                blendDuration = cam.blendTime;
                blendStyle = cam.blendStyle;
                blending = true;
            }
            live = best;
        }

        if (live != null)
        {
            var target = live.Position2D;
            float size = live.orthographicSize;
            if (blending)
            {
                blendElapsed += dt;
                float t = Math.Clamp(blendElapsed / blendDuration, 0, 1);
                if (t >= 1) blending = false;
                else
                {
                    // For example, t = 0.25 eases to 0.0625 * 2.5 = 0.156, so a size going from 5
                    // to 9 is 5.625 at that point. The target is read afresh each tick, so a
                    // moving virtual camera is still met exactly at the end.
                    float k = blendStyle == CameraBlendStyle.EaseInOut ? t * t * (3 - 2 * t) : t;
                    target = Vector2.Lerp(blendFromPosition, target, k);
                    size = blendFromSize + (size - blendFromSize) * k;
                }
            }
            var z = cam.transform.position.Z;
            cam.transform.position = new Vector3(target.X, target.Y, z);
            cam.orthographicSize = size;
        }
        cam.shakeOffset = new Vector3(shake.X, shake.Y, 0);
    }

    private VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        foreach (var v in cameras)
        {
            if (!v.isActiveAndEnabled) continue;
            // Highest priority wins, then highest activation; the strict comparisons leave a full
            // tie with the camera listed first.
            if (best == null || v.priority > best.priority || (v.priority == best.priority && v.activation > best.activation))
                best = v;
        }
        return best;
    }

    private Vector2 AdvanceImpulses(float dt)
    {
        var sum = Vector2.Zero;
        int w = 0;
        for (int i = 0; i < impulseCount; i++)
        {
            var im = impulses[i];
            im.age += dt;
            if (im.age >= im.duration) continue;
            float left = 1 - im.age / im.duration;
            // Squaring makes the shake die away quickly: halfway through its duration an impulse
            // is down to a quarter strength.
            float envelope = left * left;
            float phase = MathF.Tau * im.frequency * im.age;
            // Mostly along the impulse, with a smaller sideways wobble so it does not read as a bounce.
            var side = new Vector2(-im.velocity.Y, im.velocity.X) * 0.3f;
            sum += (im.velocity * MathF.Sin(phase) + side * MathF.Sin(phase * 1.37f)) * envelope;
            // Survivors are packed to the front in their old order, which AddImpulse relies on
            // when it drops slot 0 as the oldest.
            impulses[w++] = im;
        }
        impulseCount = w;
        return sum;
    }

    public void Reset()
    {
        cameras.Clear();
        impulseCount = 0;
        live = null;
        blending = false;
        Camera.ResetStatics();
    }
}
