/*
 * Asks the GameAdapter facade questions in the booted scene and compares its answers with the
 * enum, the round state and the board. Tests that need no running battle pass level: null, the
 * cell test takes its board from Arena, and the boss text test plays real levels up to the input
 * phase. Level orders and boss kinds are tied by one offset: order = enum value - 1001, with the
 * boss rush at order 11 as the special case.
 */
using System.Numerics;
using Vorrelin.Engine;
using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>The battle facade on the real scene: level bosses, cells of world points, skins, board questions.</summary>
[Collection("World")]
public sealed class BattleFacadeTests
{
    public static TheoryData<int, UnitType> LevelBosses => new()
    {
        { 0, UnitType.Emy_Boss1 },
        { 1, UnitType.Emy_Boss2 },
        { 9, UnitType.Emy_Boss10 },
        { 10, UnitType.Emy_Boss11 },   // every level of the list has its boss
        { 11, UnitType.Emy_Assassin }, // the boss-rush page shows the assassin, whatever the list holds
        { 12, UnitType.None },
        { -1, UnitType.None },
    };

    [Theory]
    [MemberData(nameof(LevelBosses))]
    public void Each_level_order_names_its_boss(int levOrder, UnitType boss)
    {
        using var f = new BattleFixture(level: null);
        Assert.Equal(boss, f.Adapter.LevelOrderToBoss(levOrder));
    }

    /// <summary>
    /// The index is the boss's enum value minus 1001. Level 11 therefore gives 103 - 1001 = -898, a
    /// negative number that is no position in a list.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    [InlineData(11, 103 - 1001)]
    public void Starting_a_level_hands_the_battle_its_boss_as_an_index(int levOrder, int bossIndex)
    {
        using var f = new BattleFixture(level: null);
        f.Adapter.GameStart(levOrder);
        Assert.Equal((levOrder, bossIndex), (f.Round.curLevel, f.Round.curLevelBossIndex));
        Assert.True(f.Round.startFlag);
        // No frame has run since GameStart, so the start flag is up while the flow is still in
        // Init.
        Assert.Equal(FlowStates.Init, f.State);
    }

    /// <summary>
    /// x is rounded as it stands, y after taking off 0.5. So (2.5, 4.0) becomes 2.5 and 3.5, which
    /// round to the even neighbours 2 and 4; rounding halves up would give column 3.
    /// </summary>
    public static TheoryData<Vector3, Vector2Int> Remaps => new()
    {
        { new(1.5f, 3.0f, 0), new(2, 2) },  // 1.5 and 2.5 both round to 2
        { new(0.5f, 1.0f, 0), new(0, 0) },  // 0.5 rounds to 0
        { new(2.5f, 4.0f, 0), new(2, 4) },  // 3.5 rounds to 4: the boss area
        { new(-0.4f, 0.2f, 0), new(0, 0) },
        { new(3.2f, 0.0f, 0), new(3, 0) },  // -0.5 rounds to 0
    };

    [Theory]
    [MemberData(nameof(Remaps))]
    public void A_world_point_falls_on_the_cell_drawn_around_it_halves_to_even(Vector3 world, Vector2Int cell)
    {
        using var f = new BattleFixture(level: null);
        Assert.Equal(cell, f.Adapter.PosRemapToUnitSpace(world));
    }

    [Fact]
    public void A_skin_past_the_end_of_the_list_is_the_first_skin()
    {
        using var f = new BattleFixture(level: null);
        Assert.Equal("Skin_3", f.Adapter.GetSkinSprite(3)!.name);
        // With an empty list there is no first skin to fall back on, so the answer is null.
        f.Adapter.SkinList = Array.Empty<Sprite>();
        Assert.Null(f.Adapter.GetSkinSprite(0));
        var skins = Enumerable.Range(0, 5).Select(i => new Painter(4, 4).ToSprite("Skin" + i)).ToArray();
        f.Adapter.SkinList = skins;
        Assert.Same(skins[2], f.Adapter.GetSkinSprite(2));
        Assert.Same(skins[0], f.Adapter.GetSkinSprite(99));
    }

    [Fact]
    public void The_unit_on_a_cell_a_boss_area_cell_giving_the_boss()
    {
        using var f = Arena();
        f.Place(UnitType.Emy_Archer, WarCamp.Enemy, 2, 1);
        Assert.True(f.Adapter.GetUnitType(new Vector2Int(2, 1), out var archer));
        Assert.Equal(UnitType.Emy_Archer, archer);
        // The board has rows 0 to 3, so row 6 lies in the boss area and yields the boss.
        Assert.True(f.Adapter.GetUnitType(new Vector2Int(0, 6), out var boss));
        Assert.Equal(f.Boss.uTp, boss);
        Assert.False(f.Adapter.GetUnitType(new Vector2Int(0, 0), out var none));
        Assert.Equal(UnitType.None, none);
        // Column 4 is one past the right edge; the answer is false, as for an empty cell.
        Assert.False(f.Adapter.GetUnitType(new Vector2Int(4, 0), out _));
    }

    [Fact]
    public void The_boss_texts_follow_the_level_and_in_the_boss_rush_the_boss_fought_now()
    {
        // The blocks keep the two fixtures apart: each resets the whole world when built and when
        // disposed, so they must not overlap.
        using (var f = new BattleFixture(3))
        {
            f.StepUntilInput();
            Assert.Equal(3, f.Adapter.CurrentBossLevelOrder());
        }
        using (var f = new BattleFixture(11))
        {
            f.StepUntilInput();
            int order = f.Adapter.CurrentBossLevelOrder();
            // The expected order comes from the boss on the board, not from level 11: a boss of
            // value 1004 would give order 3. The list must lead back from that order to the same
            // kind.
            Assert.Equal((int)f.Boss.uTp - 1001, order);
            Assert.Equal(f.Boss.uTp, f.Adapter.utpList[order]);
        }
    }
}
