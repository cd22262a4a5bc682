using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The unit template: one board piece with its identity, record, emoji, card and sorting group, and a
/// look child (half a cell up, on the cell's middle) carrying the motion and everything drawn: the
/// card face, the picture with its shadow, the number badges and the bubble. The spawner makes every
/// unit with it; the scene makes its one boss object with <see cref="CreateBoss"/>, whose look spans
/// the four boss rows.
/// </summary>
public static class UnitTemplate
{
    // The card's measures and colours (UnitCardLook) are the presentation's, which paints and fills the card too.
    private const float CardSize = UnitCardLook.CardSize, BadgeSize = UnitCardLook.BadgeSize, NumberSize = UnitCardLook.NumberSize,
        BadgeInset = UnitCardLook.BadgeInset;

    /// <summary>A fresh unit under <paramref name="parent"/>, at its local origin; the spawner places it.</summary>
    public static GameObject Create(Transform parent)
    {
        var unit = Build(parent, "Unit");
        var look = unit.motion.transform;
        var info = unit.gameObject.AddComponent<CarshInfoNormal>();
        info.unit = unit;
        info.spr = Sprite(look, "Card", CardArt.Card, Vector3.Zero, CardSize, Color.white, 0);
        Pictures(unit, look, 2);
        Sprite(look, "Badges", CardArt.Badges, Vector3.Zero, 1f, Color.white, 5);
        info.dmgTxt = Number(look, "DmgText", new Vector3(-BadgeInset, -BadgeInset, 0), NumberSize, 6);
        info.hpTxt = Number(look, "HpText", new Vector3(BadgeInset, -BadgeInset, 0), NumberSize, 6);
        info.idBadge = Sprite(look, "IdBadge", CardArt.Badge, new Vector3(-BadgeInset, BadgeInset, 0), BadgeSize / CardArt.Badge.bounds.X, UnitCardLook.ShieldColor, 5);
        info.idBadge.enabled = false;
        info.idTxt = Number(look, "IdText", new Vector3(-BadgeInset, BadgeInset, 0), NumberSize, 6);
        info.idTxt.enabled = false;
        Bubble(unit, look, 1f, 9);
        // Press and hold the look (half a cell up, on the cell's middle) for the unit's tooltip.
        look.gameObject.AddComponent<PointerTarget2D>().size = new Vector2(1f / CarshLooksMotion.ActiveScale);
        look.gameObject.AddComponent<UnitTip>();
        return unit.gameObject;
    }

    /// <summary>
    /// The scene's boss object at <paramref name="position"/> (its rounded position must be a boss-area
    /// cell), drawn across the boss area centred at <paramref name="areaCentre"/>.
    /// </summary>
    public static CarshUnit CreateBoss(Transform parent, Vector3 position, Vector3 areaCentre)
    {
        var unit = Build(parent, "Boss");
        unit.camp = WarCamp.Enemy;
        unit.transform.position = position;
        var look = unit.motion.transform;
        // The boss's pieces live in a unit square scaled up to the boss rows: the bar along its lower
        // edge, the spikes just under it, the bubble at its upper right.
        const float rootScale = 3.95f;
        var rest = CarshLooksMotion.RestPosition;
        float up = (areaCentre.Y - position.Y - rest.Y) / CarshLooksMotion.ActiveScale;
        var root = new GameObject("BossRoot", look);
        root.transform.localPosition = new Vector3((areaCentre.X - position.X) / CarshLooksMotion.ActiveScale, up, 0);
        root.transform.localScale = new Vector3(rootScale, rootScale, 1);
        var r = root.transform;

        var info = unit.gameObject.AddComponent<CarshInfoBoss>();
        info.unit = unit;
        var spikeAnchor = new GameObject("SpikeAnchor", r);
        spikeAnchor.transform.localPosition = new Vector3(0, 0.825f + 0.02f, 0);
        info.sharp = Sprite(spikeAnchor.transform, "Sharp", CardArt.Spikes, new Vector3(0, CarshInfoBoss.SpikesRest, 0), 1.08f, Color.clear, 0);
        Pictures(unit, r, 1);

        const float barLength = 0.8f, barHeight = 0.075f, barY = -0.5f;
        var mask = new GameObject("BossMask", r);
        mask.transform.localPosition = new Vector3(0, barY, 0);
        mask.SetActive(false);
        info.bossMask = mask;
        var plate = Sprite(mask.transform, "Plate", Painter.WhiteSprite, Vector3.Zero, 1f, ArtPen.Ink, 4);
        plate.transform.localScale = new Vector3(barLength + 0.03f, barHeight + 0.03f, 1);
        info.BottomBar = Sprite(r, "BottomBar", Painter.WhiteSprite, new Vector3(0, barY, 0), 1f, Color.white, 5);
        info.BottomBar.transform.localScale = new Vector3(barLength, barHeight, 1);
        info.hpFadeBar = MaskedBar.Create(r, "HpFadeBar", barLength, barHeight, new Color(1f, 0.97f, 0.9f, 0.85f), 6);
        info.hpFadeBar.transform.localPosition = new Vector3(0, barY, 0);
        info.HpBar = MaskedBar.Create(r, "HpBar", barLength, barHeight, Color.white, 7);
        info.HpBar.transform.localPosition = new Vector3(0, barY, 0);
        var frame = Sprite(r, "BarFrame", CardArt.BarFrame, new Vector3(0, barY, 0), 1f, Color.white, 8);
        frame.transform.localScale = new Vector3(barLength / CardArt.BarFrame.bounds.X * 1.02f, (barHeight + 0.02f) / CardArt.BarFrame.bounds.Y, 1);

        float numberSize = 0.3f / (rootScale * CarshLooksMotion.ActiveScale);
        float badge = 0.46f / (rootScale * CarshLooksMotion.ActiveScale);
        var dmgAt = new Vector3(-barLength / 2 - badge * 0.45f, barY, 0);
        Sprite(r, "DmgBadge", CardArt.Badge, dmgAt, badge / CardArt.Badge.bounds.X, UnitCardLook.AttackColor, 9);
        info.dmgTxt = Number(r, "DmgText", dmgAt, numberSize, 10);
        info.hpTxt = Number(r, "HpText", new Vector3(0, barY, 0), numberSize * 0.9f, 10);
        // White on the light bar would vanish: an ink rim keeps the number readable on every fill.
        info.hpTxt.outlineColor = ArtPen.Ink;
        info.hpTxt.outlineWidth = 0.11f;
        Bubble(unit, r, 1f, 11);
        // Press and hold anywhere on the boss area for the boss's skills.
        var bossPress = unit.gameObject.AddComponent<PointerTarget2D>();
        bossPress.size = new Vector2(4f, 4f);
        bossPress.offset = new Vector2(areaCentre.X - position.X, areaCentre.Y - position.Y);
        unit.gameObject.AddComponent<BossTip>();
        return unit;
    }

