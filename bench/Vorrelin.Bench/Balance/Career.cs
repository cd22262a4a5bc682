using System.Numerics;
using Vorrelin.Engine;
using Vorrelin.Game;

namespace Vorrelin.Bench.Balance;

/// <summary>One board played: the level, whether it was won, the swipes it took.</summary>
public readonly record struct Board(int level, bool won, int rounds, bool stalled, int bossesBeaten);

/// <summary>
/// One player's whole career on one record, in the real game booted headless: the tutorial, then the
/// levels in order from the home screen (each start spends its energy; a player out of energy comes
/// back the next day, and every day's first start counts the login goals), a level played again until
/// it is won. Between battles it claims what the achievements pay and spends its gold on upgrades.
/// In battle it answers every screen a player meets: the boss's skills, the strategy choice and
/// removal, the shop (the free offer it rates best), the forced replacement (it lets go of the card it
/// rates least), the drawer's casts, then swipes. Everything goes through the screens' own handlers
/// and the pointer, so the record, the rewards and the unlocks are the game's.
/// </summary>
public sealed class Career
{
    /// <summary>A battle that has not ended after this many swipes is left as lost (a stall).</summary>
    public const int RoundCap = 400;
    /// <summary>Swipes with no kill and no blow on the boss before the player presses on regardless.</summary>
    public const int ImpatientAfter = 8;
    /// <summary>A level lost this many times in a row ends the career there (a wall).</summary>
    public readonly int triesPerLevel;

    private readonly int seed;
    private readonly string folder;
    private HeadlessHost host = null!;
    private int day;
    private readonly Random tieBreak;
    public readonly List<Board> boards = new();
    public readonly List<string> log = new();
    public static bool Verbose = Environment.GetEnvironmentVariable("BALANCE_VERBOSE") == "1";

    public Career(int seed, int triesPerLevel)
    {
        this.seed = seed;
        this.triesPerLevel = triesPerLevel;
        tieBreak = new Random(seed);
        folder = Path.Combine(Path.GetTempPath(), $"vorrelin-balance-{Environment.ProcessId}-{seed}");
    }

    private static GameRoundCtr Round => GameRoundCtr.Instance!;
    private static string Mode => UISystem.currentStateName;
    private static GameData Record => DataManager.Instance!.GameData;

    // ---- the app ----

    /// <summary>Starts the app on the career's store, on the career's current day.</summary>
    private void Launch(int? level)
    {
        host = new HeadlessHost(seed: seed * 1009 + day);
        HelperV2.rng = new Random(seed * 7919 + day);
        Prefs.UseFolder(folder);
        WallClock.SetFixed(new DateTime(2025, 3, 10, 12, 0, 0).AddDays(day));
        SceneManager.ClearBuildList();
        GameScene.Register();
        GameScene.LevelToStart = level;
        host.LoadScene(GameScene.Name);
        Until(() => UISystem.IsInitialized && UISystem.Instance!.showUI, 5, "the first screen");
        // Later loads of this app run wait for the home screen's start.
        GameScene.LevelToStart = null;
    }

    /// <summary>The next day: the app closed and started again, with the daily energy and the login goals.</summary>
    private void NextDay()
    {
        day++;
        if (Verbose) Console.Error.WriteLine($"{DateTime.Now:HH:mm:ss.f} seed {seed}: day {day}");
        Launch(null);
        Until(() => Mode == "ControlMode", 5, "the home screen");
    }

    private void Until(Func<bool> condition, float seconds, string what)
    {
        if (!host.StepUntil(condition, seconds))
            throw new InvalidOperationException($"seed {seed}: timed out waiting for {what} (mode '{Mode}')");
    }

    private void Settle() =>
        host.StepUntil(() => UIView.All.All(v => !v.IsAlive || !(v.isShowing || v.isHiding)), 3f);

    private static bool Showing(UIPanel? panel) =>
        panel != null && panel.IsAlive && panel.gameObject.activeInHierarchy && panel.View is { } v && v.isShowingOrVisible;

    private static void Click(Selectable? control)
    {
        switch (control)
        {
            case Button b: b.OnPointerClick(new PointerEventData()); break;
            case Toggle t: t.OnPointerClick(new PointerEventData()); break;
        }
    }

    private void Tap(Component c)
    {
        Settle();
        host.Tap(UiSpace.CanvasToScreen(c.gameObject.rectTransform.WorldRect.Center));
        Settle();
    }

