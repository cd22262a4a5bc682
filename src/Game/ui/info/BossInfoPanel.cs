using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The boss information shown as each battle begins, covering the board: the level's boss, the title,
/// and for levels 1 to 10 the boss's skills. Continue leads into the tutorial on level 0 and into the
/// strategy choice on every other level.
/// </summary>
public sealed class BossInfoPanel : ModePopupPanel
{
    public const string BeginnerTitle = "新手关卡", WheelTitle = "车轮战模式", BossTitle = "BOSS技能";
    public const int WheelLevel = 11;

    public BossInfoList bossList = BossInfoList.Bosses;
    /// <summary>Whether the skill list shows at all.</summary>
    public bool csvInfo = true;
    public GameObject? infoContent, maskImg, wheelInfo, beginnerInfo;
    public Button? backBtn;
    public Text? title;
    public Image? currentLevelImg;
    /// <summary>Makes one skill row under the list.</summary>
    public Func<Transform, GameObject> rowPrefab = t => SkillRowLayout.Build(t, BossInfoPanelLayout.RowWidth, UiType.Small, UiPalette.LightText);

    protected override void Awake()
    {
        base.Awake();
        infoContent = Find("Window/Body/InfoContent");
        maskImg = Find("Window/Body/Picture/MaskImg");
        wheelInfo = Find("Window/Body/WheelInfo");
        beginnerInfo = Find("Window/Body/BeginnerInfo");
        currentLevelImg = Find("Window/Body/Picture/BossImg")?.GetComponent<Image>();
        title = Find("Window/Header")?.GetComponent<Text>();
        backBtn = Find("Window/Actions/BackBtn")?.GetComponent<Button>();
        backBtn?.onClick.AddListener(BackClick);
    }

    /// <summary>Dresses the panel for the level being played (every level start reloads the scene, so this is once per battle).</summary>
    public override void Open(object?[] parameters)
    {
        Fill(CurrentLevel());
        View?.Show();
    }

    public override void Close(object?[] parameters)
    {
        View?.Hide();
        if (CurrentLevel() == 0) UISystem.Open<BeginnerPanel>();
        else
        {
            int choices = DataManager.Require()?.GetBaseValue(2) ?? 0;
            UISystem.Open("BuffChosePanel", (object)choices);
        }
    }

    public void BackClick()
    {
        AudioCenter.PlayUIClick();
        Close(Array.Empty<object?>());
    }

    /// <summary>The picture, its boss-rush cover, the title, the explanations and the skill rows of a level.</summary>
    public void Fill(int level)
    {
        bool wheel = level == WheelLevel, beginner = level == 0;
        if (currentLevelImg != null)
        {
            if (GameAdapter.Require() is { } adapter) currentLevelImg.sprite = adapter.GetUnitSprite(level);
            currentLevelImg.color = wheel ? Color.black : Color.white;
        }
        maskImg?.SetActive(wheel);
        if (title != null) title.text = beginner ? BeginnerTitle : wheel ? WheelTitle : BossTitle;
        wheelInfo?.SetActive(wheel);
        beginnerInfo?.SetActive(beginner);
        if (infoContent == null) return;
        infoContent.SetActive(csvInfo && !wheel && !beginner);
        if (level < 1 || level > 10) return;
        UiFind.DestroyChildren(infoContent.transform);
        if (level >= bossList.List.Count) return;
        foreach (var skill in bossList.List[level].BossSkillInfos)
            SkillRowLayout.SetText(rowPrefab(infoContent.transform), skill.skillDes);
    }

    private static int CurrentLevel() => DataManager.Require()?.GetCurrentLevel() ?? 0;

    private GameObject? Find(string path) => UiFind.Node(transform, path, nameof(BossInfoPanel))?.gameObject;
}
