using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The strategy shop between rounds: up to three offers drawn by weight; one is free, "take all" costs
/// 50 gold and a new draw 5 gold, as often as the player pays. On the tutorial level it offers three
/// fixed strategies and no paid buttons. It covers the board while it shows and has no close button:
/// a pick or take all closes it. A draw that finds nothing to offer shows a free way on instead, so an
/// empty pool never traps the player.
/// </summary>
public sealed class RewardShopPanel : ModePopupPanel
{
    public Button? getAllBtn, refreshBtn, leaveBtn;
    public RectTransform? rewardParent;
    /// <summary>The offer card template (a <see cref="RewardTog"/>).</summary>
    public Func<Transform, GameObject>? rewardPrefab;
    public ToggleGroup? togGroup;
    /// <summary>The current offers, in card order.</summary>
    public readonly List<RewardTog> togList = new();

    public const int DrawPrice = 5, TakeAllPrice = 50;

    /// <summary>The tutorial shop: strategy id and the level it is offered at.</summary>
    public static readonly (string id, int level)[] TutorialOffers = { ("28", 1), ("17", 4), ("8", 7) };

    protected override void Awake()
    {
        base.Awake();
        rewardParent = UiFind.Node(transform, "Window/Body/RewardParent", nameof(RewardShopPanel));
        togGroup = rewardParent?.gameObject.GetComponent<ToggleGroup>();
        if (togGroup == null) SceneFault.Missing("offer toggle group", nameof(RewardShopPanel));
        refreshBtn = UiFind.Get<Button>(transform, "Window/Actions/RefreshBtn", nameof(RewardShopPanel));
        getAllBtn = UiFind.Get<Button>(transform, "Window/Actions/GetAllBtn", nameof(RewardShopPanel));
        leaveBtn = UiFind.Get<Button>(transform, "Window/Actions/LeaveBtn", nameof(RewardShopPanel));
        refreshBtn?.onClick.AddListener(RefreshClick);
        getAllBtn?.onClick.AddListener(GetAllClick);
        leaveBtn?.onClick.AddListener(LeaveClick);
        rewardPrefab ??= RewardTogLayout.Build;
    }

    protected override void OnDisable()
    {
        foreach (var t in togList)
            if (t.uiToggle != null) t.uiToggle.group = null;
    }

    public override void Open(object?[] parameters)
    {
        bool tutorial = CurrentLevel() == 0;
        CreateBuffReward(tutorial);
        View?.Show();
        if (tutorial) UISystem.Close("UnitInfoPanel");
    }

    public override void Close(object?[] parameters)
    {
        View?.Hide();
        SkillDrawerPanel.Init();
        SkillDrawerPanel.CheckItemUseable();
        if (CurrentLevel() != 0) return;
        UISystem.Open<SkillDrawerPanel>();
        UISystem.Open("UnitInfoPanel");
    }

    /// <summary>Called by an offer turning on.</summary>
    public void Back() => UISystem.Close<RewardShopPanel>();

    // ---- the offers ----

    /// <summary>New offers: drawn (the paid buttons shown), or the tutorial's three (no paid buttons).</summary>
    public void CreateBuffReward(bool tutorial)
    {
        refreshBtn?.gameObject.SetActive(!tutorial);
        getAllBtn?.gameObject.SetActive(!tutorial);
        ClearBuff();
        if (!tutorial)
        {
            var ids = GameBuffCenter.randomRewardSystem?.GetRoundBuffReward() ?? new List<string>();
            foreach (var id in ids)
                if (NewCard() is { } card)
                {
                    card.InitBuffTog(id);
                    card.uiToggle?.onValueChanged.AddListener(on => { if (on) Back(); });
                }
        }
        else if (GameBuffCenter.Require() is { } pool)
        {
            foreach (var (id, level) in TutorialOffers)
            {
                if (!pool.GetBuff(id, out var record)) continue;
                var copy = new GameBuff(record) { currentLevel = level };
                if (NewCard() is not { } card) continue;
                card.InitBuffTog(copy);
                card.uiToggle?.onValueChanged.AddListener(on =>
                {
                    if (!on) return;
                    Back();
                    UISystem.RequirePanel<BeginnerPanel>()?.AdvanceFrom(4);
                });
            }
        }
        // Nothing to take: the way on is free, in take all's place (otherwise only paying for draws
        // that find nothing would leave).
        bool empty = !tutorial && !togList.Any(t => t.gameBuff != null);
        leaveBtn?.gameObject.SetActive(empty);
        getAllBtn?.gameObject.SetActive(!tutorial && !empty);
    }

    private RewardTog? NewCard()
    {
        if (rewardParent == null || rewardPrefab == null) return null;
        var card = rewardPrefab(rewardParent).GetComponent<RewardTog>();
        if (card == null) return null;
        if (card.uiToggle != null) card.uiToggle.group = togGroup;
        togList.Add(card);
        return card;
    }

    private void ClearBuff()
    {
        togList.Clear();
        UiFind.DestroyChildren(rewardParent);
    }

    // ---- the paid buttons ----

    /// <summary>Five gold for three new draws; short of gold, the gold shop opens and the offers stay.</summary>
    public void RefreshClick()
    {
        AudioCenter.PlayUIClick();
        if (DataManager.Require() is not { } data || !data.ModifyMoney(-DrawPrice, true)) return;
        CreateBuffReward(false);
    }

    /// <summary>
    /// Fifty gold for every offer still on the cards, then one replacement check for all of them. With
    /// no offer left it charges nothing; short of gold, the gold shop opens and the offers stay.
    /// </summary>
    public void GetAllClick()
    {
        AudioCenter.PlayUIClick();
        var open = togList.Where(t => t.gameBuff != null && t.uiToggle is { } u && u.interactable).ToList();
        if (open.Count == 0) return;
        if (DataManager.Require() is not { } data || !data.ModifyMoney(-TakeAllPrice, true)) return;
        UISystem.Close<RewardShopPanel>();
        GetAllBuffFree(open);
    }

    private static void GetAllBuffFree(List<RewardTog> offers)
    {
        foreach (var t in offers)
        {
            t.GetReward(false);
            if (t.uiToggle != null) t.uiToggle.interactable = false;
        }
        SkillReplacePanel.OpenIfOverfull();
    }

    /// <summary>The free way on when a draw found nothing to offer.</summary>
    public void LeaveClick()
    {
        AudioCenter.PlayUIClick();
        if (togList.Any(t => t.gameBuff != null)) return;
        UISystem.Close<RewardShopPanel>();
    }

    private static int CurrentLevel() => DataManager.Require()?.GetCurrentLevel() ?? 0;
}