    // ---- the career ----

    public void Play(int lastLevel)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
            Launch(0);
            // The tutorial's battle with its overlay out of play: the same board, shop and result.
            FightAndFinish(0, tutorial: true);
            for (int level = 1; level <= lastLevel; level++)
            {
                int lost = 0;
                while (true)
                {
                    HomeChores();
                    var board = Start(level) ? FightAndFinish(level, tutorial: false) : (Board?)null;
                    if (board == null) continue;
                    if (board.Value.won) break;
                    if (++lost >= triesPerLevel)
                    {
                        log.Add($"seed {seed}: stopped at level {level} after {lost} losses");
                        return;
                    }
                }
            }
        }
        finally
        {
            if (host != null && host.ExceptionCount > 0) log.Add($"seed {seed}: {host.ExceptionCount} component fault(s), last {Runtime.LastException?.GetType().Name}: {Runtime.LastException?.Message}");
            WallClock.UseSystemClock();
            Runtime.ResetAll();
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The home screen's start; out of energy (the energy shop opens instead), the player comes back the next day.</summary>
    private bool Start(int level)
    {
        var home = UISystem.GetPanel<ControlPanel>()!;
        ChoseAnimPanel.index = level;
        home.StartBtnClick();
        host.Step();
        if (!Showing(UISystem.GetPanel("EnergyShopPanel")))
        {
            Until(() => Mode == "GameMode" && GameRoundCtr.IsInitialized && Round.fsm.HasState, 10, "the battle");
            return true;
        }
        UISystem.Close("EnergyShopPanel");
        NextDay();
        return false;
    }

    // ---- between battles ----

    private void HomeChores()
    {
        Settle();
        // The level-reward popup leads on to the upgrades; the player goes home from wherever it is.
        if (Mode is "UpdateMode" or "CollectMode" or "SkinMode") UISystem.SetState(new ControlMode());
        Until(() => Mode == "ControlMode", 5, "the home screen");
        ClaimAchievements();
        BuyUpgrades();
    }

    private void ClaimAchievements()
    {
        UISystem.GetPanel<ControlPanel>()!.CollectBtnClick();
        Settle();
        ClaimAll();
        UISystem.GetPanel<CollectPanel>()!.BackBtnClick();
        Settle();
    }

    private void ClaimAll()
    {
        for (int guard = 0; guard < 200; guard++)
        {
            var panel = UISystem.GetPanel<CollectPanel>()!;
            var row = panel.content == null ? null
                : UiFind.LiveChildren<CollectBtn>(panel.content).FirstOrDefault(r => r.collect is { isComplete: true, isFinsh: false });
            if (row == null) return;
            row.BtnClick();
            host.Step(30);
        }
    }

    /// <summary>
    /// The upgrades a player buys: the army's attack and health first, then more strategy picks before
    /// a battle, then the strategies it picks; always the cheapest of those it can pay, until none.
    /// </summary>
    private void BuyUpgrades()
    {
        UISystem.GetPanel<ControlPanel>()!.UpdateBtnClick();
        Settle();
        var favourites = Favourites(4);
        for (int guard = 0; guard < 200; guard++)
        {
            int money = Record.money;
            var card = UpdatePanel.btns.Where(b => b.IsAlive && !b.isLock && b.buff is { } g && g.currentLevel < g.maxLevel
                    && (g.id is "101" or "102" or "103" or "104" || favourites.Contains(g.id)))
                .Select(b => (b, price: BuffAnalyse.GetBuffPrice(b.buff!)))
                .Where(x => x.price <= money)
                .OrderBy(x => x.price).ThenBy(x => x.b.buff!.id is "101" or "102" ? 0 : 1)
                .Select(x => x.b).FirstOrDefault();
            if (card == null) break;
            card.UpdateClick();
            host.Step(30);
            if (Record.money == money) break;
        }
        UISystem.SetState(new ControlMode());
        Settle();
    }

    /// <summary>The unlocked strategies (not permanent) the player rates best, best first.</summary>
    private static List<string> Favourites(int count) =>
        GameBuffCenter.Instance!.GetUnLockBuffList().Where(b => b.buffActionTime != BuffActionTime.永久)
            .OrderByDescending(b => Judgement.Worth(b.id)).Take(count).Select(b => b.id).ToList();

    // ---- the battle ----

    private Board FightAndFinish(int level, bool tutorial)
    {
        if (tutorial)
        {
            Until(() => Mode == "GameMode", 5, "the tutorial battle");
            if (UISystem.GetPanel<BossInfoPanel>() is { } info) info.View?.Hide(true);
            // The overlay stays in play at no step, with no tip showing: it asks for no particular swipe,
            // and each round start still opens its gate.
            if (UISystem.GetPanel<BeginnerPanel>() is { } overlay)
            {
                overlay.currentStep = 0;
                overlay.ChangeStep(0);
            }
            UISystem.Instance!.RefreshMode();
        }
        int rounds = 0, lastProgress = 0;
        bool stalled = false;
        var progress = (boss: -1, kills: -1);
        while (true)
        {
            bool ready = host.StepUntil(() => Mode != "GameMode" || AnyPopup()
                || (Round.fsm.State == FlowStates.RoundInput && !Round.needOpenStore && GameAdapter.InputOpen), 30f);
            if (!ready) throw new InvalidOperationException($"seed {seed}: level {level} stuck in {Round.fsm.State} at round {rounds}");
            if (Mode != "GameMode") break;
            Settle();
            if (AnswerPopup()) continue;
            if (Round.fsm.State != FlowStates.RoundInput || !GameAdapter.InputOpen) continue;
            if (TryCast()) continue;
            if (rounds >= RoundCap) { stalled = true; break; }
            // Nothing fallen and the boss untouched for a while: the player grows impatient.
            var now = (GameCache.Instance!.unis[GameCache.BossId].data.hp, Round.killNum);
            if (now != progress) { progress = now; lastProgress = rounds; }
            bool impatient = rounds - lastProgress >= ImpatientAfter;
            var dir = Judgement.Dirs.OrderByDescending(d => Judgement.Score(d, impatient) + tieBreak.NextDouble() * 0.01).First();
            var from = new Vector2(Screen.width / 2f, Screen.height / 2f);
            host.Drag(from, from + new Vector2(dir.x, dir.y) * 300f, 6);
            host.StepUntil(() => Round.fsm.State != FlowStates.RoundInput, 1f);
            rounds++;
        }
        int beaten = level == 11 && Round.levelCtr is LevelFlowCtr11 rush ? rush.ModeTurn : 0;
        if (stalled)
        {
            // A battle that will not end: the player leaves it; the record keeps no result.
            if (Verbose) log.Add($"seed {seed} level {level}: stalled, boss {GameCache.Instance!.unis[GameCache.BossId].data.hp} hp, board "
                + string.Join(" ", GameCache.Instance!.GetAvailableUnits(true, false, false, 0).Where(u => !u.isDie)
                    .Select(u => $"{u.uTp}@{u.data.uniPos.x},{u.data.uniPos.y}:{u.data.hp}/{u.data.FinalDamage}")));
            var b = new Board(level, false, rounds, true, beaten);
            boards.Add(b);
            UISystem.SetState(new ControlMode());
            Record.isGaming = false;
            Settle();
            return b;
        }
        Until(() => Mode == "SummaryMode", 5, "the result screen");
        Settle();
        bool won = Record.result;
        var bossUnit = GameCache.Instance!.unis[GameCache.BossId];
        if (Verbose) Console.Error.WriteLine($"{DateTime.Now:HH:mm:ss.f} seed {seed} level {level}: {(won ? "won" : "lost")} in {rounds}");
        if (Verbose) log.Add($"seed {seed} level {level}: {(won ? "won" : "lost")} in {rounds}, boss {bossUnit.uTp} hp {bossUnit.data.hp}/{bossUnit.data.HPDefault}, gold {Record.money}, atk+{Record.extraAtk} hp+{Record.extraHealth} picks {Record.baseChose}, held {string.Join(",", Record.activeBuff.Select(b => b.id + "x" + b.buffCount))}");
        var board = new Board(level, won, rounds, false, beaten);
        if (!tutorial) boards.Add(board);
        var summary = UISystem.GetPanel<SummaryPanel>()!;
        summary.NextBtnClick();
        host.StepSeconds(1.6f);
        Settle();
        if (UISystem.GetPanel<LevelRewardPanel>() is { } reward && Showing(reward))
        {
            reward.BackBtnClick();
            Settle();
        }
        if (Mode == "SummaryMode") summary.NextBtnClick();
        Settle();
        if (Mode == "CollectMode")
        {
            ClaimAll();
            UISystem.GetPanel<CollectPanel>()!.BackBtnClick();
            Settle();
        }
        return board;
    }

    private static bool AnyPopup() =>
        Showing(UISystem.GetPanel<BossInfoPanel>()) || Showing(UISystem.GetPanel<BuffChosePanel>())
        || Showing(UISystem.GetPanel<BuffDeletePanel>()) || Showing(UISystem.GetPanel<RewardShopPanel>())
        || Showing(UISystem.GetPanel<SkillReplacePanel>());

    private bool AnswerPopup()
    {
        if (UISystem.GetPanel<SkillReplacePanel>() is { } replace && Showing(replace))
        {
            // Let go of the card rated least (the one with the fewest uses among equals).
            var card = UiFind.LiveChildren<ChoseTog>(replace.itemContent).Where(c => c.tog is { isOn: false })
                .OrderBy(c => Judgement.Worth(c.buff!.id)).ThenBy(c => c.buff!.buffCount).First();
            Click(card.tog);
            Settle();
            return true;
        }
        if (UISystem.GetPanel<RewardShopPanel>() is { } shop && Showing(shop))
        {
            var offers = shop.togList.Where(t => t.gameBuff != null && t.uiToggle is { interactable: true }).ToList();
            if (offers.Count == 0) { Click(shop.leaveBtn); Settle(); return true; }
            // A fifth card would push one out: among equals a passive is better than another card.
            int held = GameBuffCenter.Instance!.GetActiveBuff(BuffActionTime.主动).Count;
            var best = offers.OrderByDescending(t => Judgement.Worth(t.buffId)
                + (held >= 4 && t.gameBuff!.buffActionTime != BuffActionTime.主动 ? 1.5 : 0)).First();
            Click(best.uiToggle);
            Settle();
            return true;
        }
        if (UISystem.GetPanel<BossInfoPanel>() is { } info && Showing(info))
        {
            info.BackClick();
            Settle();
            return true;
        }
        // Before the battle: pick the strategies rated best, keep out of the shop those rated least.
        if (UISystem.GetPanel<BuffChosePanel>() is { } chose && Showing(chose)) return Confirm(chose, best: true);
        if (UISystem.GetPanel<BuffDeletePanel>() is { } delete && Showing(delete)) return Confirm(delete, best: false);
        return false;
    }

    /// <summary>Turns on exactly the cards wanted (as many as the popup allows), then confirms.</summary>
    private bool Confirm(BuffPickPanel popup, bool best)
    {
        var cards = popup.allTogs.Where(c => c.buff != null);
        var wanted = (best ? cards.OrderByDescending(c => Judgement.Worth(c.buff!.id)) : cards.OrderBy(c => Judgement.Worth(c.buff!.id)))
            .Take(popup.choseCount).ToHashSet();
        foreach (var c in popup.allTogs) if (c.tog != null && c.tog.isOn && !wanted.Contains(c)) c.tog.isOn = false;
        foreach (var c in wanted) if (c.tog != null && !c.tog.isOn) c.tog.isOn = true;
        Tap(popup.submitBtn!);
        return true;
    }

    /// <summary>Casts the first usable card that is worth casting now, through the drawer's drag.</summary>
    private bool TryCast()
    {
        var drawer = UISystem.GetPanel<SkillDrawerPanel>();
        if (drawer == null) return false;
        foreach (var slot in SkillDrawerPanel.slots.ToList())
        {
            if (!slot.useable || slot.gameBuff is not { } card) continue;
            var lit = GameBuffer.Instance!.PlaceMarkBuffer(card.id) ?? new List<Vector2Int>();
            var cell = Judgement.CastCell(card, lit.Where(c => c.x is >= 0 and < 4 && c.y is >= 0 and < 4).ToList());
            if (cell is not { } at) continue;
            int before = card.buffCount;
            var s = Camera.main!.WorldToScreenPoint(new Vector3(at.x, at.y + 0.5f, 0));
            var ev = new PointerEventData { position = new Vector2(s.X, s.Y) };
            drawer.DragBegin(card, ev, slot);
            drawer.DragEnd(slot, ev);
            host.Step(3);
            bool stillHeld = GameBuffCenter.Instance!.GetActiveBuff(card.id, out var after, true);
            if (!stillHeld || after!.buffCount < before)
            {
                host.StepSeconds(0.7f);
                return true;
            }
        }
        return false;
    }
}
