using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The door out of the battle: to the player's data, the strategies, the achievements and the result.
/// This is the part the battle calls, answering from the live player record where there is one and
/// with a new player's values where there is none (a bare test scene). The shop, the result screen,
/// the strategy pool and the tutorial's swipe filter fill in the rest when they exist.
/// </summary>
public sealed class DataFlowAdapter : Singleton<DataFlowAdapter>
{
    private static bool debugMode;
    /// <summary>Full energy.</summary>
    public static int maxEnergy = 50;

    public static bool DebugMode
    {
        get => debugMode;
        set => debugMode = value;
    }

    static DataFlowAdapter() => Runtime.RegisterStaticReset(() => debugMode = false);

    private static GameData? Record => DataManager.IsInitialized ? DataManager.Instance.GameData : null;

    /// <summary>The battle's shop and round-end events are this facade's to answer, on the battle of this scene.</summary>
    protected override void Start()
    {
        if (!GameAdapter.IsInitialized) return;
        GameAdapter.Instance.roundInpDelegate += ShowShopPanel;
        GameAdapter.Instance.roundEndDelegate += ClearBuff;
    }

    // ---- game events and results ----

    /// <summary>A strategy shop is due (the shop screen opens it).</summary>
    public void ShowShopPanel() { }

    /// <summary>Round end: owned passives count their rounds down (the strategy pool does it).</summary>
    public void ClearBuff() { }

    /// <summary>Stores the battle's result in the record (the result screen then shows it).</summary>
    public void GameOver(bool result)
    {
        if (Record is { } d) d.result = result;
    }

    /// <summary>The boss-rush record: bosses beaten in this run.</summary>
    public void SetBossRecord(int record)
    {
        if (DataManager.IsInitialized) DataManager.Instance.SetWheelModeRecord(record);
    }

    public void ModifyCollectCount(CollectString item, int value)
    {
        if (CollectSystem.IsInitialized) CollectSystem.Instance.ModifyCollectCount(item, value);
    }

    // ---- strategies ----

    /// <summary>Id and values of every owned passive strategy, in owned order.</summary>
    public List<BuffData> Debug_GetActiveBuffs() => new();

    /// <summary>Whether the strategy is owned, and its action time (主动 when not owned).</summary>
    public bool Debug_CheckBuff(string id, out BuffActionTime type)
    {
        type = BuffActionTime.主动;
        return false;
    }

    // ---- player data ----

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
    public int Debug_GetMoney(int ignored) => Record?.money ?? 0;

    public bool Debug_ModifyMoney(int value) =>
        DataManager.IsInitialized && DataManager.Instance.ModifyMoney(value, false);

    /// <summary>Whether the tutorial lets this swipe through; every swipe passes outside a tutorial step.</summary>
    public bool CheckBeginnerInput(Vector2Int input) => true;

    /// <summary>The easing of the units' idle breathing, p clamped to [0, 1].</summary>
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

    /// <summary>The units' resting scale (horizontal, vertical); the breathing clock comes with the unit looks.</summary>
    public (float x, float y) GetAnimValue()
    {
        float e = BackEaseInOut(0f);
        return (1 + 0.015f * e, 1.05f - 0.015f * e);
    }
}
