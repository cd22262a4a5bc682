using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A piece on the board (player unit, neutral block, enemy, the boss, a weak point): its identity and
/// its links to its record, motion and emoji. Made from the unit template; the boss is the one unit
/// object of the scene that serves as every boss of the battle.
/// </summary>
public sealed class CarshUnit : Component
{
    public CarshUnitData data = null!;
    public CarshLooksMotion motion = null!;
    public CarshEmoji emoji = null!;
    public WarCamp camp;
    public UnitType uTp;
    /// <summary>The two renderers of the unit's picture.</summary>
    public SpriteRenderer? rd, rd2;
    /// <summary>Keeps the unit's pieces sorting together; its order follows the cell.</summary>
    public SortingGroup? SortingGroup;
    public bool inited;
    /// <summary>1 for the boss, else an id handed out by the grid.</summary>
    public int ID;

    public bool isDie => data.DieMark;

    protected override void Start() => Init();

    /// <summary>Both pictures breathe with the shared idle pulse.</summary>
    protected override void Update()
    {
        if (DataFlowAdapter.Require() is not { } flow) return;
        var (x, y) = flow.GetAnimValue();
        var scale = new System.Numerics.Vector3(x, y, 0);
        if (rd != null) rd.transform.localScale = scale;
        if (rd2 != null) rd2.transform.localScale = scale;
    }

    /// <summary>Once per unit: stats, id, cell from the world position, registration.</summary>
    public void Init()
    {
        if (inited) return;
        ReSetUnit();
        inited = true;
        if (WarUnitHelper.UnitTpIsBoss(uTp))
        {
            ID = GameCache.BossId;
            data.isActive = false;
        }
        else
        {
            ID = GameCache.Require()?.GetID() ?? 0;
            data.isActive = true;
        }
        var p = transform.position;
        data.SetPos(new Vector2Int((int)Math.Round(p.X), (int)Math.Round(p.Y)));
        GameCache.Require()?.AddCard(ID, this);
    }

    /// <summary>Picture, per-round reset and table stats for the current kind (also after a change of kind).</summary>
    public void ReSetUnit()
    {
        var picture = WarUnitHelper.UnitImg(uTp, false);
        if (rd != null) rd.sprite = picture;
        if (rd2 != null) rd2.sprite = picture;
        data.ResetDatas();
        HelperV2.SetProp(this);
    }

    public void RoundStart(int turn) => data.existTurn++;

    public void RoundOver()
    {
        data.RoundOver();
        emoji.RoundOver();
        if (uTp == UnitType.Emy_WeekPoint && data.existTurn > 4) data.SetDie();
    }

    /// <summary>Merged away: hidden at once.</summary>
    public void Composed() => gameObject.SetActive(false);

    /// <summary>The death shown: particles, then hidden.</summary>
    public void Die()
    {
        DieEffect.Require()?.Die(transform.position, camp);
        gameObject.SetActive(false);
    }
}
