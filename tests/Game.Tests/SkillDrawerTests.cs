/*
 * Plays the skill drawer with pointer events in a running battle. WithWallCard prepares a board
 * and one card, DragTo presses the slot and moves without releasing, and the test looks at the
 * drag midway before it lets go and steps a frame. However a drag ends, the same things must be
 * gone: the ghost, the lit cells and, unless a shop is open, the input lock. The slots are static
 * and are filled from the cards in GameBuffCenter, so the tests call SkillDrawerPanel.Init after
 * adding a card.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The skill drawer: slots from the held cards, hold to read, drag to cast, and the clean-up after every drag.</summary>
[Collection("World")]
public sealed class SkillDrawerTests
{
    private const string Slot0 = "SkillDrawerPanel/ItemContent/Slot 0";

    /// <summary>
    /// Cells are centred on whole x values but halfway up in y, so cell (2, 2) has its middle at
    /// world (2, 2.5). Without the added half the point would lie on the border between two rows.
    /// </summary>
    private static Vector2 CellScreen(int x, int y)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(x, y + 0.5f, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Level 1 with one swordsman at (1, 0) and the stone wall card (empty cells only) in slot 0.</summary>
    private static BattleFixture WithWallCard()
    {
        // The board is cleared only once input is open, after the level has placed its own units.
        // The swordsman then occupies a known cell and the other fifteen are empty.
        var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        f.ClearBoard();
        f.Place(UnitType.Sword_0, WarCamp.Player, 1, 0);
        GameBuffCenter.Instance!.AddBuff("3");
        SkillDrawerPanel.Init();
        f.Step();
        return f;
    }

    /// <summary>
    /// Null once the card has been spent, so it answers both whether the wall is still held and,
    /// through buffCount, how many uses are left.
    /// </summary>
    private static GameBuff? HeldWall => GameBuffCenter.Instance!.GetActiveBuff("3", out var b, true) ? b : null;

    private static bool AnyMarked => GroundEffect.Instance!.dic.Values.Any(t => t.showPlace);

    /// <summary>Nothing is left on the drag layer: the ghost is gone from the screen, not only from the field.</summary>
    private static void NoGhost(SkillDrawerPanel panel)
    {
        Assert.Null(panel.dragSlot);
        Assert.Empty(UiFind.LiveChildren<RectTransform>(panel.dragPanel));
    }

    /// <summary>Presses slot 0, drags to a screen point in steps, and stops before the release.</summary>
    private static void DragTo(BattleFixture f, Vector2 to)
    {
        var from = UiFixture.ScreenPoint(Slot0);
        f.host.PointerDown(from);
        // Six even steps: i / 6 runs from one sixth to exactly 1, so the last move lands on the
        // target and the panel has seen the pointer travel.
        for (int i = 1; i <= 6; i++) f.host.PointerMove(Vector2.Lerp(from, to, i / 6f));
    }

    [Fact]
    public void A_slot_shows_a_held_card_with_its_uses_and_usability()
    {
        using var f = WithWallCard();
        Assert.True(UiFixture.Shown(Slot0));
        Assert.Equal("石墙", UiFixture.Text(Slot0 + "/BuffName"));
        Assert.Equal("1", UiFixture.Text(Slot0 + "/BuffValue"));
        Assert.True(SkillDrawerPanel.slots[0].useable);
        Assert.Same(GameTheme.Instance!.uiContent[1], SkillDrawerPanel.slots[0].useImage!.sprite);
        Assert.Equal("", SkillDrawerPanel.slots[1].buffId);
        Assert.False(UiFixture.Shown("SkillDrawerPanel/ItemContent/Slot 1/BuffName"));
    }

    [Fact]
    public void A_drop_on_a_lit_cell_casts_spends_the_use_and_cleans_up_and_swipes_return_half_a_second_later()
    {
        using var f = WithWallCard();
        DragTo(f, CellScreen(2, 2));
        var panel = UISystem.GetPanel<SkillDrawerPanel>()!;
        Assert.True(panel.dragMode);
        Assert.True(f.Adapter.chooseRewardFlag);
        Assert.True(AnyMarked);
        // The board has 4 × 4 = 16 cells and the swordsman takes one, so 15 are lit. That is also
        // the largest number of lit cells at which the ghost still snaps.
        Assert.Equal(15, panel.selectPos!.Count);
        // Snapped onto the lit cell, smaller.
        var ghost = panel.dragSlot!.rectTransform;
        Assert.Equal(SkillDrawerPanel.SnapScale, ghost.localScale.X, 3);
        // The ghost lives on the canvas and the cell in the world, so the cell's middle is
        // converted before the two are compared, with less than one canvas unit allowed between
        // them.
        var cellCanvas = UiSpace.WorldToCanvas(new Vector3(2, 2.5f, 0));
        Assert.True(Vector2.Distance(cellCanvas, new Vector2(ghost.position.X, ghost.position.Y)) < 1f);

        var device = RecordingAudioDevice.Install();
        f.host.PointerUp();
        f.Step();
        Assert.Equal(UnitType.Neutral_0, f.UnitAt(2, 2)!.uTp);
        Assert.Equal(1, device.Count(GameSounds.RewardChime));   // the spent card rings the reward chime
        Assert.Null(HeldWall);
        Assert.Equal("", SkillDrawerPanel.slots[0].buffId);
        Assert.Same(GameTheme.Instance!.uiContent[0], SkillDrawerPanel.slots[0].useImage!.sprite);
        // The emptied slot shows no name or count.
        Assert.False(UiFixture.Shown(Slot0 + "/BuffName"));
        Assert.False(UiFixture.Shown(Slot0 + "/BuffValue"));
        NoGhost(panel);
        Assert.False(AnyMarked);
        Assert.False(f.Adapter.chooseRewardFlag);

        // The lock flag is already down, yet input is still closed: the release is followed by a
        // pause so that it cannot be read as a swipe. After half a second a round can be played.
        Assert.False(f.InputOpen);
        f.StepSeconds(0.5f);
        f.PlayRound(Vector2Int.up);
        Assert.Equal(2, f.Turn);

        // A new card fills the slot again and shows it.
        GameBuffCenter.Instance!.AddBuff("3");
        SkillDrawerPanel.Init();
        Assert.True(UiFixture.Shown(Slot0 + "/BuffName"));
        Assert.Equal(("石墙", "1"), (UiFixture.Text(Slot0 + "/BuffName"), UiFixture.Text(Slot0 + "/BuffValue")));
    }

    [Fact]
    public void A_cast_that_leaves_uses_shows_the_count_left_and_asks_again_whether_the_card_can_be_cast()
    {
        using var f = WithWallCard();
        // A second copy of the card adds a use to the one already held instead of filling another
        // slot, so the slot reads 2.
        GameBuffCenter.Instance!.AddBuff("3");
        // One empty cell left: the wall that fills it leaves nowhere for the next.
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                if (f.UnitAt(x, y) == null && (x, y) != (2, 2)) f.Place(UnitType.Sword_0, WarCamp.Player, x, y);
        // Init comes after the board is filled, so usability is judged with just (2, 2) empty and
        // is still true. The cast then takes that cell: one use is left, but no place for it.
        SkillDrawerPanel.Init();
        Assert.Equal(("2", true), (UiFixture.Text(Slot0 + "/BuffValue"), SkillDrawerPanel.slots[0].useable));
        DragTo(f, CellScreen(2, 2));
        f.host.PointerUp();
        f.Step();
        Assert.Equal(UnitType.Neutral_0, f.UnitAt(2, 2)!.uTp);
        Assert.Equal(("石墙", "1"), (UiFixture.Text(Slot0 + "/BuffName"), UiFixture.Text(Slot0 + "/BuffValue")));
        Assert.True(UiFixture.Shown(Slot0 + "/BuffValue"));
        Assert.False(SkillDrawerPanel.slots[0].useable);
        Assert.Same(GameTheme.Instance!.uiContent[0], SkillDrawerPanel.slots[0].useImage!.sprite);
    }

    [Theory]
    [InlineData(1, 0)]   // the swordsman's cell: not lit
    [InlineData(1, 6)]   // the boss rows
    [InlineData(-2, 1)]  // beside the board
    public void A_drop_on_an_unlit_or_off_board_cell_is_refused_and_spends_nothing_but_still_cleans_up(int x, int y)
    {
        using var f = WithWallCard();
        int units = f.BoardUnits.Count;
        DragTo(f, CellScreen(x, y));
        var panel = UISystem.GetPanel<SkillDrawerPanel>()!;
        // At full size the ghost has not snapped, which shows before the release that this cell is
        // not a valid target.
        Assert.Equal(1f, panel.dragSlot!.rectTransform.localScale.X, 3);
        var device = RecordingAudioDevice.Install();
        f.host.PointerUp();
        f.Step();
        Assert.Equal(units, f.BoardUnits.Count);
        Assert.Equal(0, device.Count(GameSounds.RewardChime));
        Assert.Equal(1, HeldWall!.buffCount);
        NoGhost(panel);
        Assert.False(AnyMarked);
        Assert.False(f.Adapter.chooseRewardFlag);
    }

    /// <summary>
    /// The target is the same lit cell that casts in the normal case, so only the change in the
    /// slot can stop it. Clearing the slot does not take the card from the player: the held count
    /// stays 1 in both rows.
    /// </summary>
    [Theory]
    [InlineData(true)]    // the slot is emptied
    [InlineData(false)]   // the slot keeps its card but can no longer be cast
    public void A_drag_whose_slot_loses_its_card_or_its_use_midway_casts_nothing_and_still_cleans_up(bool loseCard)
    {
        using var f = WithWallCard();
        DragTo(f, CellScreen(2, 2));
        if (loseCard) SkillDrawerPanel.slots[0].Clear();
        else SkillDrawerPanel.slots[0].SetUseable(false);
        f.host.PointerUp();
        f.Step();
        Assert.Null(f.UnitAt(2, 2));
        Assert.Equal(1, HeldWall!.buffCount);
        NoGhost(UISystem.GetPanel<SkillDrawerPanel>()!);
        Assert.False(AnyMarked);
        Assert.False(f.Adapter.chooseRewardFlag);
    }

    [Fact]
    public void A_drag_released_over_the_shop_that_opened_meanwhile_leaves_swipes_blocked_until_the_shop_closes()
    {
        using var f = new BattleFixture(1, shop: true);
        f.StepUntil(() => f.State == FlowStates.RoundInit, what: "the first round init");
        GameBuffCenter.Instance!.AddBuff("23");
        SkillDrawerPanel.Init();
        // One kill makes the shop due at the start of the input phase, so it opens while the
        // finger is still down.
        f.Round.killNum = 1;
        // The drag begins while the board is being set up; the shop comes due as the input phase begins.
        DragTo(f, CellScreen(-2, 1));
        var shop = UISystem.GetPanel<RewardShopPanel>()!;
        f.StepUntil(() => shop.View!.isShowingOrVisible, 3, "the shop");
        f.host.PointerUp();
        f.Step();
        Assert.False(UISystem.GetPanel<SkillDrawerPanel>()!.dragMode);
        // Ending the drag must not simply lower the flag, because the shop now needs the lock as
        // well.
        Assert.True(f.Adapter.chooseRewardFlag);
        // A full second is longer than the pause after a drag, so an unlock that was only delayed
        // would have happened by now.
        f.StepSeconds(1f);
        Assert.False(f.InputOpen);

        // isShowing covers the opening itself, so the tap waits until the shop stands still and
        // its first reward is where the tap will land.
        f.StepUntil(() => !shop.View!.isShowing, 3, "the shop to settle");
        f.host.Tap(UiSpace.CanvasToScreen(shop.togList[0].gameObject.rectTransform.WorldRect.Center));
        f.StepUntil(() => !shop.View!.isShowingOrVisible, 3, "the shop to close");
        Assert.False(f.Adapter.chooseRewardFlag);
    }

    [Fact]
    public void A_slot_is_rechecked_as_the_input_phase_ends_and_an_unusable_one_does_not_drag()
    {
        using var f = WithWallCard();
        // No empty cell is left for a wall.
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                if (f.UnitAt(x, y) == null) f.Place(UnitType.Sword_0, WarCamp.Player, x, y);
        // Placing units does not recheck the slot, so it still claims to be usable on a full
        // board. The recheck hangs on the delegate for the end of the input phase, which the test
        // invokes by hand.
        Assert.True(SkillDrawerPanel.slots[0].useable);
        GameAdapter.Instance!.roundInputOverDelegate!.Invoke();
        Assert.False(SkillDrawerPanel.slots[0].useable);
        Assert.Same(GameTheme.Instance!.uiContent[0], SkillDrawerPanel.slots[0].useImage!.sprite);

        var panel = UISystem.GetPanel<SkillDrawerPanel>()!;
        DragTo(f, CellScreen(-2, 1));
        Assert.False(panel.dragMode);
        Assert.Null(panel.dragSlot);
        // A refused drag must not take the input lock either, or swipes would stay blocked with no
        // drag to end them.
        Assert.False(f.Adapter.chooseRewardFlag);
        f.host.PointerUp();
        f.Step();
        Assert.Equal(1, HeldWall!.buffCount);
    }

    [Fact]
    public void Holding_a_slot_shows_its_detail_after_two_tenths_of_a_second_until_release_even_through_a_drag()
    {
        using var f = WithWallCard();
        f.host.PointerDown(UiFixture.ScreenPoint(Slot0));
        f.StepSeconds(0.1f);
        Assert.False(UiFixture.Shown("SkillDrawerPanel/Tips"));
        // 0.1 and 0.12 make 0.22 s, just past the 0.2 s limit, while the earlier check at 0.1 s
        // was below it.
        f.StepSeconds(0.12f);
        Assert.True(UiFixture.Shown("SkillDrawerPanel/Tips"));
        Assert.StartsWith("<size=40>【石墙】</size>", UiFixture.Text("SkillDrawerPanel/Tips/BuffTips"));
        f.host.PointerUp();
        Assert.False(UiFixture.Shown("SkillDrawerPanel/Tips"));

        // The detail's bar follows the board column the pressed slot stands under: one per slot.
        var drawer = UISystem.GetPanel<SkillDrawerPanel>()!;
        for (int i = 0; i < 4; i++)
        {
            var slot = SkillDrawerPanel.slots[i];
            // The bar is chosen by where the slot stands, whichever card it holds.
            slot.gameBuff ??= SkillDrawerPanel.slots[0].gameBuff;
            // The panel's handler is called directly, because slots 1 to 3 hold no card of their
            // own and are only lent the one from slot 0.
            drawer.PointerDown(slot);
            Assert.Same(drawer.unitBar[i], drawer.unitImg!.sprite);
            drawer.PointerUp();
        }
        // Fills the slots from the held cards again and so takes back the lent ones before the
        // drag below.
        SkillDrawerPanel.Init();

        // A drag does not end the hold: the detail stays up over the drag until the release.
        DragTo(f, CellScreen(2, 2));
        f.StepSeconds(0.25f);
        Assert.True(UISystem.GetPanel<SkillDrawerPanel>()!.dragMode);
        Assert.True(UiFixture.Shown("SkillDrawerPanel/Tips"));
        f.host.PointerUp();
        f.Step();
        Assert.False(UiFixture.Shown("SkillDrawerPanel/Tips"));
        // The hold time has to return to zero, or the next press would start partway to the limit
        // and show the detail too early.
        Assert.Equal(0f, UISystem.GetPanel<SkillDrawerPanel>()!.clickTime);
    }

    /// <summary>
    /// Half a unit is taken from y first, because cells are centred at y + 0.5, and then both
    /// values are rounded with halves going to the even number. (1.5, 2.0) becomes (1.5, 1.5) and
    /// gives (2, 2); (2.5, 1.0) becomes (2.5, 0.5) and gives (2, 0). 0.99 becomes 0.49 and falls to
    /// 0, and -0.6 rounds to -1, off the board.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2.0f, 2, 2)]
    [InlineData(2.5f, 1.0f, 2, 0)]
    [InlineData(0.5f, 0.99f, 0, 0)]
    [InlineData(-0.6f, 3.6f, -1, 3)]
    public void The_cell_under_a_point_rounds_halves_to_even(float x, float y, int cx, int cy) =>
        Assert.Equal(new Vector2Int(cx, cy), SkillDrawerPanel.CellUnder(new Vector3(x, y, 0)));

    [Fact]
    public void Fifteen_lit_cells_snap_and_sixteen_do_not()
    {
        // i / 4 is the column and i % 4 the row, so index 15 is cell (3, 3). Removing it brings
        // the list down to the limit of 15 and also makes (3, 3) the unlit cell for the next
        // check. A missing list snaps nowhere.
        var cells = Enumerable.Range(0, 16).Select(i => new Vector2Int(i / 4, i % 4)).ToList();
        Assert.False(SkillDrawerPanel.Snaps(cells, new Vector2Int(0, 0)));
        cells.RemoveAt(15);
        Assert.True(SkillDrawerPanel.Snaps(cells, new Vector2Int(0, 0)));
        Assert.False(SkillDrawerPanel.Snaps(cells, new Vector2Int(3, 3)));
        Assert.False(SkillDrawerPanel.Snaps(null, new Vector2Int(0, 0)));
    }

    [Fact]
    public void Five_held_cards_fill_four_slots_in_held_order()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        foreach (var id in new[] { "1", "2", "9", "15", "17" }) GameBuffCenter.Instance!.AddAndApply(GameBuffCenter.Instance.allGameBuff.First(b => b.id == id));
        SkillDrawerPanel.Init();
        // The expected order is read from the buff centre instead of the id list above, since the
        // slots follow the order in which the cards are held. With five cards and four slots, the
        // last one held gets no slot.
        var held = GameBuffCenter.Instance!.GetActiveBuff(BuffActionTime.主动).Select(b => b.id).ToList();
        Assert.Equal(5, held.Count);
        Assert.Equal(held.Take(4), SkillDrawerPanel.slots.Select(s => s.buffId));
    }
}
