using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A unit drawn as a card on its cell: camp colours, the kind's character, attack (bottom left, orange),
/// hp (bottom right, red) and shield (top right, blue, when any). It only reads the unit; the card
/// lunges a little when the unit attacks and blushes when it is hit, and the sorting follows the cell so
/// lower rows cover higher ones and an attacker covers all.
/// </summary>
public sealed class PlaceholderUnitCard : Component
{
    public CarshUnit unit = null!;
    public Transform look = null!;
    public SpriteRenderer fill = null!, rim = null!;
    public WorldText glyph = null!, attack = null!, health = null!, shield = null!;

    private static readonly Vector3 Rest = new(0, 0.5f, 0);

    // The numbers last drawn: a label is formatted again only when its number changes, so a card
    // that shows the same unit frame after frame makes no new strings.
    private int shownAttack = int.MinValue, shownHp = int.MinValue, shownShield = int.MinValue;
    private bool shownAttackBlank;

    /// <summary>Builds the card's pieces under the unit's look object and links them to the unit.</summary>
    public static PlaceholderUnitCard Attach(CarshUnit unit, Transform look)
    {
        var card = unit.gameObject.AddComponent<PlaceholderUnitCard>();
        card.unit = unit;
        card.look = look;
        card.fill = PlaceholderArt.Sprite(look, "Picture", PlaceholderArt.Card, Vector3.Zero, new Vector2(0.9f, 0.9f), Color.white, 0);
        card.rim = PlaceholderArt.Sprite(look, "Picture2", PlaceholderArt.Rim, Vector3.Zero, new Vector2(0.9f, 0.9f), Color.white, 1);
        card.glyph = PlaceholderArt.Text(look, "Glyph", new Vector3(0, 0.06f, 0), 0.46f, Color.white, 2);
        card.attack = PlaceholderArt.Text(look, "Attack", new Vector3(-0.36f, -0.36f, 0), 0.24f, PlaceholderArt.AttackText, 3, TextAlign.LowerLeft);
        card.health = PlaceholderArt.Text(look, "Hp", new Vector3(0.36f, -0.36f, 0), 0.24f, PlaceholderArt.HpText, 3, TextAlign.LowerRight);
        card.shield = PlaceholderArt.Text(look, "Shield", new Vector3(0.36f, 0.37f, 0), 0.2f, PlaceholderArt.ShieldText, 3, TextAlign.UpperRight);
        unit.rd = card.fill;
        unit.rd2 = card.rim;
        return card;
    }

    protected override void LateUpdate()
    {
        if (unit == null || unit.data == null) return;
        var d = unit.data;
        fill.color = PlaceholderArt.CardColor(unit);
        rim.color = PlaceholderArt.RimColor(unit);
        glyph.text = PlaceholderArt.Glyph(unit.uTp);
        glyph.color = PlaceholderArt.GlyphColor(unit);
        int damage = d.FinalDamage;
        bool blank = unit.camp == WarCamp.Neutral && damage == 0;
        if (damage != shownAttack || blank != shownAttackBlank)
        {
            (shownAttack, shownAttackBlank) = (damage, blank);
            attack.text = blank ? "" : damage.ToString();
        }
        if (d.hp != shownHp) health.text = (shownHp = d.hp).ToString();
        if (d.shield != shownShield) shield.text = (shownShield = d.shield) > 0 ? "盾" + d.shield : "";

        // Motion hints: a short lunge toward the target, a red blush when hit.
        var m = unit.motion;
        float since = m == null ? 99 : Time.time - m.lastStateTime;
        var offset = Vector3.Zero;
        bool attacking = m != null && m.lastState == MotionStates.Attack && since < 0.55f;
        if (attacking && m!.dir.LengthSquared() > 1e-6f)
        {
            var n = Vector3.Normalize(m.dir);
            float k = since < 0.28f ? -0.12f * since / 0.28f : since < 0.42f ? 0.3f : 0.3f * (1 - (since - 0.42f) / 0.13f);
            offset = n * k;
        }
        look.localPosition = Rest + offset;
        if (m != null && m.lastState == MotionStates.Injure && since < 0.15f)
            fill.color = Color.Lerp(fill.color, PlaceholderArt.EnemyRim, 0.55f);

        if (unit.SortingGroup != null)
        {
            var p = d.uniPos;
            unit.SortingGroup.sortingOrder = p.x - 4 * p.y + 37 + (attacking ? 99 : 0);
        }
    }
}
