/*
 * Plays small staged battles in the real scene and compares what the units show with the data
 * behind them. Most tests take a cleared board from Arena, place units with chosen hp and attack,
 * then change data or swipe and step frames until the looks have caught up. Cards, bars, bubbles
 * and motion follow the data over frames, so a value is usually read after a step; the checks made
 * without one pin down effects that must happen inside the call itself. Contrast supplies the
 * colour arithmetic for the readability check. Each battle is disposed at the end of its test.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The units' looks in the real battle scene: cards, the boss bar, bubbles, pictures, motion and effects.</summary>
[Collection("World")]
public sealed class UnitLooksTests
{
    /// <summary>
    /// Returns a battle that has reached its input phase with the board cleared, so the placed
    /// units are known; the level's boss is still reachable through f.Boss. The caller owns the
    /// fixture and must dispose it.
    /// </summary>
    private static BattleFixture Arena(int level = 1)
    {
        var f = new BattleFixture(level: level);
        f.StepUntilInput();
        f.ClearBoard();
        return f;
    }

    [Fact]
    public void Cards_show_hp_attack_and_shield_in_camp_colours_and_slide_with_their_unit()
    {
        using var f = Arena();
        var sword = f.Place(UnitType.Sword_0, WarCamp.Player, 3, 1, hp: 7, dmg: 3);
        var shield = f.Place(UnitType.Emy_Shield, WarCamp.Enemy, 0, 0, hp: 9, dmg: 2);
        var stone = f.Place(UnitType.Neutral_0, WarCamp.Neutral, 3, 3);
        shield.data.GetShield(2);
        // The card copies the unit's numbers during a frame, so the new shield needs a step before
        // it can be read.
        f.Step();
        var card = sword.GetComponent<CarshInfoNormal>()!;
        // The order is attack, hp, shield; a unit without a shield shows an empty text and no
        // badge, not a 0.
        Assert.Equal(("3", "7", ""), (card.dmgTxt.text, card.hpTxt.text, card.idTxt.text));
        Assert.Equal(card.lv0, card.spr.color);
        Assert.False(card.idBadge!.enabled);
        var enemyCard = shield.GetComponent<CarshInfoNormal>()!;
        Assert.Equal(("2", "9", "2"), (enemyCard.dmgTxt.text, enemyCard.hpTxt.text, enemyCard.idTxt.text));
        Assert.Equal(enemyCard.lv1, enemyCard.spr.color);
        Assert.True(enemyCard.idBadge!.enabled);
        Assert.Equal(CarshInfoNormal.NeutralCard, stone.GetComponent<CarshInfoNormal>()!.spr.color);
        Assert.Equal(("Skin_0", "Unit_16", "Unit_20"), (sword.rd!.sprite!.name, shield.rd!.sprite!.name, stone.rd2!.sprite!.name));

        // A swordsman moves one cell a round: mid-slide the card is between the cells, then it rests on the new one.
        f.StepUntilInput();
        f.Swipe(Vector2Int.left);
        // The slide runs from x = 3 to x = 2; leaving out 0.05 at both ends proves that an
        // in-between position was drawn.
        f.StepUntil(() => sword.transform.position.X is > 2.05f and < 2.95f, 2, "the slide");
        f.FinishRound();
        f.StepSeconds(0.5f);
        Assert.Equal(new Vector3(2, 1, 0), sword.transform.position);
        // The card rests half a cell above its unit's origin, so cell (2, 1) puts it at (2, 1.5).
        Assert.True(Vector3.Distance(new Vector3(2, 1.5f, 0), card.spr.transform.position) < 0.01f);
    }

    [Fact]
    public void A_killing_blow_past_zero_shows_0_on_the_badge_while_the_rules_keep_the_loss()
    {
        using var f = Arena();
        f.Place(UnitType.Sword_0, WarCamp.Player, 1, 2, hp: 50, dmg: 8);
        // With 3 hp against an attack of 8 the data ends at 3 - 8 = -5, a number the badge must
        // not show.
        var enemy = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 3, hp: 3, dmg: 0);
        var card = enemy.GetComponent<CarshInfoNormal>()!;
        f.StepUntilInput();
        f.Swipe(Vector2Int.up);
        f.StepUntil(() => f.State != FlowStates.RoundInput, 2, "the round's start");
        int lowest = int.MaxValue;
        var shown = new HashSet<string>();
        f.StepUntil(() =>
        {
            // Samples while the round is being stepped, because the card goes away with its unit;
            // the alive and enabled tests keep a dead card from being read. Text and hp are taken
            // together, so lowest covers just the moments when the badge was up.
            if (Obj.Alive(card) && card.isActiveAndEnabled) { shown.Add(card.hpTxt.text); lowest = Math.Min(lowest, enemy.data.hp); }
            return f.State == FlowStates.RoundInput || f.State == FlowStates.GameOver;
        }, 15, "the round's end");
        // Without this the test could pass emptily, had the card vanished before the hp went below
        // zero.
        Assert.True(lowest < 0, $"the blow left hp {lowest}");
        Assert.Contains("0", shown);
        Assert.DoesNotContain(shown, t => t.StartsWith('-'));
    }

    [Fact]
    public void Long_numbers_shrink_to_stay_inside_their_badge_and_short_ones_keep_the_full_size()
    {
        using var f = Arena();
        var sword = f.Place(UnitType.Sword_0, WarCamp.Player, 3, 1, hp: 7, dmg: 3);
        var card = sword.GetComponent<CarshInfoNormal>()!;
        f.Step();
        // Taken with hp 7 on the badge, as the size that short numbers must keep.
        float full = card.hpTxt.fontSize;
        foreach (int n in new[] { 7, 99, 100, 302, 1000, 99999, -10 })
        {
            sword.data.hp = n;
            // GetShield takes a change, not a total, hence the subtraction: going from 7 to 99 it
            // is passed 92.
            sword.data.GetShield(n - sword.data.shield);
            f.Step();
            foreach (var label in new[] { card.hpTxt, card.idTxt })
            {
                float width = label.localWidth;
                // The small allowance absorbs float rounding from the shrink, which may land
                // exactly on the badge's width.
                Assert.True(width <= UnitCardLook.NumberWidth + 1e-4f, $"{label.text}: {width} wide in a badge of {UnitCardLook.NumberWidth}");
            }
            // Of the listed numbers 7 and 99 fall in this range; -10 has three characters and may
            // shrink like 100.
            if (n is > -10 and < 100) Assert.Equal(full, card.hpTxt.fontSize);
        }
    }

    // hp, full hp, bar shown (of 100), stage, bottom bar uses the plain colour, bar colour (0 light, 1 salmon, 2 red)
    [Theory]
    [InlineData(400, 400, 100, 4, false, 0)]
    [InlineData(250, 400, 50, 2, false, 0)]
    [InlineData(200, 400, 100, 2, false, 1)]
    [InlineData(199, 400, 99, 1, false, 1)]
    [InlineData(80, 400, 80, 0, true, 2)]
    [InlineData(1, 400, 1, 0, true, 2)]
    [InlineData(-37, 400, 0, 0, true, 2)]
    public void The_boss_bar_shows_the_hp_within_its_block_of_100(int hp, int full, int shown, int stage, bool plainBottom, int colour)
    {
        using var f = Arena();
        var boss = f.Boss;
        var bar = boss.GetComponent<CarshInfoBoss>()!;
        boss.data.HPDefault = full;
        boss.data.hp = hp;
        // Long enough for the trailing bar to come to rest; read earlier, it could still be far
        // above the fill.
        f.StepSeconds(1.5f);
        // The stage is the number of whole hundreds and the bar shows the rest, except that an
        // exact multiple shows a full bar: 250 gives 50 at stage 2, 200 gives 100 at stage 2, 199
        // gives 99 at stage 1. Below zero both are 0.
        Assert.Equal((shown, stage), ((int)bar.durationHP, bar.durationStage));
        Assert.Equal(shown / 100f, bar.HpBar.Visible, 3);
        // The trailing bar may rest up to one point above the fill, so for 50 shown it may lie
        // between 0.50 and 0.51.
        Assert.InRange(bar.hpFadeBar.Visible, shown / 100f, (shown + 1) / 100f + 0.002f);
        Assert.Equal(Math.Max(0, hp).ToString(), bar.hpTxt.text);
        // The colour follows the share of the full hp, not the stage: 250 of 400 is still light,
        // 200 of 400 is salmon, 80 of 400 is red.
        Assert.Equal(new[] { bar.lv0, bar.lv1, bar.lv2 }[colour], bar.HpBar.color);
        var c = bar.HpBar.color;
        // While another block remains, the bottom bar is the current colour with its channels
        // halved; at stage 0 nothing lies beneath, so it takes the plain colour.
        Assert.Equal(plainBottom ? bar.bottom : new Color(c.r / 2, c.g / 2, c.b / 2, 1), bar.BottomBar.color);
        // A negative hp passed straight into the scale would mirror the fill to the other side,
        // which the row with -37 would reveal.
        Assert.False(bar.hpFadeBar.fill.transform.localScale.X < 0 || bar.HpBar.fill.transform.localScale.X < 0);
    }

    [Fact]
    public void The_boss_hp_number_reads_on_every_colour_its_bar_shows_under_it()
    {
        using var f = Arena();
        var bar = f.Boss.GetComponent<CarshInfoBoss>()!;
        var text = bar.hpTxt;
        // The number sits on the fill, the trailing fade, or the darker bar of the next block.
        var grounds = new[] { bar.lv0, bar.lv1, bar.lv2, bar.bottom, bar.hpFadeBar.color }
            .Concat(new[] { bar.lv0, bar.lv1, bar.lv2 }.Select(c => new Color(c.r / 2, c.g / 2, c.b / 2, 1)));
        // A rim counts when it is practically opaque and wide enough to be seen; otherwise the
        // glyphs have to stand out alone.
        bool rimmed = text.outlineColor.a > 0.99f && text.outlineWidth >= 0.05f;
        // Glyphs in a rim read against the rim; the pair must still stand out from the ground.
        if (rimmed) Assert.True(Contrast(text.color, text.outlineColor) >= 7f);
        foreach (var ground in grounds)
        {
            float glyphs = Contrast(text.color, ground);
            float rim = rimmed ? Contrast(text.outlineColor, ground) : 0;
            // With a rim, either the glyphs or the rim must reach 3 against the ground, since the
            // pair already contrasts within itself; without one the glyphs need 4.5.
            Assert.True(rimmed ? Math.Max(glyphs, rim) >= 3f : glyphs >= 4.5f, $"on {ground}: text {glyphs:0.0} : 1, rim {rim:0.0} : 1");
        }
    }

    /// <summary>
    /// Gives the contrast ratio of two colours, whichever order they come in: 1 for equal colours,
    /// and (1 + 0.05) / (0 + 0.05) = 21 for white and black. Alpha is ignored.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        static float Lum(Color c)
        {
            // Turns a gamma-encoded channel into linear light, which the weighted sum needs; the
            // darkest values use the straight part of the curve.
            static float Lin(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * Lin(c.r) + 0.7152f * Lin(c.g) + 0.0722f * Lin(c.b);
        }
        float la = Lum(a), lb = Lum(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    [Fact]
    public void The_fade_bar_trails_a_loss_and_refills_when_a_block_empties()
    {
        using var f = Arena();
        var bar = f.Boss.GetComponent<CarshInfoBoss>()!;
        f.Boss.data.HPDefault = 400;
        f.Boss.data.hp = 250;
        f.StepSeconds(1f);
        f.Boss.data.hp = 230;
        f.Step();
        // The bar drops from 50 to 30 at once, but a frame later the trailing value must still be
        // at 40 or more.
        Assert.InRange(bar.fadeHP, 40, 50);
        f.StepSeconds(2f);
        // 230 hp shows 30, and the trailing value comes to rest one point above it.
        Assert.Equal(31, bar.fadeHP, 1);
        f.Boss.data.hp = 199;
        f.Step();
        // Going from 230 to 199 enters a lower block, where the bar shows 99. The trail restarts
        // from a full 100; going on from 31 would leave it hidden behind the fill.
        Assert.Equal(100, bar.fadeHP, 1);

        // The spikes come out while the boss throws hits back.
        f.Boss.data.tempReflectDamage = true;
        f.StepSeconds(1f);
        Assert.Equal(CarshInfoBoss.SpikesOut, bar.sharp.transform.localPosition.Y, 3);
        Assert.True(bar.sharp.color.a > 0.95f);
    }

    [Fact]
    public void An_anger_bubble_shown_for_one_round_stays_through_its_round_end_and_goes_at_the_next_and_the_boss_wears_its_angry_picture()
    {
        using var f = Arena();
        var boss = f.Boss;
        f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, hp: 99, dmg: 0);
        // The second argument is how many round ends the bubble outlives: with 1 it survives the
        // first and goes at the second.
        boss.emoji.ShowEmoji(1, 1);
        f.StepSeconds(0.6f);
        int picture = WarUnitHelper.UnitTypeMap(boss.uTp);
        Assert.Equal("Unit_V2_" + picture, boss.rd!.sprite!.name);
        Assert.True(boss.emoji.anger!.activeSelf);
        Assert.StartsWith("Emoji_", boss.emoji.emojiShow.sprite!.name);
        // An anger bubble is drawn at half size, unlike the stun bubble, which covers the card at
        // full size.
        Assert.Equal(0.5f, boss.emoji.emojiShow.transform.localScale.X);

        f.PlayRound(Vector2Int.down);
        Assert.True(boss.emoji.showEmoji);
        f.PlayRound(Vector2Int.down);
        f.Step();
        Assert.False(boss.emoji.showEmoji);
        Assert.Equal("Unit_" + picture, boss.rd!.sprite!.name);
        Assert.False(boss.emoji.anger!.activeSelf);
        Assert.Equal(0f, boss.emoji.emojiShow.transform.localScale.X);
    }

    [Fact]
    public void Every_boss_has_its_calm_and_its_angry_picture_and_an_angry_boss_9_wears_its_own()
    {
        using var f = Arena();
        foreach (var kind in Enum.GetValues<UnitType>().Where(WarUnitHelper.UnitTpIsBoss))
        {
            int n = WarUnitHelper.UnitTypeMap(kind);
            Assert.Equal("Unit_" + n, WarUnitHelper.UnitImg(kind, false).name);
            Assert.Equal("Unit_V2_" + n, WarUnitHelper.UnitImg(kind, true).name);
        }
        // A missing picture is reported as a fault, so a zero count shows that none of the lookups
        // fell back.
        Assert.Equal(0, f.host.ExceptionCount);

        var boss = f.Boss;
        boss.uTp = UnitType.Emy_Boss9;
        // The kind was written directly into the field; the unit has to be set up again before its
        // looks follow the new kind.
        boss.ReSetUnit();
        boss.emoji.ShowEmoji(1, 1);
        f.StepSeconds(0.6f);
        // This boss has picture number 0, so the V2 in the name is what tells its own angry
        // picture from the fallback Unit_0.
        Assert.Equal("Unit_V2_0", boss.rd!.sprite!.name);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void A_stun_bubble_covers_the_card_and_goes_at_the_first_round_end()
    {
        using var f = Arena();
        var enemy = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 3, hp: 99, dmg: 0);
        f.Place(UnitType.Sword_0, WarCamp.Player, 3, 0, hp: 99, dmg: 0);
        // With 0 as the second argument the bubble does not outlive the first round end.
        enemy.emoji.ShowEmoji(3, 0);
        f.StepSeconds(0.6f);
        Assert.Equal((1f, Vector3.Zero), (enemy.emoji.emojiShow.transform.localScale.X, enemy.emoji.emojiShow.transform.localPosition));
        Assert.Contains(enemy.emoji.emojiShow.sprite!.name, UnitArt.StunFrames);
        Assert.Equal("Unit_15", enemy.rd!.sprite!.name);   // only anger changes the picture
        f.PlayRound(Vector2Int.left);
        Assert.False(enemy.emoji.showEmoji);
    }

    [Fact]
    public void Every_picture_the_table_can_ask_for_exists_and_a_missing_one_falls_back_to_Unit_0_reported_once()
    {
        // Faults are allowed because the rider's missing angry picture is requested on purpose
        // below; the test counts them itself instead.
        using var f = new BattleFixture(level: null) { allowFaults = true };
        foreach (var kind in Enum.GetValues<UnitType>())
        {
            // The swordsman has no numbered picture here: he wears the current skin, which is the
            // first at the start.
            var expected = kind == UnitType.Sword_0 ? "Skin_0" : "Unit_" + WarUnitHelper.UnitTypeMap(kind);
            Assert.Equal(expected, WarUnitHelper.UnitImg(kind, false).name);
        }
        foreach (int n in UnitArt.AngryPictures) Assert.NotNull(WarUnitHelper.Img("Unit_V2_" + n));
        foreach (var name in UnitArt.AngerFrames.Concat(UnitArt.SleepFrames).Concat(UnitArt.StunFrames))
            Assert.NotNull(WarUnitHelper.Img(name));
        Assert.Equal(20, f.Adapter.SkinList.Select(s => s.name).Distinct().Count());
        Assert.Equal("Unit_11", f.Adapter.GetUnitSprite(1).name);     // level 1's boss
        Assert.Equal("Unit_10", f.Adapter.GetUnitSprite(11).name);    // the boss rush shows the assassin
        Assert.Equal(0, f.host.ExceptionCount);

        // Every kind that can be angry has its alternate; the rider cannot, so it falls back.
        var err = Runtime.ErrorOutput;
        // Keeps the expected report out of the test output. The old writer goes back in the
        // finally block, so a failed assertion cannot silence later tests.
        Runtime.ErrorOutput = TextWriter.Null;
        try
        {
            Assert.Equal("Unit_0", WarUnitHelper.UnitImg(UnitType.Emy_Rider, true).name);
            Assert.Equal("Unit_0", WarUnitHelper.UnitImg(UnitType.Emy_Rider, true).name);
        }
        finally { Runtime.ErrorOutput = err; }
        // Two requests for the same missing picture, one report.
        Assert.Equal(1, f.host.ExceptionCount);

        // The current skin dresses the swordsman; a skin past the list's end gives the first.
        DataManager.Instance!.SetSkin(7);
        // Asking for the angry picture changes nothing for the swordsman; the skin wins.
        Assert.Equal("Skin_7", WarUnitHelper.UnitImg(UnitType.Sword_0, true).name);
        // The list holds 20 skins, so 40 lies past its end.
        DataManager.Instance.SetSkin(40);
        Assert.Equal("Skin_0", WarUnitHelper.UnitImg(UnitType.Sword_0, false).name);
    }

    [Fact]
    public void The_lunge_reaches_its_far_point_in_the_frame_the_attack_deals_its_damage()
    {
        using var f = Arena();
        var sword = f.Place(UnitType.Sword_0, WarCamp.Player, 1, 2, hp: 99, dmg: 1);
        var enemy = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 3, hp: 99, dmg: 0);
        enemy.data.tempShock = 9;   // it strikes nothing back, which would cut the lunge short with a flinch
        f.StepUntilInput();
        f.Swipe(Vector2Int.up);   // both stand against the top wall; the swordsman strikes up
        var look = sword.motion.transform;
        var reach = new List<float>();
        var states = new List<string>();
        int hitFrame = -1;
        int hp = enemy.data.hp;
        Vector3? dir = null;
        // Records up to 20 frames past the blow, so that a lunge peaking too late would be seen,
        // and gives up after 240 frames if no blow lands.
        for (int i = 0; i < 240 && (hitFrame < 0 || i < hitFrame + 20); i++)
        {
            f.Step();
            // The direction is caught in the first attacking frame and then kept, so that all
            // later frames are measured along the same line.
            if (sword.motion.fsm.State == MotionStates.Attack) dir ??= Vector3.Normalize(sword.motion.dir);
            // Projects the picture's offset from rest onto the strike direction: forward is
            // positive, and an offset of (0, -0.3, 0) while striking up gives -0.3. Frames before
            // the attack count as 0, which keeps list indexes equal to frame numbers.
            reach.Add(dir is { } n ? Vector3.Dot(look.localPosition - CarshLooksMotion.RestPosition, n) : 0);
            states.Add(sword.motion.fsm.State + ":" + sword.motion.timer.ToString("0.00"));
            if (hitFrame < 0 && enemy.data.hp < hp) hitFrame = i;
        }
        Assert.True(hitFrame > 0, $"the swordsman never struck: {sword.motion.fsm.State} {enemy.data.hp} {reach.Max()}\n{f.Picture()}");
        int far = reach.IndexOf(reach.Max());
        // One frame of slack either way, since the peak can fall between two sampled frames.
        Assert.True(far >= hitFrame - 1 && far <= hitFrame + 1, $"{far} {hitFrame}: " + string.Join(" ", reach.Select(r => r.ToString("0.00"))) + "\n" + string.Join(" ", states));
        Assert.Equal(0.3f, reach.Max(), 2);              // an adjacent target: the lunge reaches 0.3
        Assert.Equal(-0.3f, reach.Min(), 2);             // the wind-up drew it back first, as far
    }

    [Fact]
    public void Sorting_follows_the_cell_an_attacker_draws_over_all_and_units_grow_in()
    {
        using var f = Arena();
        var a = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 3, hp: 99, dmg: 0);
        var b = f.Place(UnitType.Sword_0, WarCamp.Player, 3, 0, hp: 99, dmg: 0);
        // Read before any frame has run: a placed unit starts at scale 0, so it never flashes up
        // at full size.
        Assert.Equal(0f, a.motion.transform.localScale.X);
        f.Step();
        Assert.InRange(a.motion.transform.localScale.X, 0.01f, 0.3f);
        f.StepSeconds(1f);
        Assert.Equal(0.8f, a.motion.transform.localScale.X, 2);
        Assert.Equal((25, 40), (a.SortingGroup!.sortingOrder, b.SortingGroup!.sortingOrder));

        b.motion.PlayAttack(new Vector3(0, 3, 0));
        // A target three cells away gives a reach of 2, so the attacker stops short of it.
        Assert.Equal(2f, b.motion.atkDistance);
        f.StepSeconds(0.45f);
        Assert.Equal(MotionStates.Idle, b.motion.fsm.State);
        // The raise adds 99 to the cell's own order, 40 + 99 = 139. It outlasts the motion, which
        // is already idle, and must be gone 0.2 s later.
        Assert.Equal(139, b.SortingGroup.sortingOrder);   // still raised just after
        f.StepSeconds(0.2f);
        Assert.Equal(40, b.SortingGroup.sortingOrder);

        // A player unit does not swell on a skill release; an enemy does.
        b.motion.PlayReleaseSkill();
        a.motion.PlayReleaseSkill();
        f.StepSeconds(0.1f);
        Assert.Equal(MotionStates.Idle, b.motion.fsm.State);
        // The resting scale is 0.8, so anything above 1.1 can come from the swell alone.
        Assert.True(a.motion.transform.localScale.X > 1.1f);

        // The fallen boss shrinks away.
        f.Boss.data.SetDie();
        f.StepSeconds(1f);
        Assert.True(f.Boss.motion.transform.localScale.X < 0.01f);
    }

    [Fact]
    public void A_hit_flickers_a_charge_throbs_until_the_next_call_a_still_attack_stays_put_and_a_revived_boss_grows_back()
    {
        using var f = Arena();
        var u = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 1, hp: 99, dmg: 0);
        f.StepSeconds(1f);
        var m = u.motion;
        var look = m.transform;
        // Steps the given number of frames and records the scale after each. It moves the clock
        // on, so the order of the calls matters.
        List<float> Scales(int frames)
        {
            var seen = new List<float>();
            for (int i = 0; i < frames; i++) { f.Step(); seen.Add(look.localScale.X); }
            return seen;
        }

        // A flicker between 0.8 and 0.9 for about 0.05 s, then back to rest.
        m.PlayInjure();
        // Six frames outlast the flicker, which is why the state is already idle when it is
        // checked afterwards.
        var flicker = Scales(6);
        Assert.All(flicker, s => Assert.InRange(s, 0.8f - 1e-4f, 0.9f + 1e-4f));
        Assert.True(flicker.Max() > 0.85f, string.Join(" ", flicker));
        Assert.Equal(MotionStates.Idle, m.fsm.State);

        // A throb between 0.8 and 0.6 every 0.4 s that lasts until something else is asked.
        m.PlayPrepareSkill();
        var throb = Scales(90);
        Assert.All(throb, s => Assert.InRange(s, 0.6f - 1e-4f, 0.8f + 1e-4f));
        Assert.True(throb.Min() < 0.62f && throb.Max() > 0.78f, string.Join(" ", throb));
        Assert.Equal(MotionStates.PrepareSkill, m.fsm.State);
        // The throb does not end by itself, so the test has to ask for rest before going on.
        m.SetToIdle();
        f.StepSeconds(1f);
        Assert.Equal(0.8f, look.localScale.X, 2);

        // An attack with no direction raises the drawing order and never leaves the cell.
        m.PlayAttack(Vector3.Zero);
        Assert.Equal(0f, m.atkDistance);
        for (int i = 0; i < 30; i++)
        {
            f.Step();
            // Compared exactly and in every frame: a zero vector has no direction to normalise,
            // and a NaN or a small drift would fail here.
            Assert.Equal(CarshLooksMotion.RestPosition, look.localPosition);
        }
        // Thirty frames in, the raise is still on: the cell's order plus 99, even though the unit
        // never moved.
        Assert.Equal(CarshLooksMotion.SortingOrder(new Vector2Int(1, 1), 99), u.SortingGroup!.sortingOrder);

        // The fallen boss shrinks; brought back (as the boss rush does) it grows to its rest size again.
        f.Boss.data.SetDie();
        f.StepSeconds(1f);
        Assert.True(f.Boss.motion.transform.localScale.X < 0.01f);
        // Setting the flag is enough; the motion notices it and grows the picture without being
        // called.
        f.Boss.data.isActive = true;
        f.StepSeconds(1f);
        Assert.Equal(0.8f, f.Boss.motion.transform.localScale.X, 2);
    }

    [Fact]
    public void Hits_spray_shards_and_shake_a_shielded_hit_flashes_the_shield_and_raises_make_no_sparks()
    {
        using var f = Arena();
        var hits = HitEffect.Instance!;
        var die = DieEffect.Instance!;
        var enemy = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 2, hp: 99, dmg: 0);
        f.Step();
        // Counts the live particles of one kind, where the kind is the index into the effect list.
        int Count(int kind) => hits._particleSystems[kind].particleCount;

        CarshDataCenter.HealUnit(enemy, 3);
        // Besides making no sparks, this leaves the one point of shield that the hit below has to
        // meet.
        CarshDataCenter.ShieldUpUnit(enemy, 1);
        Assert.All(Enumerable.Range(0, 7), k => Assert.Equal(0, Count(k)));

        int impulses = CameraSystem.Instance.activeImpulses;
        CarshDataCenter.LoseHP(enemy, 1, false, false);   // shielded: kind 5
        Assert.Equal((0, 1), (Count(0), Count(5)));
        Assert.InRange(die.gethit.particleCount, 5, 14);
        Assert.All(die.gethit.particles.ToArray(), p => Assert.Equal(DieEffect.BurstColor, p.startColor));
        Assert.True(CameraSystem.Instance.activeImpulses > impulses);
        // No frame has run since the hit, so equal times prove that the hit stop was triggered
        // inside the call.
        Assert.Equal(Time.unscaledTime, HitStop.Instance!.LastTriggerTime);

        hits.PlayHitEffect(1, new Vector3(2, 1, 0));
        Assert.Equal(4, Count(1));
        // The four particles are fanned out in steps of 60 degrees and start half a cell above the
        // given position, so (2, 1) becomes (2, 1.5).
        Assert.Equal(new[] { 0f, 60f, 120f, 180f }, hits._particleSystems[1].particles.ToArray().Select(p => p.rotation));
        Assert.Equal(new Vector2(2, 1.5f), hits._particleSystems[1].particles[0].position);
        // Kind 7 plays nothing, even with an effect standing at that place in the list.
        int All() => hits._particleSystems.Sum(s => s.particleCount);
        hits._particleSystems.Add(hits._particleSystems[0]);
        // Counted after the append, because the first effect now stands in the list twice and its
        // particles are summed twice.
        int before = All();
        hits.PlayHitEffect(7, Vector3.Zero);
        Assert.Equal(before, All());
        // A kind whose effect is missing plays nothing, and nothing throws.
        hits._particleSystems.RemoveRange(5, 3);
        before = All();
        hits.PlayHitEffect(5, Vector3.Zero);
        hits.PlayHitEffect(6, Vector3.Zero);
        Assert.Equal(before, All());
    }

    [Fact]
    public void A_death_bursts_sounds_and_jolts_and_the_boss_fall_plays_its_effect()
    {
        using var f = Arena();
        // Must be in place before the blow, or the death sound would not be recorded.
        var device = RecordingAudioDevice.Install();
        var die = DieEffect.Instance!;
        var enemy = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 2, 2, hp: 1, dmg: 0);
        f.Step();
        CarshDataCenter.LoseHP(enemy, 5, true, false);
        // The burst, the sound and the hidden unit are all checked without a step, so they have to
        // happen within LoseHP.
        Assert.InRange(die.ef.particleCount, 20, 39);
        Assert.Equal(1, device.Count(GameSounds.Death));
        Assert.False(enemy.gameObject.activeSelf);
        Assert.False(die.warn.isPlaying);
        f.Boss.data.SetDie();
        Assert.True(die.warn.isPlaying);
        f.Step();
        // The effect is playing as soon as the boss falls, but its particles need a frame to
        // appear.
        Assert.True(die.warn.particleCount > 0);
    }

    [Fact]
    public void The_breathing_value_rises_and_falls_once_a_second_and_every_picture_follows_it()
    {
        using var f = Arena();
        var u = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 1, hp: 9, dmg: 0);
        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            f.Step();
            seen.Add(UnitAnimTool.progress);
        }
        // The bounds stop short of 1 and 0 because sampling once per frame can miss the exact
        // extremes.
        Assert.True(seen.Max() > 0.95f && seen.Min() < 0.03f, string.Join(" ", seen));
        var (x, y) = DataFlowAdapter.Instance!.GetAnimValue();
        Assert.Equal(DataFlowAdapter.AnimValueAt(UnitAnimTool.progress), (x, y));
        f.Step();
        var (x2, y2) = DataFlowAdapter.Instance.GetAnimValue();
        // The picture's scale is written during the frame, so the value is read after the same
        // step; the pair from before it would be one frame old.
        Assert.Equal(new Vector3(x2, y2, 0), u.rd!.transform.localScale);
    }

    [Fact]
    public void The_breath_holds_still_while_a_popup_covers_the_board_and_goes_on_when_it_closes()
    {
        using var f = new BattleFixture(level: 1, preBattle: true);
        f.StepSeconds(0.5f);
        // Confirms that the popup really covers the board; otherwise the standstill below would
        // prove nothing.
        Assert.True(UISystem.Instance!.maskMode);
        var held = UnitAnimTool.progress;
        f.StepSeconds(0.3f);
        // Exact equality, since a paused value is not touched at all.
        Assert.Equal(held, UnitAnimTool.progress);

        UISystem.GetPanel<BossInfoPanel>()!.View!.Hide(true);
        f.StepSeconds(0.3f);
        Assert.False(UISystem.Instance.maskMode);
        Assert.NotEqual(held, UnitAnimTool.progress);
    }

    [Fact]
    public void Unit_pictures_are_painted_only_when_first_drawn_and_paint_the_same_picture_again()
    {
        using var f = Arena();
        f.StepSeconds(0.5f);
        // A battle on the way holds none of the pictures in memory until something draws them.
        var names = Enumerable.Range(0, 23).Select(n => UnitArt.PictureName(n, false))
            .Concat(UnitArt.AngryPictures.Select(n => UnitArt.PictureName(n, true)))
            .Concat(f.Adapter.SkinList.Select(s => s.name)).Concat(UnitArt.AngerFrames);
        // Looks at hasPixels alone, because reading the pixels would paint them. A name that Img
        // does not resolve is looked up in the sprite library instead.
        foreach (var name in names)
            Assert.False(WarUnitHelper.Img(name) is { } s ? s.texture.hasPixels : SpriteLibrary.Get(name)!.texture.hasPixels, name);

        var angry = WarUnitHelper.Img(UnitArt.PictureName(11, true))!.texture;
        Assert.Equal((UnitArt.BossPixels, UnitArt.BossPixels), (angry.width, angry.height));
        // Reading the pixels paints them. The copy is needed because the next lines release them
        // and compare against a second painting.
        var first = (byte[])angry.pixels.Clone();
        // Every fourth byte, from offset 3, is alpha; at least one opaque pixel is required, so
        // that two empty pictures cannot pass as equal.
        Assert.Contains(first.Where((_, i) => i % 4 == 3), a => a == 255);
        Assert.True(angry.ReleasePixels());
        // Reading again after the release paints a second time, and the result must match byte for
        // byte.
        Assert.Equal(first, angry.pixels);
        // The comparison painted the texture again, so its memory is given back here.
        angry.ReleasePixels();
    }
}
