using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// One offer of the strategy shop: the strategy's name with its level and its description. A tap takes
/// it for free: it joins the battle, the drawer is refilled, the replacement opens when more than four
/// cards are held, and the shop closes.
/// </summary>
public sealed class RewardTog : Component
{
    public string buffId = "";
    public GameBuff? gameBuff;
    public Toggle? uiToggle;
    public Text? rewardNameText, rewardDesText;
    /// <summary>The active-kind marker.</summary>
    public GameObject? tip;
    /// <summary>A thin bar in the strategy's quality colour.</summary>
    public Image? rarity;

    protected override void OnEnable() => uiToggle?.onClick.AddListener(Pick);

    protected override void OnDisable() => uiToggle?.onClick.RemoveAllListeners();

    /// <summary>Fills the card with the player's record of the id; a missing id leaves it unfilled.</summary>
    public void InitBuffTog(string id)
    {
        buffId = id;
        if (GameBuffCenter.Require() is not { } pool || !pool.GetBuff(id, out var record)) return;
        Fill(record);
    }

    /// <summary>Fills the card with a given record (the tutorial's fixed offers).</summary>
    public void InitBuffTog(GameBuff record)
    {
        buffId = record.id;
        Fill(record);
    }

    private void Fill(GameBuff record)
    {
        gameBuff = record;
        string level = record.currentLevel < record.maxLevel ? record.currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) : "Max";
        if (rewardNameText != null) rewardNameText.text = "【" + record.buffName + "-LV." + level + "】";
        if (rewardDesText != null) rewardDesText.text = BuffAnalyse.GetBuffDetailDes(record, false);
        tip?.SetActive(record.buffActionTime == BuffActionTime.主动);
        if (rarity != null) rarity.color = UiPalette.Rarity((int)QualityOf(record));
    }

    /// <summary>
    /// The quality the catalogue gives the strategy: the player's copies do not carry it (a copy starts
    /// without one), so read from them every offer would show as common.
    /// </summary>
    private static BuffQuality QualityOf(GameBuff record) =>
        GameBuffCenter.Require() is { } pool && pool.GetOriginBuff(record.id, out var entry) ? entry.quality : record.quality;

    private void Pick()
    {
        AudioCenter.PlayUIClick();
        GetReward(true);
        if (uiToggle != null) uiToggle.interactable = false;
        UISystem.Close<RewardShopPanel>();
    }

    /// <summary>
    /// Takes the offer into the battle and refills the drawer; with <paramref name="check"/>, opens the
    /// replacement when more than four cards are now held (take all checks once for all its offers).
    /// </summary>
    public void GetReward(bool check)
    {
        if (gameBuff == null || GameBuffCenter.Require() is not { } pool) return;
        pool.AddBuff(gameBuff);
        SkillDrawerPanel.Init();
        if (check) SkillReplacePanel.OpenIfOverfull();
    }
}
