using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>A whole run through the window's own path: home, start, fight, shop, cast, result, home.</summary>
[Collection("World")]
public sealed class BattleJourneyTests
{
    private static bool Showing(string path) => UiFixture.Shown(path);

    private static void Swipe(UiFixture f, Vector2 dir)
    {
        var from = new Vector2(Screen.width / 2f, Screen.height / 2f);
        f.host.Drag(from, from + dir * 300, 6);
    }

    /// <summary>Waits until the battle takes a swipe, or a screen over it wants an answer, or the battle ends.</summary>
    private static void WaitForTurn(UiFixture f) =>
        f.StepUntil(() => UiFixture.Mode != "GameMode"
            || Showing("RewardShopPanel/Window") || Showing("SkillReplacePanel/Window")
            || (GameRoundCtr.Instance!.fsm.State == FlowStates.RoundInput && GameAdapter.InputOpen), 20, "the next turn");

    /// <summary>Answers the shop and the replacement with their first card, as a hurried player would.</summary>
    private static bool AnswerPopups(UiFixture f)
    {
        f.SettleViews();
        if (Showing("SkillReplacePanel/Window"))
        {
            f.host.Tap(Centre(UiFind.LiveChildren<ChoseTog>(UISystem.GetPanel<SkillReplacePanel>()!.itemContent)[0]));
            f.SettleViews();
            return true;
        }
        if (!Showing("RewardShopPanel/Window")) return false;
        f.host.Tap(Centre(UISystem.GetPanel<RewardShopPanel>()!.togList[0]));
        f.SettleViews();
        return true;
    }

    private static Vector2 Centre(Component c) => UiSpace.CanvasToScreen(c.gameObject.rectTransform.WorldRect.Center);

    private static Vector2 CellScreen(Vector2Int cell)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(cell.x, cell.y + 0.5f, 0));
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void Home_to_battle_shop_cast_result_and_home_again_with_the_record_saved()
    {
        using var f = new UiFixture(StartStore.TutorialPending, edit: d =>
        {
            d.beginnerMode = false;
            d.maxLevel = 1;
            d.currentLevel = 1;
            d.money = 100;
            // A strong army, so that kills (and the shop) and the win come within a few rounds.
            d.extraAtk = 300;
        });
        Assert.Equal("ControlMode", UiFixture.Mode);
        f.Tap("ControlPanel/StartBtn");
        f.StepUntil(() => UiFixture.Mode == "GameMode" && Showing("BossInfoPanel/Window"), 3, "the battle");
        f.Tap("BossInfoPanel/Window/Actions/BackBtn");
        Assert.True(Showing("GamePanel/Top/RoundNum"));

        // Fight across the board, away from the boss, until the first shop, and take its first offer.
        for (int round = 0; round < 40 && !Showing("RewardShopPanel/Window") && UiFixture.Mode == "GameMode"; round++)
        {
            WaitForTurn(f);
            if (!Showing("RewardShopPanel/Window")) Swipe(f, round % 2 == 0 ? Vector2.UnitX : -Vector2.UnitX);
        }
        f.SettleViews();
        var offer = UISystem.GetPanel<RewardShopPanel>()!.togList[0];
        string id = offer.buffId;
        AnswerPopups(f);
        Assert.True(GameBuffCenter.Instance!.GetActiveBuff(id, out var held, true));
        Assert.Equal(id, SkillDrawerPanel.slots[0].buffId);

        // Cast it from the drawer onto a lit board cell.
        WaitForTurn(f);
        int uses = held.buffCount;
        var slot = UiFixture.ScreenPoint("SkillDrawerPanel/ItemContent/Slot 0");
        f.host.PointerDown(slot);
        f.host.PointerMove(slot + new Vector2(0, 40));
        var lit = UISystem.GetPanel<SkillDrawerPanel>()!.selectPos!.First(c => c.y is >= 0 and < 4);
        for (int i = 1; i <= 4; i++) f.host.PointerMove(Vector2.Lerp(slot, CellScreen(lit), i / 4f));
        f.host.PointerUp();
        f.Step();
        bool stillHeld = GameBuffCenter.Instance.GetActiveBuff(id, out var after, true);
        Assert.True(!stillHeld || after!.buffCount == uses - 1, "the cast spent one use");
        Assert.False(GameAdapter.Instance!.chooseRewardFlag);

        // On to the end of the battle.
        for (int round = 0; round < 80 && UiFixture.Mode == "GameMode"; round++)
        {
            WaitForTurn(f);
            if (UiFixture.Mode != "GameMode" || AnswerPopups(f)) continue;
            Swipe(f, Vector2.UnitY);
        }
        f.StepUntil(() => Showing("SummaryPanel/Window"), 3, "the result screen");
        Assert.Equal("挑战成功", UiFixture.Text("SummaryPanel/Window/Body/ResultText"));
        int gold = UiFixture.Record.money;
        f.Tap("SummaryPanel/Window/StartBtn");
        Assert.Equal(gold + 500, UiFixture.Record.money);
        f.Tap("SummaryPanel/Window/StartBtn");
        f.SettleViews();
        if (UiFixture.Mode == "CollectMode")
        {
            f.Tap("CollectPanel/BackBtn");
            f.SettleViews();
        }
        Assert.Equal("ControlMode", UiFixture.Mode);
        Assert.True(Showing("ControlPanel/StartBtn"));

        var saved = Json.FromJson<GameData>(Prefs.GetString(DataSave.saveKey))!;
        Assert.Equal((2, 2, gold + 500), (saved.currentLevel, saved.maxLevel, saved.money));
        Assert.Contains(1, saved.rewardLevel);
    }
}
