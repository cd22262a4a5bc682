using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The unit's procedural look, on its look object (the unit's own object stays on its cell): it grows
/// in at creation and shrinks away while inactive (a fallen boss), winds up and lunges when it attacks
/// (the lunge lands when the attack events deal their damage, 0.44 / <see cref="AtkAniSpeed"/> s in),
/// flickers when hit, throbs while charging a skill and swells when it releases one. It also orders
/// the unit's drawing: lower rows over higher rows, the right column over the left, an attacker over
/// all. It only reads the unit's record; the battle rules time their hits on their own.
/// </summary>
public sealed class CarshLooksMotion : Component
{
    /// <summary>Speed factor of the attack animation; the attack events time their blows by it.</summary>
    public static float AtkAniSpeed = 1.2f;

    public static readonly Vector3 RestPosition = new(0, 0.5f, 0);
    public const float ActiveScale = 0.8f;

    public CarshUnitData data = null!;
    public float timer;
    public Vector3 dir;
    public Vector3 pos;
    public bool scaling;
    public float targetScale;
    public bool moving;
    public Vector3 offset;
    public StateMachine<MotionStates> fsm = null!;
    public int atkOffset;
    public float atkDistance;

    protected override void Awake()
    {
        fsm = new StateMachine<MotionStates>(this);
        transform.localScale = Vector3.Zero;
    }

    public void PlayAttack(Vector3 dir)
    {
        this.dir = dir;
        timer = 1;
        atkDistance = Math.Clamp(dir.Length() - 1, 0, 5);
        fsm.ChangeState(MotionStates.Attack);
    }

    public void PlayInjure(int effect = 0)
    {
        timer = 1;
        fsm.ChangeState(MotionStates.Injure);
    }

    public void PlayPrepareSkill(int effect = 0)
    {
        timer = 1;
        fsm.ChangeState(MotionStates.PrepareSkill);
    }

    /// <summary>Only units that are not the player's swell when they release a skill.</summary>
    public void PlayReleaseSkill(int effect = 0)
    {
        if (data != null && data.unit != null && data.unit.camp == WarCamp.Player) return;
        timer = 1;
        fsm.ChangeState(MotionStates.ReleaseSkill);
    }

    public void SetToIdle() => fsm.ChangeState(MotionStates.Idle);

    protected override void Update()
    {
        fsm.Update();
        CommonStep(Time.deltaTime);
    }

    private void CommonStep(float dt)
    {
        if (data != null && data.unit != null && data.unit.SortingGroup != null)
        {
            var p = data.uniPos;
            data.unit.SortingGroup.sortingOrder = SortingOrder(p, atkOffset);
        }
        pos = RestPosition;
        float k = Math.Clamp(dt * 10f, 0, 1);
        if (scaling) transform.localScale = new Vector3(targetScale, targetScale, targetScale);
        else
        {
            float goal = data != null && data.isActive ? ActiveScale : 0f;
            var s = transform.localScale;
            transform.localScale = Vector3.Lerp(s, new Vector3(goal, goal, goal), k);
        }
        transform.localPosition = moving ? pos + offset : Vector3.Lerp(transform.localPosition, pos, k);
    }

    /// <summary>The drawing order of a unit on cell <paramref name="cell"/>.</summary>
    public static int SortingOrder(Vector2Int cell, int atkOffset) => cell.x - 4 * cell.y + atkOffset + 37;

    private Vector3 Direction => dir.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(dir);

    // ---- states ----

    private void Idle_Enter()
    {
        scaling = false;
        moving = false;
        timer = 0;
    }

    private void Idle_Update()
    {
        timer += Time.deltaTime;
        if (timer > 0.1f) atkOffset = 0;
    }

    private void Attack_Enter()
    {
        scaling = false;
        moving = true;
        targetScale = 1;
        atkOffset = 99;
        offset = Vector3.Zero;
    }

    // The end is checked before the phases, so the frame that lunges to the far point shows it; the
    // next frame hands over to Idle, which slides the unit back. Checked after, a lunge that takes one
    // frame (as it does at 60 frames a second) would never be seen.
    private void Attack_Update()
    {
        if (timer <= 0) { fsm.ChangeState(MotionStates.Idle); return; }
        float dt = Time.deltaTime, s = AtkAniSpeed;
        var n = Direction;
        if (timer >= 0.66f)
        {
            timer -= dt * s;
            float u = Math.Clamp((1 - timer) * 3, 0, 1);
            offset = -0.3f * u * n;
        }
        else if (timer >= 0.33f) timer -= 5 * dt * s;
        else if (timer > 0)
        {
            timer -= 15 * dt * s;
            float u = (0.33f - timer) * 3;
            float kk = u < 0 ? -0.5f : MathF.Min(u, 1) - 0.5f;
            offset = 2 * kk * (atkDistance + 0.3f) * n;
        }
    }

    private void Injure_Enter()
    {
        scaling = true;
        moving = false;
    }

    private void Injure_Update()
    {
        if (timer <= 0) { fsm.ChangeState(MotionStates.Idle); return; }
        timer -= 20 * Time.deltaTime;
        targetScale = 0.9f - MathF.Abs(Mod(timer, 0.2f) - 0.1f);
    }

    private void PrepareSkill_Enter()
    {
        scaling = true;
        moving = false;
    }

    private void PrepareSkill_Update()
    {
        timer -= Time.deltaTime;
        targetScale = 0.6f + MathF.Abs(Mod(timer, 0.4f) - 0.2f);
    }

    private void ReleaseSkill_Enter()
    {
        scaling = true;
        moving = false;
    }

    private void ReleaseSkill_Update()
    {
        timer -= 5 * Time.deltaTime;
        targetScale = 1.3f - MathF.Abs(Mod(timer, 1f) - 0.5f);
        if (timer <= 0) fsm.ChangeState(MotionStates.Idle);
    }

    /// <summary>x modulo m in [0, m), for negative x too.</summary>
    private static float Mod(float x, float m)
    {
        float r = x % m;
        return r < 0 ? r + m : r;
    }
}
