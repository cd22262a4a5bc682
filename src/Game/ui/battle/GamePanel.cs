using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The battle HUD, open for the whole battle mode: the round, the kills still needed before the next
/// strategy shop, the play clock, and two columns of strategy timer tags along the board. Opening it
/// opens the rest of the battle screen (status bar, tooltips, and the skill drawer or, on the tutorial
/// level, the tutorial overlay).
/// </summary>
public sealed class GamePanel : UIPanel
{
    public Text? shopNum, roundNum, recordText;
    public RectTransform? tipContent1, tipContent2;
    /// <summary>The tag template ("UIPrefab/BuffTip"): makes a tag under the given column.</summary>
    public Func<Transform, GameObject>? tipPrefab;
    /// <summary>Frame time gathered since the clock was last written.</summary>
    public float recordTime;
    /// <summary>Every live tag, in creation order.</summary>
    public readonly List<BuffTimeTip> tips = new();

    /// <summary>Column 1 holds this many tags; the next stand in column 2.</summary>
    public const int Column1Size = 9;
    public const string TipPrefabPath = "UIPrefab/BuffTip";

    protected override void Awake()
    {
        base.Awake();
        tipContent1 = UiFind.Node(transform, "TipContent 1", nameof(GamePanel));
        tipContent2 = UiFind.Node(transform, "TipContent 2", nameof(GamePanel));
        tipPrefab = Resources.Load<Func<Transform, GameObject>>(TipPrefabPath);
        if (tipPrefab == null) SceneFault.Missing($"template \"{TipPrefabPath}\"", nameof(GamePanel));
        roundNum = UiFind.Get<Text>(transform, "Top/RoundNum", nameof(GamePanel));
        shopNum = UiFind.Get<Text>(transform, "Top/ShopNum", nameof(GamePanel));
        // The clock may be left out of a layout; the HUD then simply shows none.
        recordText = transform.Find("Top/RecordText")?.gameObject.GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        GameAdapter.Require()?.roundStartInitDelegate += Refresh;
    }

    protected override void OnDisable()
    {
        if (GameAdapter.TryGet(out var adapter)) adapter.roundStartInitDelegate -= Refresh;
        // The tag objects stay until the next Open clears the columns.
        tips.Clear();
    }

    protected override void Update() => RefreshGamingTime(Time.deltaTime);

    public override void Open(object?[] parameters)
    {
        ClearTips();
        UISystem.Open("StatusPanel");
        UISystem.Open("UnitInfoPanel");
        if (CurrentLevel() != 0) UISystem.Open<SkillDrawerPanel>();
        else UISystem.Open<BeginnerPanel>();
        View?.Show();
    }

    public override void Close(object?[] parameters)
    {
        UISystem.Close<SkillDrawerPanel>();
        UISystem.Close("UnitInfoPanel");
        View?.Hide();
    }

    // ---- the clock and the counters ----

    /// <summary>Once a second: the play clock as mm:ss, or hh:mm:ss from the first hour on (days are not shown).</summary>
    public void RefreshGamingTime(float deltaTime)
    {
        recordTime += deltaTime;
        if (recordTime < 1f) return;
        recordTime = 0;
        var played = UISystem.GamingTime;
        if (recordText == null || !recordText.gameObject.activeInHierarchy) return;
        recordText.text = FormatClock(played);
    }

