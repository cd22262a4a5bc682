using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The one door out of the battle: the battle, the boss brains, the battle's sound and look code and the
/// analytics reach the player's record, the strategy pool, the achievements and the result screen only
/// through here. Most operations forward in one step. It belongs to the game scene and is made anew with
/// every load, so that it subscribes exactly once to the battle facade of its own scene.
/// It also holds the game's two static switches.
/// Where a service it forwards to is not in the scene (a bare test scene) it answers as for a new player
/// and does nothing.
/// </summary>
public sealed class DataFlowAdapter : Singleton<DataFlowAdapter>
{
    private static bool debugMode;

    /// <summary>
    /// Full energy: a new player's and a reset record's energy, the daily refill target, and the limit
    /// below which the refill clock shows.
    /// </summary>
    public static int maxEnergy;

    static DataFlowAdapter()
    {
        SetSwitches();
        Runtime.RegisterStaticReset(SetSwitches);
    }

    private static void SetSwitches()
    {
        debugMode = false;
        maxEnergy = 50;
    }

    /// <summary>Debug controls switch this: all levels open and the title menu skipped.</summary>
    public static bool DebugMode
    {
        get => debugMode;
        set => debugMode = value;
    }

    private static GameData? Record => DataManager.Require()?.GameData;

    /// <summary>
    /// The shop and the round-end count belong to the battle of this scene: subscribe once, before the
    /// first frame, on the battle facade that exists now. Never unsubscribed: both die with the scene.
    /// </summary>
    protected override void Start()
    {
        if (GameAdapter.Require() is not { } adapter) return;
        adapter.roundInpDelegate += ShowShopPanel;
        adapter.roundEndDelegate += ClearBuff;
    }

    // ---- game events and battle results ----

    /// <summary>A strategy shop is due: opens the reward shop with no parameters.</summary>
    public void ShowShopPanel() => UISystem.Open("RewardShopPanel");

    /// <summary>
    /// Round end: every owned passive is applied as a check, which lets its behaviour count its rounds
    /// down without touching the battle; then spent strategies leave the owned list.
    /// </summary>
    public void ClearBuff()
    {
        if (GameBuffCenter.Require() is not { } pool) return;
        foreach (var buff in pool.GetActiveBuff(BuffActionTime.被动)) pool.ApplyBuff(buff, new Vector2Int(0, 0), true);
        pool.ClearEmptyBuff();
    }

    /// <summary>Stores the battle's result in the record and switches to the result screen. No save: the result screen saves.</summary>
    public void GameOver(bool result)
    {
        if (Record is { } d) d.result = result;
        UISystem.SetState(new SummaryMode());
    }

    /// <summary>The boss-rush record: bosses beaten in this run, with the play time.</summary>
    public void SetBossRecord(int record)
    {
        DataManager.Require()?.SetWheelModeRecord(record);
    }

    /// <summary>Raises an achievement counter (kills).</summary>
    public void ModifyCollectCount(CollectString item, int value)
    {
        CollectSystem.Require()?.ModifyCollectCount(item, value);
    }

    /// <summary>Gold icons burst at a world position and fly to the gold counter.</summary>
    public void CoinAnim(Vector3 position, int count) =>
        UIAnimSystem.CoinsFromWorld(new Vector3(position.X, position.Y, 0), count);

    // ---- strategies ----

    /// <summary>Id and values of every owned passive strategy, in owned order.</summary>
    public List<BuffData> Debug_GetActiveBuffs() => GameBuffCenter.Require()?.GetActiveBuffs() ?? new();

    /// <summary>
    /// Whether the strategy is owned (item 14's running effect counts), with the action time of the
    /// first owned entry; 主动 when none is owned.
    /// </summary>
    public bool Debug_CheckBuff(string id, out BuffActionTime type)
    {
        if (GameBuffCenter.Require() is { } pool && pool.GetActiveBuff(id, out var buff, true))
        {
            type = buff.buffActionTime;
            return true;
        }
        type = BuffActionTime.主动;
        return false;
    }

    // ---- player data (fields of the live record) ----

    public int GetLevel() => Record?.maxLevel ?? 0;
    public int GetMaxLevel() => Record?.maxLevel ?? 0;
    public int GetExtraAtk() => Record?.extraAtk ?? 0;
    public int GetExtraHealth() => Record?.extraHealth ?? 1;
    public int GetBaseArmy() => Record?.baseArmy ?? 0;
    public int GetBaseChose() => Record?.baseChose ?? 0;
    public int GetBaseDel() => Record?.baseRemove ?? 0;
    public int GetCurrentSkin() => Record?.skinIndex ?? 0;
    public bool CheckVibration() => Record?.vibration ?? true;
    public string GetUUID() => Record?.uuid ?? "";

    /// <summary>The gold; the argument is not used.</summary>
    public int Debug_GetMoney(int ignored) => Record?.money ?? 0;

    // ---- other forwards ----

    /// <summary>Changes gold within its clamp and saves, never opening the shop (the thief's theft and loot).</summary>
    public bool Debug_ModifyMoney(int value) =>
        DataManager.Require() is { } data && data.ModifyMoney(value, false);

    /// <summary>Whether the tutorial lets this swipe through.</summary>
    public bool CheckBeginnerInput(Vector2Int input) => UISystem.CheckBeginnerInput(input);

    /// <summary>
    /// The units' resting scale (horizontal, vertical) from the shared breathing progress of the unit
    /// looks (one driver in the scene moves it).
    /// </summary>
    public (float x, float y) GetAnimValue() => AnimValueAt(UnitAnimTool.progress);

    /// <summary>The resting scale at a breathing progress: as one axis grows the other shrinks.</summary>
    public static (float x, float y) AnimValueAt(float progress)
    {
        float e = BackEaseInOut(progress);
        return (1 + 0.015f * e, 1.05f - 0.015f * e);
    }

    /// <summary>
    /// The breathing curve, p clamped to [0, 1]: 0 at 0, 0.5 at 0.5, 1 at 1, dipping below 0 just after
    /// the start and above 1 just before the end.
    /// </summary>
    public static float BackEaseInOut(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        const float pi = 3.1415927f;
        if (p < 0.5f)
        {
            float f = 2 * p;
            return 0.5f * (f * f * f - f * MathF.Sin(f * pi));
        }
        float g = 1 - (2 * p - 1);
        return 0.5f * (1 - (g * g * g - g * MathF.Sin(g * pi))) + 0.5f;
    }

    // ---- handlers for debug controls (nothing in the game calls them) ----

    public void OpenShop() => ShowShopPanel();
    public void GameSummary(bool isWin) => GameOver(isWin);

    public void ModifyLevel(int level)
    {
        DataManager.Require()?.ModifyLevel(level);
    }

    public void Debug_SetEnergy(int value)
    {
        DataManager.Require()?.SetEnergy(value);
    }

    public void Debug_SetMoney(int value)
    {
        DataManager.Require()?.SetMoney(value);
    }

    public void Debug_ResetRoundData()
    {
        DataManager.Require()?.ResetGameData();
    }

    /// <summary>Gains a strategy by id, then rebuilds the skill drawer.</summary>
    public void Debug_AddBuff(string id)
    {
        GameBuffCenter.Require()?.AddBuff(id);
        SkillDrawerPanel.RefreshSkillDrawer();
    }

    /// <summary>Drops the first owned entry of the id.</summary>
    public void Debug_RemoveBuff(string id) => GameBuffCenter.Require()?.RemoveBuff(id);
}
