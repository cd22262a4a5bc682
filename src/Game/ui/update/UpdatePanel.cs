using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The strategy upgrade screen (shown by <see cref="UpdateMode"/>): the player's four base values, the
/// strategies as cards filtered by four tabs (all, permanent, active, passive; paged by the tabs, the A and
/// D keys or a sideways swipe), the way to the skin screen and back home.
/// </summary>
public sealed class UpdatePanel : UIPanel
{
    public RectTransform? buffContent;
    public Button? backBtn, skinBtn;
    public Image? skinImg;
    public readonly List<Text> baseValue = new();
    public readonly List<Toggle> togs = new();
    public int togIndex;
    /// <summary>Makes one card under the content.</summary>
    public Func<Transform, UpdateBtn> cardTemplate = UpdatePanelLayout.Card;

    public static RectTransform? content;
    /// <summary>The unlocked cards on screen, so that a change of gold can redraw what the player can pay.</summary>
    public static readonly List<UpdateBtn> btns = new();

    static UpdatePanel() => Runtime.RegisterStaticReset(() =>
    {
        content = null;
        btns.Clear();
    });

    protected override void Awake()
    {
        base.Awake();
        buffContent = transform.Find("Scroll/Viewport/Content") as RectTransform;
        if (buffContent == null) SceneFault.Missing("upgrade card list", nameof(UpdatePanel));
        content = buffContent;
        backBtn = Find<Button>("BackBtn");
        skinBtn = Find<Button>("SkinBtn");
        skinImg = Find<Image>("SkinBtn/SkinImg");
        for (int i = 0; i < 4; i++)
        {
            if (Find<Text>($"Values/Value{i}") is { } v) baseValue.Add(v);
            if (Find<Toggle>($"Tabs/Tog{i}") is { } tog)
            {
                int tab = i;
                togs.Add(tog);
                tog.onValueChanged.AddListener(on => { if (on) Create(tab); });
            }
        }
        backBtn?.onClick.AddListener(BackBtnClick);
        skinBtn?.onClick.AddListener(SkinBtnClick);
    }

    protected override void Start() => RefreshValue();

    public override void Open(object?[] parameters)
    {
        InfoInit();
        Create(0);
        if (content != null) content.anchoredPosition = new Vector2(content.anchoredPosition.X, 0);
        RefreshTogs();
        View?.Show();
    }

    public override void Close(object?[] parameters) => View?.Hide();

    private void InfoInit()
    {
        if (skinImg != null && GameAdapter.Require() is { } adapter && DataManager.Require() is { } data)
            skinImg.sprite = adapter.GetSkinSprite(data.GetSkinIndex());
        RefreshValue();
    }

    /// <summary>Tab 0 on, the others off (without rebuilding again: the cards were just made).</summary>
    private void RefreshTogs()
    {
        for (int i = 0; i < togs.Count; i++)
        {
            togs[i].SetIsOnWithoutNotify(i == 0);
            UpdatePanelLayout.PaintTab(togs[i]);
        }
    }

    /// <summary>The four base values: health and attack with the base unit's own, picks and removals.</summary>
    public void RefreshValue()
    {
        if (baseValue.Count < 4) return;
        if (DataFlowAdapter.Require() is not { } f) return;
        baseValue[0].text = $"血量：{f.GetExtraHealth() + HelperV2.Player_HP}";
        baseValue[1].text = $"攻击：{f.GetExtraAtk() + HelperV2.Player_DMG}";
        baseValue[2].text = $"战备：{f.GetBaseChose()}";
        baseValue[3].text = $"从简：{f.GetBaseDel()}";
    }

    /// <summary>Every card on screen checks its price against the gold again.</summary>
    public static void BtnCheck()
    {
        foreach (var b in btns.ToArray()) if (b.IsAlive) b.PayCheck();
    }

    public void BackBtnClick()
    {
        AudioCenter.PlayUIClick();
        UISystem.SetState(new ControlMode());
    }

    public void SkinBtnClick()
    {
        AudioCenter.PlayUIClick();
        UISystem.SetState(new SkinMode());
    }

    public void ShowLeft()
    {
        AudioCenter.PlayUIClick();
        togIndex = togIndex == 0 ? 3 : togIndex - 1;
        if (togIndex < togs.Count) togs[togIndex].isOn = true;
    }

    public void ShowRight()
    {
        AudioCenter.PlayUIClick();
        togIndex = (togIndex + 1) % 4;
        if (togIndex < togs.Count) togs[togIndex].isOn = true;
    }

    protected override void Update()
    {
        if (UISystem.currentStateName != nameof(UpdateMode)) return;
        if (Input.GetKeyDown(KeyCode.A)) ShowLeft();
        else if (Input.GetKeyDown(KeyCode.D)) ShowRight();
    }

    /// <summary>The cards of a tab, in the pool's upgrade order; the next level's strategies come locked.</summary>
    public void Create(int type)
    {
        togIndex = type;
        if (content == null) return;
        for (int i = content.childCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i).gameObject;
            if (child.GetComponent<UpdateBtn>() is { } card) btns.Remove(card);
            Obj.Destroy(child);
        }
        if (GameBuffCenter.Require() is not { } pool || DataManager.Require() is not { } data) return;
        int reached = data.GetMaxLevel();
        foreach (var listed in pool.UpdatePanelSort(type))
        {
            if (!pool.GetBuff(listed.id, out var buff)) continue;
            var card = cardTemplate(content);
            card.Init(buff, reached < buff.unLockLevel);
        }
    }

    // ---- the early unlock's rewarded ad ----

    /// <summary>Asks for the early unlock's rewarded ad; the reward runs once the ad has paid.</summary>
    public static void RequestUnlockAd(Action reward) =>
        UIADManager.Require()?.LoadAd(ADType.JieSuo, () => reward());

    private T? Find<T>(string path) where T : class => UiFind.Get<T>(transform, path, nameof(UpdatePanel));
}
