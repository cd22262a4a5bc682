using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// One timer tag of the battle HUD: the strategy it stands for, with the rounds or uses left of its
/// running instances (the smallest of them). It follows the instances the strategy pool owns and counts
/// down; it only reads them. A tag whose strategy never runs out shows its name alone and stays.
/// </summary>
public sealed class BuffTimeTip : Component
{
    public string buffId = "";
    public Text? timeText;
    /// <summary>The battle's instances of <see cref="buffId"/> this tag follows.</summary>
    public readonly List<GameBuff> sameBuffs = new();
    /// <summary>0: a countdown tag; 1: a name-only tag of a strategy with unlimited times.</summary>
    public int tipType;

    /// <summary>Uses of 999 and more count as unlimited.</summary>
    public const int UnlimitedAbove = 998;

    public void Init(GameBuff buff)
    {
        buffId = buff.id;
        sameBuffs.Add(buff);
        Refresh();
    }

    /// <summary>A further instance; the text waits for the next refresh.</summary>
    public void AddBuff(GameBuff buff) => sameBuffs.Add(buff);

    /// <summary>Rewrites the text, drops spent instances, and moves the tag up or removes it.</summary>
    public void Refresh()
    {
        var pool = GameBuffCenter.Require();
        GameBuff? copy = null;
        pool?.GetBuff(buffId, out copy);
        // The player's list holds every strategy of the catalogue; a tag without one shows its id.
        string name = copy?.buffName ?? buffId;
        if (buffId != "14" && copy != null && copy.times > UnlimitedAbove)
        {
            tipType = 1;
            SetText(copy.buffName ?? "");
            return;
        }
        tipType = 0;
        CheckBuffActive();
        var hud = UISystem.RequirePanel<GamePanel>();
        if (sameBuffs.Count == 0)
        {
            if (hud != null) hud.RemoveTip(this);
            else Obj.Destroy(gameObject);
            return;
        }
        int least = int.MaxValue;
        foreach (var b in sameBuffs)
        {
            if (b.explain is null) pool?.InitBuffExplain(b);
            least = Math.Min(least, b.explain?.GetTipValue() ?? 0);
        }
        SetText(name + "/" + least);
        hud?.SetTop(this);
    }

    /// <summary>Forgets the instances whose times are spent.</summary>
    public void CheckBuffActive()
    {
        var spent = sameBuffs.Where(b => b.times <= 0).ToList();
        foreach (var b in spent) sameBuffs.Remove(b);
    }

    private void SetText(string text)
    {
        if (timeText != null) timeText.text = text;
    }
}
