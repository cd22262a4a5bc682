using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The boss drawn across its four rows: a large dark card with the boss's character, its attack and
/// an hp bar with the numbers. Dim while the boss is not yet in the fight, greyed out once it fell.
/// </summary>
public sealed class PlaceholderBossCard : Component
{
    /// <summary>Width of the hp bar in world units.</summary>
    public const float BarWidth = 3.2f;

    public CarshUnit unit = null!;
    public SpriteRenderer fill = null!, rim = null!, barBack = null!, bar = null!;
    public WorldText glyph = null!, attack = null!, health = null!, status = null!;

    // The numbers last drawn: the labels are formatted again only when one changes, not every frame.
    private int shownAttack = int.MinValue, shownHp = int.MinValue, shownShield = int.MinValue;

    /// <summary>Builds the boss card centred on the boss area (the boss object stands on its lowest row).</summary>
    public static PlaceholderBossCard Attach(CarshUnit unit, Vector3 areaCentreLocal)
    {
        var card = unit.gameObject.AddComponent<PlaceholderBossCard>();
        card.unit = unit;
        var root = PlaceholderArt.Child(unit.transform, "BossCard", areaCentreLocal).transform;
        card.fill = PlaceholderArt.Sprite(root, "Picture", PlaceholderArt.Card, Vector3.Zero, new Vector2(3.8f, 3.7f), PlaceholderArt.EnemyCard, 0);
        card.rim = PlaceholderArt.Sprite(root, "Picture2", PlaceholderArt.Rim, Vector3.Zero, new Vector2(3.8f, 3.7f), PlaceholderArt.EnemyRim, 1);
        card.glyph = PlaceholderArt.Text(root, "Glyph", new Vector3(0, 0.35f, 0), 1.7f, PlaceholderArt.LightText, 2);
        card.status = PlaceholderArt.Text(root, "Status", new Vector3(0, 1.45f, 0), 0.3f, PlaceholderArt.LightText, 2);
        card.attack = PlaceholderArt.Text(root, "Attack", new Vector3(-1.6f, -1.0f, 0), 0.3f, PlaceholderArt.AttackText, 2, TextAlign.MiddleLeft);
        card.health = PlaceholderArt.Text(root, "Hp", new Vector3(1.6f, -1.0f, 0), 0.3f, PlaceholderArt.HpText, 2, TextAlign.MiddleRight);
        card.barBack = PlaceholderArt.Sprite(root, "HpBack", Painter.WhiteSprite, new Vector3(0, -1.45f, 0), new Vector2(BarWidth, 0.26f), new Color(0.12f, 0.1f, 0.11f), 2);
        card.bar = PlaceholderArt.Sprite(root, "HpBar", Painter.WhiteSprite, new Vector3(0, -1.45f, 0), new Vector2(BarWidth, 0.2f), PlaceholderArt.HpText, 3);
        unit.rd = card.fill;
        unit.rd2 = card.rim;
        return card;
    }

    protected override void LateUpdate()
    {
        if (unit == null || unit.data == null) return;
        var d = unit.data;
        glyph.text = PlaceholderArt.Glyph(unit.uTp);
        if (d.FinalDamage != shownAttack) attack.text = "攻击 " + (shownAttack = d.FinalDamage);
        if (d.hp != shownHp || d.shield != shownShield)
        {
            (shownHp, shownShield) = (d.hp, d.shield);
            health.text = "生命 " + Math.Max(0, d.hp) + (d.shield > 0 ? "  盾" + d.shield : "");
        }
        float rate = d.HPDefault > 0 ? Math.Clamp(d.hp / (float)d.HPDefault, 0, 1) : 0;
        float w = BarWidth * rate;
        bar.size = new Vector2(Math.Max(0.0001f, w), 0.2f);
        bar.transform.localPosition = new Vector3(-BarWidth / 2 + w / 2, -1.45f, 0);
        bar.color = rate > 0.5f ? new Color(0.91f, 0.95f, 0.8f) : rate > 0.25f ? new Color(0.99f, 0.52f, 0.39f) : new Color(0.86f, 0.2f, 0.22f);

        bool fallen = d.DieMark;
        float a = fallen || !d.isActive ? 0.45f : 1f;
        fill.color = PlaceholderArt.CardColor(unit).WithAlpha(0.6f + 0.4f * a);
        rim.color = (d.tempReflectDamage ? PlaceholderArt.WeakPointRim : PlaceholderArt.EnemyRim).WithAlpha(a);
        glyph.color = PlaceholderArt.LightText.WithAlpha(a);
        status.text = fallen ? "已击败" : d.isActive ? "首领" : "";
        if (unit.SortingGroup != null) unit.SortingGroup.sortingOrder = 5;
    }
}
