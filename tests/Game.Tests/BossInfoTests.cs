/*
 * Covers two panels that draw on BossInfoList. The first half starts the fixture with preBattle,
 * so the battle waits behind the boss window; it checks the content per level and follows the
 * continue button to the tutorial or the strategy choice, with maskMode holding the board until
 * the last window closes. The second half uses Board to set up a small known position and presses
 * on cells through the camera, checking when a tooltip comes up, what it reads and when it goes.
 * Time moves only by stepping the fixture, so hold lengths are exact to about a frame.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The boss information at the battle's start, and the tooltips of a hold on the board.</summary>
[Collection("World")]
public sealed class BossInfoTests
{
    private const string Info = "BossInfoPanel/Window/Body";

    /// <summary>
    /// One child per skill row, so it can be compared with the boss's skill count.
    /// </summary>
    private static int Rows() => UiFixture.Find(Info + "/InfoContent").childCount;

    /// <summary>
    /// 1, 5 and 10 are the ends and the middle of the levels with a skill list; 0 and 11 lie just
    /// outside that range on either side.
    /// </summary>
    public static TheoryData<int, string, bool, bool> Levels => new()
    {
        // level -> title, tutorial text, boss-rush cover and text
        { 0, "新手关卡", true, false },
        { 1, "BOSS技能", false, false },
        { 5, "BOSS技能", false, false },
        { 10, "BOSS技能", false, false },
        { 11, "车轮战模式", false, true },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_battle_opens_on_its_boss_with_the_title_and_the_skill_rows_of_its_level(int level, string title, bool beginner, bool wheel)
    {
        using var f = new BattleFixture(level, preBattle: true);
        f.StepSeconds(0.5f);
        Assert.True(UiFixture.Shown("BossInfoPanel/Window"));
        Assert.True(UISystem.Instance!.maskMode);
        Assert.Equal(title, UiFixture.Text("BossInfoPanel/Window/Header"));
        Assert.Equal(beginner, UiFixture.Shown(Info + "/BeginnerInfo"));
        // Compared as a pair, because the text and the cover over the picture have to appear and
        // vanish together.
        Assert.Equal((wheel, wheel), (UiFixture.Shown(Info + "/WheelInfo"), UiFixture.Shown(Info + "/Picture/MaskImg")));
        var picture = UiFixture.Get<Image>(Info + "/Picture/BossImg");
        // In boss-rush mode the sprite is still set but coloured opaque black, so only its outline
        // can be seen.
        Assert.Equal(wheel ? new Color(0, 0, 0, 1) : Color.white, picture.color);
        Assert.Same(GameAdapter.Instance!.GetUnitSprite(level), picture.sprite);

        // Outside levels 1 to 10 the list is hidden and the test stops here. Inside, the level is
        // itself the index into Bosses.List.
        bool rows = level is >= 1 and <= 10;
        Assert.Equal(rows, UiFixture.Shown(Info + "/InfoContent"));
        if (!rows) return;
        var skills = BossInfoList.Bosses.List[level].BossSkillInfos;
        Assert.Equal(skills.Count, Rows());
        for (int i = 0; i < skills.Count; i++)
            Assert.Equal(skills[i].skillDes, UiFixture.Find(Info + "/InfoContent").GetChild(i).GetChild(1).gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void With_the_skill_list_switched_off_a_boss_level_shows_only_its_title_and_picture()
    {
        using var f = new BattleFixture(5, preBattle: true);
        f.StepSeconds(0.5f);
        var panel = UISystem.GetPanel<BossInfoPanel>()!;
        panel.csvInfo = false;
        // The window has already opened with its rows, so this second Fill must also take the list
        // off the screen, not merely skip filling it.
        panel.Fill(5);
        Assert.False(UiFixture.Shown(Info + "/InfoContent"));
        Assert.Equal("BOSS技能", UiFixture.Text("BossInfoPanel/Window/Header"));
        Assert.Same(GameAdapter.Instance!.GetUnitSprite(5), UiFixture.Get<Image>(Info + "/Picture/BossImg").sprite);
    }

    [Theory]
    [InlineData(0, "BeginnerPanel")]
    [InlineData(3, "BuffChosePanel")]
    [InlineData(11, "BuffChosePanel")]
    public void Continue_leads_into_the_tutorial_on_level_0_and_the_strategy_choice_elsewhere(int level, string next)
    {
        using var f = new BattleFixture(level, preBattle: true);
        // Two picks, no removals: the choice shows, and its confirm ends the chain.
        DataManager.Instance!.GameData.baseChose = 2;
        // Both values are set before the continue button is tapped, and thus before the choice
        // they govern comes up.
        DataManager.Instance.GameData.baseRemove = 0;
        f.StepSeconds(0.5f);
        f.host.Tap(UiFixture.ScreenPoint("BossInfoPanel/Window/Actions/BackBtn"));
        f.StepSeconds(0.3f);
        Assert.False(UiFixture.Shown("BossInfoPanel/Window"));
        var choice = UISystem.GetPanel<BuffChosePanel>()!;
        // Level 0 goes straight to tutorial step 1 and has no choice window to confirm, so the
        // rest does not apply to it.
        if (next == "BeginnerPanel")
        {
            Assert.False(UiFixture.Shown("BuffChosePanel/Window"));
            Assert.Equal(1, UISystem.GetPanel<BeginnerPanel>()!.currentStep);
            Assert.True(UiFixture.Shown("BeginnerPanel/Step1/Container/Tip"));
            return;
        }
        Assert.True(UiFixture.Shown("BuffChosePanel/Window"));
        Assert.Equal(DataManager.Instance.GetBaseValue(2), choice.choseCount);
        // The mask stays on from one window to the next; a gap would let a swipe reach the board
        // behind the choice.
        Assert.True(UISystem.Instance!.maskMode);
        // Without the choice over it the board is free again.
        f.host.Tap(UiFixture.ScreenPoint("BuffChosePanel/Window/Actions/SubmitBtn"));
        f.StepSeconds(0.3f);
        Assert.False(UISystem.Instance.maskMode);
    }

    // ---- tooltips ----

    private static Vector2 Screen(Vector3 world)
    {
        // Drops the depth, as the pointer calls take a flat screen position.
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Aims half a unit above the cell's own y: cell (2, 1) is pressed at world (2, 1.5).
    /// </summary>
    private static Vector2 CellScreen(int x, int y) => Screen(new Vector3(x, y + 0.5f, 0));

    /// <summary>Level 1 with a shield enemy at (2, 1) and a swordsman at (0, 0).</summary>
    private static BattleFixture Board()
    {
        // The caller owns the returned fixture and has to dispose it. Nothing but these two units
        // and the boss is on the field, so cells such as (3, 3) are known to be empty.
        var f = new BattleFixture(1);
        f.StepUntilInput();
        f.ClearBoard();
        f.Place(UnitType.Emy_Shield, WarCamp.Enemy, 2, 1);
        f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0);
        f.Step(2);
        return f;
    }

    [Fact]
    public void A_hold_on_an_enemy_shows_its_text_after_two_tenths_until_release_and_a_short_hold_shows_nothing()
    {
        using var f = Board();
        f.host.PointerDown(CellScreen(2, 1));
        f.StepSeconds(0.1f);
        Assert.False(UiFixture.Shown("UnitInfoPanel/UnitTip"));
        // 0.1 + 0.2 makes 0.3 seconds, past the 0.2 the tip waits for; the check before it was
        // still short of that.
        f.StepSeconds(0.2f);
        Assert.True(UiFixture.Shown("UnitInfoPanel/UnitTip"));
        // The table text passes through TextProcess before it is shown, so the raw row would not
        // match. The next check pins what that yields: the name in brackets at size 50.
        Assert.Equal(UnitInfoPanel.TextProcess(BossInfoList.Units.List[2].skillDes), UiFixture.Text("UnitInfoPanel/UnitTip/Card/UnitText"));
        Assert.StartsWith("<size=50>【盾兵】</size>", UiFixture.Text("UnitInfoPanel/UnitTip/Card/UnitText"));
        // Over the pressed unit, pointing at its column.
        var tip = UiFixture.Find("UnitInfoPanel/UnitTip").WorldRect;
        Assert.True(tip.y > UiSpace.WorldToCanvas(new Vector3(2, 1.5f, 0)).Y);
        Assert.Same(UISystem.GetPanel<UnitInfoPanel>()!.unitBar[2], UiFixture.Get<Image>("UnitInfoPanel/UnitTip/UnitImg").sprite);
        f.host.PointerUp();
        f.Step();
        Assert.False(UiFixture.Shown("UnitInfoPanel/UnitTip"));

        f.host.PointerDown(CellScreen(2, 1));
        f.StepSeconds(0.1f);
        f.host.PointerUp();
        // Waits beyond the hold time after the release, to show that an abandoned press does not
        // bring the tip up late.
        f.StepSeconds(0.3f);
        Assert.False(UiFixture.Shown("UnitInfoPanel/UnitTip"));
        // The hold starts over with each press: two short holds never add up to one long one.
        f.host.PointerDown(CellScreen(2, 1));
        // 0.15 is too short by itself, but added to the 0.1 of the press before it would make 0.25
        // and open the tip.
        f.StepSeconds(0.15f);
        Assert.False(UiFixture.Shown("UnitInfoPanel/UnitTip"));
        f.host.PointerUp();
    }

    [Fact]
    public void The_tooltips_go_with_the_battle_screen()
    {
        using var f = Board();
        Assert.True(UiFixture.Shown("UnitInfoPanel"));
        // Ends the battle as lost or won through the game's own call; the second that follows
        // gives the screen time to close, and the tooltip panel must go with it.
        DataFlowAdapter.Instance!.GameOver(false);
        f.StepSeconds(1f);
        Assert.False(UiFixture.Shown("GamePanel"));
        Assert.False(UiFixture.Shown("UnitInfoPanel"));
    }

    [Fact]
    public void Moving_over_a_unit_with_the_button_up_shows_no_tip()
    {
        using var f = Board();
        foreach (var p in new[] { CellScreen(1, 1), CellScreen(2, 1), CellScreen(2, 1) }) f.host.PointerMove(p);
        // The pointer rests on the enemy for more than twice the hold time, so only the missing
        // press can keep the tip away.
        f.StepSeconds(0.5f);
        Assert.False(UiFixture.Shown("UnitInfoPanel/UnitTip"));
        // Looks at the tip's own flag as well, since it could be switched on yet stay unseen under
        // a hidden parent.
        Assert.False(UISystem.GetPanel<UnitInfoPanel>()!.unitTip!.activeSelf);
    }

    [Theory]
    [InlineData(0, 0)]   // a player unit
    [InlineData(3, 3)]   // an empty cell
    public void A_hold_on_a_player_unit_or_an_empty_cell_shows_nothing(int x, int y)
    {
        using var f = Board();
        f.host.PointerDown(CellScreen(x, y));
        // Twice the hold time, so a tip that was going to open would be up by now.
        f.StepSeconds(0.4f);
        Assert.False(UiFixture.Shown("UnitInfoPanel/UnitTip"));
        f.host.PointerUp();
    }

    [Fact]
    public void Every_enemy_kind_with_a_tip_reads_its_own_row_and_no_other_kind_has_one()
    {
        foreach (UnitType kind in Enum.GetValues<UnitType>())
        {
            int entry = UnitInfoPanel.UnitEntry(kind);
            // Kinds numbered 101 to 109 have a tip, and UnitEntry must return a negative index for
            // the others. The row's id is the kind's number as text, so kind 101 has to lead to
            // the row with id "101"; a row inserted or moved in the table shows up here.
            bool hasTip = (int)kind is >= 101 and <= 109;
            Assert.Equal(hasTip, entry >= 0);
            if (hasTip) Assert.Equal(((int)kind).ToString(), BossInfoList.Units.List[entry].id);
        }
    }

    [Fact]
    public void A_hold_on_the_boss_lists_the_skills_of_the_boss_on_the_field()
    {
        using var f = Board();
        f.host.PointerDown(Screen(GameScene.BossAreaCentre));
        f.StepSeconds(0.3f);
        Assert.True(UiFixture.Shown("UnitInfoPanel/BossTip"));
        Assert.False(UiFixture.Shown("UnitInfoPanel/UnitTip"));
        // Asks the adapter which boss is on the field and does not assume the level number, as the
        // tooltip has to follow the current boss.
        var skills = BossInfoList.Bosses.List[GameAdapter.Instance!.CurrentBossLevelOrder()].BossSkillInfos;
        var rows = UiFixture.Find("UnitInfoPanel/BossTip/BossContent");
        // Counts living children only, so that a destroyed row still in the list is neither
        // counted nor taken for the first one.
        Assert.Equal(skills.Count, rows.Children.Count(c => c.gameObject.IsAlive));
        Assert.Equal(skills[0].skillDes, rows.Children.First(c => c.gameObject.IsAlive).GetChild(1).gameObject.GetComponent<Text>()!.text);
        f.host.PointerUp();
        f.Step();
        Assert.False(UiFixture.Shown("UnitInfoPanel/BossTip"));
    }
}
