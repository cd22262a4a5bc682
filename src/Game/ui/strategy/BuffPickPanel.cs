using System.Globalization;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// What the two pre-battle popups share: a list of the unlocked strategies as cards, ordered by the
/// level that unlocks them, the saved picks turned on again, a limit past which a new pick turns the
/// oldest off, a confirm that stores the picks, and a rewarded ad that raises the limit for good. The
/// choice (<see cref="BuffChosePanel"/>) and the removal (<see cref="BuffDeletePanel"/>) differ in the
/// members below. Both cover the board while they show.
/// </summary>
public abstract class BuffPickPanel : ModePopupPanel
{
    public RectTransform? itemContent;
    /// <summary>The card template (a <see cref="ChoseTog"/>).</summary>
    public Func<Transform, GameObject>? prefab;
    public Button? submitBtn, adBtn;
    public Text? adText, subTitle;
    /// <summary>Shown while the ad cooldown runs.</summary>
    public GameObject? tip;
    /// <summary>The ad button's countdown and marker during the ad cooldown.</summary>
    public AdCooldownLook? cooldown;
    /// <summary>The ids to turn on when the cards are built.</summary>
    public List<string> choseBuffs = new();
    /// <summary>Every card of the current build, in building order.</summary>
    public readonly List<ChoseTog> allTogs = new();
    /// <summary>The cards that are on, oldest first.</summary>
    public readonly List<ChoseTog> togs = new();
    public int choseCount, currentCount;
    public Sprite? onContent, offContent;

    /// <summary>The limit from the record (the base plus the ad-won extra).</summary>
    protected abstract int LimitFromRecord { get; }
    /// <summary>The ad button shows for a limit from this to 9.</summary>
    protected abstract int AdWindowFrom { get; }
    /// <summary>Index of <see cref="DataManager.PlusExtraValue"/> the ad raises.</summary>
    protected abstract int ExtraIndex { get; }
    /// <summary>The ad label's text once the cooldown is over.</summary>
    protected abstract string FinishText { get; }
    /// <summary>The title's wording, formatted with the limit, the cards on and the limit.</summary>
    protected abstract string TitleFormat { get; }
    /// <summary>The theme background index of a card that is on.</summary>
    protected abstract int OnContentIndex { get; }
    /// <summary>The record's list the confirm and the ad write.</summary>
    protected abstract List<string> TargetList { get; }
    /// <summary>Sets <see cref="choseBuffs"/> (and the removal's left-out ids).</summary>
    protected abstract void GetChoseList();
    /// <summary>A strategy that gets no card (besides the permanent ones).</summary>
    protected virtual bool LeftOut(GameBuff b) => false;
    /// <summary>The removal restyles the whole card, the choice only its background.</summary>
    protected virtual bool Restyle => false;
    /// <summary>What the confirm does with one pick besides storing it.</summary>
    protected virtual void Confirmed(GameBuff pick) { }

    public const int AdWindowTo = 9;

    protected override void Awake()
    {
        base.Awake();
        string me = GetType().Name;
        itemContent = UiFind.Node(transform, "Window/Body/List/Viewport/Content", me);
        subTitle = UiFind.Get<Text>(transform, "Window/Body/SubTitle", me);
        submitBtn = UiFind.Get<Button>(transform, "Window/Actions/SubmitBtn", me);
        adBtn = UiFind.Get<Button>(transform, "Window/Actions/AdBtn", me);
        adText = UiFind.Get<Text>(transform, "Window/Actions/AdBtn/AdText", me);
        tip = UiFind.Node(transform, "Window/Actions/AdBtn/Tip", me)?.gameObject;
        // The select reaction of the two buttons, as the popup's own editor wiring had it.
        submitBtn?.onSelect.AddListener(BtnClick);
        adBtn?.onSelect.AddListener(ADClick);
        if (adBtn != null)
        {
            var ground = adBtn.transform.childCount > 0 ? adBtn.transform.GetChild(0).gameObject.GetComponent<Image>() : null;
            cooldown = AdCooldownLook.Attach(adBtn.gameObject, FinishText, adText, ground, adText?.gameObject, tip);
        }
        prefab ??= ChoseTogLayout.Build;
        if (GameTheme.Require() is { uiContent.Count: > 3 } theme)
        {
            onContent = theme.uiContent[OnContentIndex];
            offContent = theme.uiContent[0];
        }
    }

