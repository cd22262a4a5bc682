using System.Globalization;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The card of a board unit: its face in the camp's colour, hp (red badge, bottom right), attack
/// (orange badge, bottom left) and shield (blue badge, top right, only while there is one). It only
/// reads the unit's record. A label is formatted again only when its number changes, so a board that
/// stands still makes no strings.
/// </summary>
public sealed class CarshInfoNormal : Component
{
    public static readonly Color NeutralCard = new(0.97f, 0.94f, 0.88f, 1f);

    public CarshUnit unit = null!;
    public WorldText hpTxt = null!, dmgTxt = null!, idTxt = null!;
    public SpriteRenderer spr = null!;
    /// <summary>The shield badge, shown with a shield.</summary>
    public SpriteRenderer? idBadge;
    /// <summary>The enemy card.</summary>
    public Color lv1 = new(0.27f, 0.21f, 0.25f, 1f);
    /// <summary>The player card.</summary>
    public Color lv0 = new(0.91f, 0.95f, 0.8f, 1f);

    private int shownHp = int.MinValue, shownDmg = int.MinValue, shownShield = int.MinValue;
    private float numberSize = -1;

    /// <summary>The card colour of a camp.</summary>
    public Color CardColor(WarCamp camp) => camp switch
    {
        WarCamp.Neutral => NeutralCard,
        WarCamp.Enemy => lv1,
        _ => lv0,
    };

    protected override void LateUpdate()
    {
        if (unit == null || unit.data == null) return;
        var d = unit.data;
        if (numberSize < 0) numberSize = hpTxt.fontSize;
        spr.color = CardColor(unit.camp);
        // Between a killing blow and the death check the record's hp is below zero; the badge reads 0.
        int hp = Math.Max(0, d.hp);
        if (hp != shownHp) Show(hpTxt, shownHp = hp);
        if (d.shield != shownShield)
        {
            shownShield = d.shield;
            if (d.shield == 0) idTxt.text = "";
            else Show(idTxt, d.shield);
            // Off renderers cost the frame nothing: the badge and its label are drawn only with a shield.
            if (idBadge != null) idBadge.enabled = d.shield != 0;
            idTxt.enabled = d.shield != 0;
        }
        int dmg = d.FinalDamage;
        if (dmg != shownDmg) Show(dmgTxt, shownDmg = dmg);
    }

    // Long numbers shrink to stay inside their badge. The width is measured at the full size (the text's width
    // grows with its size), once per change of the number, never per frame.
    private void Show(WorldText label, int n)
    {
        label.text = Number(n);
        label.fontSize = numberSize;
        float width = label.localWidth;
        if (width > UnitCardLook.NumberWidth) label.fontSize = numberSize * UnitCardLook.NumberWidth / width;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
