using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The two tooltips of the battle, shown while the player holds the button on something: the unit tip
/// over an enemy (its description, above the unit, with a pointer at its column) and the boss tip (the
/// current boss's skills). Nothing of it takes presses, so a tip appearing under the pointer never ends
/// the hold that opened it.
/// </summary>
public sealed class UnitInfoPanel : UIPanel
{
    /// <summary>Enemy kinds 101 to 109, in kind order, and their entries in the enemy texts.</summary>
    private static readonly Dictionary<UnitType, int> UnitEntries = new()
    {
        [UnitType.Emy_Base] = 0,
        [UnitType.Emy_Shield] = 2,
        [UnitType.Emy_Assassin] = 1,
        [UnitType.Emy_Archer] = 3,
        [UnitType.Emy_Ji] = 4,
        [UnitType.Emy_Rider] = 6,
        [UnitType.Emy_Soilder] = 5,
        [UnitType.Emy_Thief] = 8,
        [UnitType.Emy_Locker] = 7,
    };

    /// <summary>The board's left edge and width in world units (cells 0 to 3 are centred on whole numbers).</summary>
    private const float BoardLeft = -0.5f, BoardColumns = 4;

    public BossInfoList bossList = BossInfoList.Bosses;
    public BossInfoList unitList = BossInfoList.Units;
    public bool csvInfo = true;
    public GameObject? bossTip, bossContent, unitTip;
    public Text? bossText, unitText;
    public Image? unitImg;
    public List<Sprite> unitBar = new();
    /// <summary>World units from the pressed object to the unit tip's lower edge.</summary>
    public Vector2 offset = new(0, 0.42f);
    public Func<Transform, GameObject> bossRowPrefab = t => SkillRowLayout.Build(t, UnitInfoPanelLayout.RowWidth, UiType.Small, UiPalette.LightText);

    protected override void Awake()
    {
        base.Awake();
        bossTip = Find("BossTip");
        bossContent = Find("BossTip/BossContent");
        bossText = Find("BossTip/BossText")?.GetComponent<Text>();
        unitTip = Find("UnitTip");
        unitText = Find("UnitTip/Card/UnitText")?.GetComponent<Text>();
        unitImg = Find("UnitTip/UnitImg")?.GetComponent<Image>();
        if (unitBar.Count == 0) unitBar.AddRange(TipArt.ColumnPointers());
    }

    public override void Open(object?[] parameters) => View?.Show();

    public override void Close(object?[] parameters) => View?.Hide();

    /// <summary>The entry of the enemy texts for a kind, or -1 for a kind that has no tip.</summary>
    public static int UnitEntry(UnitType kind) => UnitEntries.TryGetValue(kind, out var i) ? i : -1;

    /// <summary>Fills the unit tip for the board object at <paramref name="p"/> (world units); false when no enemy stands there.</summary>
    public bool UnitTipInit(Vector3 p)
    {
        if (unitTip != null && unitTip.transform is RectTransform rt)
        {
            var at = UiSpace.WorldToCanvas(new Vector3(p.X, p.Y + offset.Y, 0));
            // As wide as the board, so the pointer strip's triangle sits over the pressed column.
            var left = UiSpace.WorldToCanvas(new Vector3(BoardLeft, p.Y, 0));
            var right = UiSpace.WorldToCanvas(new Vector3(BoardLeft + BoardColumns, p.Y, 0));
            if (right.X - left.X > 1) rt.sizeDelta = new Vector2(right.X - left.X, rt.sizeDelta.Y);
            rt.position = new Vector3((left.X + right.X) / 2, at.Y, 0);
        }
        int c = (int)Math.Round(p.X, MidpointRounding.ToEven);
        if (unitImg != null && c >= 0 && c < unitBar.Count) unitImg.sprite = unitBar[c];
        var cell = new Vector2Int(c, (int)Math.Round(p.Y - 0.5f, MidpointRounding.ToEven));
        if (GameAdapter.Require() is not { } adapter || !adapter.GetUnitType(cell, out var kind)) return false;
        int entry = UnitEntry(kind);
        if (entry < 0 || entry >= unitList.List.Count) return false;
        if (unitText != null) unitText.text = TextProcess(unitList.List[entry].skillDes);
        return true;
    }

    /// <summary>Fills the boss tip with the skills of the boss on the field (the argument is not read).</summary>
    public bool BossTipInit(int level)
    {
        if (bossContent == null) return false;
        UiFind.DestroyChildren(bossContent.transform);
        int order = GameAdapter.Require()?.CurrentBossLevelOrder() ?? 0;
        if (order < 0 || order >= bossList.List.Count) return true;
        var info = bossList.List[order];
        if (bossText != null) bossText.text = $"{info.bossName}的技能";
        foreach (var skill in info.BossSkillInfos)
            SkillRowLayout.SetText(bossRowPrefab(bossContent.transform), skill.skillDes);
        return true;
    }

    public void ShowUnitTip(bool show)
    {
        unitTip?.SetActive(show);
        if (!show) TooltipReleased();
    }

    public void ShowBossTip(bool show)
    {
        bossTip?.SetActive(show);
        if (!show) TooltipReleased();
    }

    /// <summary>Names in brackets read larger.</summary>
    public static string TextProcess(string text) => text.Replace("【", "<size=50>【").Replace("】", "】</size>");

    /// <summary>Step 2 of the tutorial (hold something) ends with the release of any tooltip press.</summary>
    private static void TooltipReleased() => UISystem.RequirePanel<BeginnerPanel>()?.AdvanceFrom(2);

    private GameObject? Find(string path) => UiFind.Node(transform, path, nameof(UnitInfoPanel))?.gameObject;
}