    private static CarshUnit Build(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        var unit = go.AddComponent<CarshUnit>();
        var data = go.AddComponent<CarshUnitData>();
        var emoji = go.AddComponent<CarshEmoji>();
        unit.SortingGroup = go.AddComponent<SortingGroup>();
        var look = new GameObject("Look", go.transform);
        look.transform.localPosition = CarshLooksMotion.RestPosition;
        var motion = look.AddComponent<CarshLooksMotion>();
        unit.data = data;
        unit.emoji = emoji;
        unit.motion = motion;
        data.unit = unit;
        emoji.oriUnit = unit;
        motion.data = data;
        return unit;
    }

    /// <summary>The picture and its shadow (the unit's two picture renderers), and the anger glow behind them.</summary>
    private static void Pictures(CarshUnit unit, Transform parent, int order)
    {
        var aura = Sprite(parent, "Anger", CardArt.AngerAura, Vector3.Zero, 1.1f, Color.white, order);
        aura.gameObject.SetActive(false);
        unit.emoji.anger = aura.gameObject;
        // Both sit right under the look (their scale is the breathing's). The pictures carry their
        // shadow baked in, so the second renderer is kept in step but not drawn: one sprite less per unit.
        unit.rd2 = Sprite(parent, "Picture2", null, Vector3.Zero, 1f, Color.white, order + 1);
        unit.rd2.enabled = false;
        unit.rd = Sprite(parent, "Picture", null, Vector3.Zero, 1f, Color.white, order + 2);
    }

    private static void Bubble(CarshUnit unit, Transform parent, float size, int order)
    {
        var e = unit.emoji;
        e.emojiShow = Sprite(parent, "Emoji", null, CarshEmoji.CornerPosition, size, Color.white, order);
        e.emojiShow.transform.localScale = Vector3.Zero;
        e.emojiShow.enabled = false;
        e.emo1 = Frames(UnitArt.AngerFrames);
        e.emo2 = Frames(UnitArt.SleepFrames);
        e.emo3 = Frames(UnitArt.StunFrames);
    }

    private static List<Sprite> Frames(string[] names)
    {
        var list = new List<Sprite>(names.Length);
        foreach (var n in names)
            if (WarUnitHelper.Img(n) is { } s) list.Add(s);
        return list;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, Sprite? sprite, Vector3 at, float scale, Color color, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = color;
        r.sortingOrder = order;
        return r;
    }

    private static WorldText Number(Transform parent, string name, Vector3 at, float size, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var t = go.AddComponent<WorldText>();
        t.fontSize = size;
        t.color = Color.white;
        t.alignment = TextAlign.MiddleCenter;
        t.sortingOrder = order;
        return t;
    }
}
