/*
 * Compares the placeholder drawing with the battle state it reflects, reading the text, colours
 * and positions of the cards, the boss card and the status banner. Both tests drive a real battle
 * on level 1 and step the world after a change, since the drawing has to catch up before it is
 * read.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The stand-in drawing reads the board right: cards, the boss card, the end-of-battle banner.</summary>
[Collection("World")]
public sealed class PlaceholderDrawingTests
{
    [Fact]
    public void Cards_show_kind_numbers_and_camp_and_slide_with_their_unit()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        f.ClearBoard();
        var sword = f.Place(UnitType.Sword_0, WarCamp.Player, 3, 1, hp: 7, dmg: 3);
        var shield = f.Place(UnitType.Emy_Shield, WarCamp.Enemy, 0, 0, hp: 9, dmg: 2);
        // Shield points have their own text, which stays empty for the sword that has none.
        shield.data.GetShield(2);
        f.Step();
        var card = sword.GetComponent<PlaceholderUnitCard>()!;
        Assert.Equal(("剑", "3", "7", ""), (card.glyph.text, card.attack.text, card.health.text, card.shield.text));
        Assert.Equal(PlaceholderArt.PlayerCard, card.fill.color);
        var enemyCard = shield.GetComponent<PlaceholderUnitCard>()!;
        Assert.Equal(("盾", "盾2"), (enemyCard.glyph.text, enemyCard.shield.text));
        Assert.Equal(PlaceholderArt.EnemyCard, enemyCard.fill.color);

        // A swordsman moves one cell a round: mid-slide the card is between the cells, then it rests on the new one.
        f.StepUntilInput();
        f.Swipe(Vector2Int.left);
        // The bounds leave out both end cells, 3 and 2, so this passes only if a frame is caught
        // mid-slide.
        f.StepUntil(() => sword.transform.position.X is > 2.05f and < 2.95f, 2, "the slide");
        f.FinishRound();
        Assert.Equal(new Vector3(2, 1, 0), sword.transform.position);
        // The card's art sits half a unit above its unit, so a unit at y 1 gives 1.5.
        Assert.Equal(new Vector3(2, 1.5f, 0), card.glyph.transform.parent!.position);
    }

    [Fact]
    public void The_boss_card_shows_the_boss_the_banner_tells_the_result_and_a_press_starts_again()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        var boss = f.Boss.GetComponent<PlaceholderBossCard>()!;
        var table = EnemyData.Shipped;
        // Expected numbers come from the shipped table, so retuning the boss does not break the
        // test.
        Assert.Equal(("狼", $"攻击 {table.BossCell(0, 1)}", $"生命 {table.BossCell(0, 0)}", "首领"),
            (boss.glyph.text, boss.attack.text, boss.health.text, boss.status.text));

        f.ClearBoard();
        f.Place(UnitType.Sword_0, WarCamp.Player, 1, 3, hp: 99, dmg: 50);
        f.PlayRound(Vector2Int.up);
        f.StepUntil(() => f.Round.GameOverSetFlag, 2, "the result");
        // One more frame lets the banner and boss card pick up the result.
        f.Step();
        var status = Runtime.FindFirst<PlaceholderStatus>()!;
        Assert.Equal("胜利！", status.banner.text);
        Assert.Equal("已击败", boss.status.text);

        var oldRound = f.Round;
        f.host.Tap(BattleFixture.ScreenCentre);
        f.Step();
        Assert.NotSame(oldRound, f.Round);
        f.StepUntilInput();
        Assert.Equal(1, f.Turn);
        // The status is looked up afresh, because the press started a new battle.
        Assert.Equal("", Runtime.FindFirst<PlaceholderStatus>()!.banner.text);
        Assert.Equal(0, f.host.ExceptionCount);
    }
}