    public static string FormatClock(TimeSpan t) => t.Hours == 0
        ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t.Minutes, t.Seconds)
        : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);

    /// <summary>The round (counted from 1) and the kills still needed before the next shop, or "--" when no shop is left.</summary>
    public void SetRoundNum()
    {
        if (GameAdapter.Require() is not { } a || GameRoundCtr.Require() is null) return;
        if (roundNum != null) roundNum.text = "回合数：" + (a.TurnNum + 1).ToString(CultureInfo.InvariantCulture);
        if (shopNum != null) shopNum.text = a.AbleOpenStore ? "策略/" + a.OpenStoreCounter.ToString(CultureInfo.InvariantCulture) : "策略/--";
    }

    /// <summary>
    /// Round-start update: every tag present now is refreshed once, column 1 top to bottom and then
    /// column 2, whatever moves the refreshes make meanwhile; then the counters.
    /// </summary>
    private void Refresh()
    {
        var present = Column(tipContent1);
        present.AddRange(Column(tipContent2));
        foreach (var tip in present)
            if (tip.IsAlive && tips.Contains(tip)) tip.Refresh();
        SetRoundNum();
    }

    // ---- tags ----

    /// <summary>The tags of a column, top to bottom.</summary>
    public static List<BuffTimeTip> Column(Transform? column) => UiFind.LiveChildren<BuffTimeTip>(column);

    /// <summary>A newly added strategy instance gets a tag where it needs one: running passives that last more than one round.</summary>
    public void CreateTip(GameBuff buff)
    {
        if (buff.id == "14")
        {
            if (buff.buffActionTime != BuffActionTime.被动) return;
        }
        else if (GameBuffCenter.Require() is { } pool && pool.GetOriginBuff(buff.id, out var origin))
        {
            if (origin.buffActionTime != BuffActionTime.被动 || origin.times < 2) return;
        }
        if (GetTips(buff.id, out var existing))
        {
            existing.AddBuff(buff);
            return;
        }
        var column = tips.Count < Column1Size ? tipContent1 : tipContent2;
        if (tipPrefab == null || column == null) return;
        var tip = tipPrefab(column).GetComponent<BuffTimeTip>();
        if (tip == null) { SceneFault.Missing("timer tag on its template", nameof(GamePanel)); return; }
        tip.transform.SetAsLastSibling();
        tip.Init(buff);
        // A tag whose instances were spent already removed itself in its first refresh.
        if (tip.IsAlive && Obj.Alive(tip.gameObject)) tips.Add(tip);
    }

    /// <summary>Brings a tag to the top of column 1; when column 1 is full its last tag makes room by going to column 2.</summary>
    public void SetTop(BuffTimeTip tip)
    {
        if (tipContent1 == null || tipContent2 == null) return;
        if (tip.transform.parent != tipContent1 && tips.Count > Column1Size - 1)
        {
            var col1 = Column(tipContent1);
            if (col1.Count > 0)
            {
                var last = col1[^1].transform;
                last.SetParent(tipContent2, false);
                last.SetAsLastSibling();
            }
            tip.transform.SetParent(tipContent1, false);
        }
        tip.transform.SetAsFirstSibling();
    }

    /// <summary>Removes a tag; a gap in column 1 is filled by column 2's first tag.</summary>
    public void RemoveTip(BuffTimeTip tip)
    {
        tips.Remove(tip);
        if (tip.transform.parent == tipContent1 && tipContent1 != null)
        {
            var col2 = Column(tipContent2);
            if (col2.Count > 0)
            {
                col2[0].transform.SetParent(tipContent1, false);
                col2[0].transform.SetAsLastSibling();
            }
        }
        // Out of the columns at once: destruction waits for the end of the frame.
        tip.transform.SetParent(transform, false);
        tip.gameObject.SetActive(false);
        Obj.Destroy(tip.gameObject);
    }

    /// <summary>The first tag of the id.</summary>
    public bool GetTips(string id, [NotNullWhen(true)] out BuffTimeTip? tip)
    {
        tip = tips.Find(t => t.buffId == id);
        return tip != null;
    }

    /// <summary>Destroys every tag object of both columns.</summary>
    public void ClearTips()
    {
        UiFind.DestroyChildren(tipContent1);
        UiFind.DestroyChildren(tipContent2);
        tips.Clear();
    }

    private static int CurrentLevel() => DataManager.Require()?.GetCurrentLevel() ?? 0;
}