    protected override void OnDisable() => ClearSlots();

    /// <summary>Element 0 is the limit; a limit of 0 shows nothing. No parameters keep the last limit.</summary>
    public override void Open(object?[] parameters)
    {
        if (parameters is { Length: > 0 } && parameters[0] is int limit) choseCount = limit;
        if (choseCount == 0) return;
        Init();
        View?.Show();
    }

    public override void Close(object?[] parameters) => View?.Hide();

    // ---- the cards ----

    /// <summary>Rebuilds the cards, turning the saved picks on again (the last one ends up first).</summary>
    public void Init()
    {
        ClearSlots();
        GetChoseList();
        int fromRecord = LimitFromRecord;
        adBtn?.gameObject.SetActive(fromRecord >= AdWindowFrom && fromRecord <= AdWindowTo);
        SetTitle(0);
        if (itemContent != null && prefab != null && GameBuffCenter.Require() is { } pool)
            foreach (var b in pool.GetUnLockBuffList().OrderBy(b => b.unLockLevel))
            {
                if (b.buffActionTime == BuffActionTime.永久 || LeftOut(b)) continue;
                var card = prefab(itemContent).GetComponent<ChoseTog>()!;
                card.Init(b, false);
                allTogs.Add(card);
                card.tog?.onClick.AddListener(AudioCenter.PlayUIClick);
                card.tog?.onValueChanged.AddListener(on => Changed(card, on));
            }
        currentCount = 0;
        foreach (var id in choseBuffs.ToList())
        {
            var card = allTogs.FirstOrDefault(t => t.buff?.id == id);
            if (card?.tog == null) continue;
            card.tog.isOn = true;
            card.transform.SetAsFirstSibling();
        }
    }

    private void Changed(ChoseTog card, bool on)
    {
        if (Restyle) card.SetOnLook(on, onContent, offContent);
        else card.SetBg(on ? onContent : offContent);
        currentCount += on ? 1 : -1;
        SetTitle(currentCount);
        if (on) togs.Add(card);
        else togs.Remove(card);
        // Past the limit the oldest pick goes (its own turning off runs this again).
        while (choseCount < currentCount && togs.Count > 0 && togs[0].tog != null) togs[0].tog!.isOn = false;
    }

    private void SetTitle(int current)
    {
        if (subTitle != null) subTitle.text = string.Format(CultureInfo.InvariantCulture, TitleFormat, choseCount, current, choseCount);
    }

    private void ClearSlots()
    {
        UiFind.DestroyChildren(itemContent);
        allTogs.Clear();
        togs.Clear();
        currentCount = 0;
    }

    // ---- the buttons ----

    /// <summary>Stores the cards that are on, oldest first (fewer than the limit, or none, is fine), and closes.</summary>
    public void BtnClick()
    {
        AudioCenter.PlayUIClick();
        var target = TargetList;
        target.Clear();
        foreach (var t in togs.ToList())
        {
            if (t.buff == null) continue;
            target.Add(t.buff.id);
            Confirmed(t.buff);
        }
        UISystem.Close(GetType().Name);
    }

    /// <summary>A rewarded ad for one more pick for good; the picks so far are kept through the rebuild.</summary>
    public void ADClick()
    {
        AudioCenter.PlayUIClick();
        if (!UIADManager.CanAsk(out var ads)) return;
        var target = TargetList;
        target.Clear();
        target.AddRange(togs.Where(t => t.buff != null).Select(t => t.buff!.id));
        ads.LoadAd(ADType.CeLue, AdReward);
    }

    /// <summary>The ad paid: the limit rises (up to its cap) and the cards are built again with the picks.</summary>
    public void AdReward()
    {
        DataManager.Require()?.PlusExtraValue(ExtraIndex);
        choseCount = LimitFromRecord;
        Init();
    }


    protected static int BaseValue(int index) => DataManager.Require()?.GetBaseValue(index) ?? 0;
}
