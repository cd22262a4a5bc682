using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The skin screen (shown by <see cref="SkinMode"/>, from the upgrade screen): the 20 looks of the player's
/// unit as cards; skins 0 to 9 are bought for 500 gold and add 1 permanent health, skins 10 to 19 are
/// unlocked by a rewarded ad and add 1 permanent attack; an unlocked skin is worn with "更换".
/// </summary>
public sealed class SkinPanel : UIPanel
{
    public Button? submitBtn, backBtn;
    public Text? adText;
    public RectTransform? contnet;
    public Func<Transform, SkinBtn> prefab = SkinPanelLayout.Card;
    public SkinBtn? selectBtn;
    public readonly List<Sprite?> skins = new();
    public readonly List<SkinBtn> togs = new();
    public int currentCount;
    public int choseCount = 1;
    public int adIndex = 10;
    /// <summary>The submit button's countdown while a locked ad skin is selected during the ad cooldown.</summary>
    public AdCooldownLook? cooldown;

    public const int SkinCount = 20, GoldPrice = 500;
    public const string EquipText = "更换", UnlockText = "解锁", AdBadgeText = "观看广告";

    private Image? submitGround;
    private GameObject? adBadge, priceBadge;
    private Text? submitLabel;
    private ToggleGroup? group;

    /// <summary>The record's live list of unlocked skins.</summary>
    public List<int> unlockSkins => DataManager.Require()?.GetSkinList() ?? new List<int>();

    protected override void Awake()
    {
        base.Awake();
        adIndex = 10;
        submitBtn = Find<Button>("SubmitBtn");
        backBtn = Find<Button>("BackBtn");
        contnet = transform.Find("Content") as RectTransform;
        if (contnet == null) SceneFault.Missing("skin grid", nameof(SkinPanel));
        group = contnet?.gameObject.GetComponent<ToggleGroup>();
        if (submitBtn != null && submitBtn.transform.childCount >= 4)
        {
            var s = submitBtn.transform;
            submitGround = s.GetChild(0).gameObject.GetComponent<Image>();
            adBadge = s.GetChild(1).gameObject;
            submitLabel = s.GetChild(2).gameObject.GetComponent<Text>();
            priceBadge = s.GetChild(3).gameObject;
        }
        adText = Find<Text>("SubmitBtn/AdBadge/AdText");
        if (submitBtn != null)
        {
            cooldown = AdCooldownLook.Attach(submitBtn.gameObject, AdBadgeText, adText, submitGround);
            cooldown.shows = () => selectBtn != null && selectBtn.index >= adIndex && !SelectedUnlocked;
            cooldown.finished = RefreshBtn;
        }
        // The cards are made here rather than before the first frame: a hidden screen has no first frame
        // until it shows, and opening it selects the worn card first.
        SpritesInit();
    }

    protected override void Start()
    {
        submitBtn?.onClick.AddListener(SubmitBtnClick);
        backBtn?.onClick.AddListener(BackBtnClick);
    }

    private void SpritesInit()
    {
        Clear();
        for (int i = 0; i < SkinCount; i++) skins.Add(GameAdapter.Require()?.GetSkinSprite(i));
        if (contnet == null) return;
        foreach (var sprite in skins)
        {
            var card = prefab(contnet);
            // Skins without a picture of their own repeat the first one and stand for it.
            int index = skins.IndexOf(sprite);
            card.SetSkin(index, unlockSkins.Contains(index));
            if (card.tog != null)
            {
                card.tog.group = group;
                card.tog.onValueChanged.AddListener(on => OnCardToggled(card, on));
            }
        }
        currentCount = 0;
    }

    private void Clear()
    {
        skins.Clear();
        UiFind.DestroyChildren(contnet);
    }

    private List<SkinBtn> Cards => UiFind.LiveChildren<SkinBtn>(contnet);

    private void OnCardToggled(SkinBtn card, bool on)
    {
        currentCount += on ? 1 : -1;
        if (on)
        {
            togs.Add(card);
            selectBtn = card;
            RefreshBtn();
        }
        else togs.Remove(card);
        TogControl();
    }

    /// <summary>Only the card switched on last stays on.</summary>
    private void TogControl()
    {
        while (currentCount > choseCount && togs.Count > 0)
        {
            var first = togs[0];
            if (first.tog == null || !first.tog.isOn) { togs.RemoveAt(0); currentCount--; continue; }
            first.tog.isOn = false;
        }
    }

    public override void Open(object?[] parameters)
    {
        Refresh();
        View?.Show();
    }

    public override void Close(object?[] parameters) => View?.Hide();

    /// <summary>The worn skin is the selected card.</summary>
    private void Refresh()
    {
        int worn = DataManager.Require()?.GetSkinIndex() ?? 0;
        var cards = Cards;
        // The worn card goes on first, so the group never stands with none on in between.
        foreach (var c in cards) if (c.index == worn && c.tog != null) { c.tog.isOn = true; break; }
        foreach (var c in cards) if (c.index != worn && c.tog != null) c.tog.isOn = false;
        if (selectBtn != null && selectBtn.index == worn) RefreshBtn();
    }

    private bool SelectedUnlocked => selectBtn != null && unlockSkins.Contains(selectBtn.index);

    public void RefreshBtn()
    {
        if (selectBtn == null) return;
        bool u = SelectedUnlocked;
        if (selectBtn.index < adIndex)
        {
            adBadge?.SetActive(false);
            priceBadge?.SetActive(!u);
        }
        else
        {
            adBadge?.SetActive(!u);
            priceBadge?.SetActive(false);
        }
        if (submitLabel != null) submitLabel.text = u ? EquipText : UnlockText;
        GameTheme.ApplyContent(submitGround, 1);
        // A locked ad skin selected during the cooldown shows the countdown on the inactive ground.
        cooldown?.Refresh();
    }

    public void SubmitBtnClick()
    {
        AudioCenter.PlayUIClick();
        if (selectBtn == null || DataManager.Require() is not { } data) return;
        int s = selectBtn.index;
        if (SelectedUnlocked)
        {
            data.SetSkin(s);
            UISystem.SetState(new UpdateMode());
        }
        else if (s >= adIndex)
        {
            if (!UIADManager.CanAsk(out var ads)) return;
            // The skin paid for is the one selected now, whatever is selected when the ad ends.
            ads.LoadAd(ADType.PiFu, () => Unlock(s, attack: true));
        }
        else
        {
            if (!data.ModifyMoney(-GoldPrice, true)) return;
            Unlock(s, attack: false);
        }
        DataSave.Save();
    }

    /// <summary>A skin joins the unlocked list once, with its permanent bonus and the skin counter.</summary>
    private void Unlock(int s, bool attack)
    {
        var list = unlockSkins;
        if (list.Contains(s)) return;
        list.Add(s);
        DataManager.Require()?.PlusBaseValue(attack ? 1 : 0);
        foreach (var c in Cards) if (c.index == s) c.SetSkin(s, true);
        CollectSystem.Require()?.ModifyCollectCount(CollectString.获得皮肤, 1);
        RefreshBtn();
    }

    public void BackBtnClick()
    {
        AudioCenter.PlayUIClick();
        UISystem.SetState(new UpdateMode());
    }

    private T? Find<T>(string path) where T : class => UiFind.Get<T>(transform, path, nameof(SkinPanel));
}
