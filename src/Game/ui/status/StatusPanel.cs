using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The status bar at the top of the home screen and the battle: energy over its maximum and gold,
/// counting to new values; buttons to the energy shop, the gold shop and the settings; the targets of
/// the flying reward icons; and the free-energy clock, ticking once a second on every screen of the
/// scene: the bar ticks it while it shows, and its <see cref="StatusClock"/> while it is hidden (the
/// title menu, before anything opens the bar), so nothing of it is drawn there.
/// </summary>
public sealed class StatusPanel : UIPanel, StatusInfo
{
    public static Button? energyBtn, moneyBtn, setBtn;
    public static UIAnimator? moneyAnim, energyAnim;

    public Toggle? audioTog;
    public Text? energyText, moneyText, setText, energyTime;
    /// <summary>Seconds gathered towards the next clock tick; the first tick comes in the first frame.</summary>
    public float waitTime = 1f;

    private CountingLabel? energyCount, moneyCount;

    static StatusPanel() => Runtime.RegisterStaticReset(() =>
    {
        energyBtn = moneyBtn = setBtn = null;
        moneyAnim = energyAnim = null;
    });

    /// <summary>The day of the year of the last regeneration stamp (0 in a new record).</summary>
    public static int LastAutoEnergyDay
    {
        get => Data?.lastAutoEnergyDay ?? 0;
        set { if (Data is { } d) d.lastAutoEnergyDay = value; }
    }

    /// <summary>The time of day of the last regeneration stamp.</summary>
    public static TimeTriple LastAutoEnergyTime
    {
        get => Data?.lastAutoEnergyTime ?? default;
        set { if (Data is { } d) d.lastAutoEnergyTime = value; }
    }

    private static GameData? Data => DataManager.Require()?.GameData;

    protected override void Awake()
    {
        base.Awake();
        UISystem.Require()?.AddStatusInfo(this);
        energyBtn = Find<Button>("Title/EnergyBtn");
        moneyBtn = Find<Button>("Title/MoneyBtn");
        setBtn = Find<Button>("Title/SetBtn");
        energyAnim = Find<UIAnimator>("Title/EnergyBtn/IconContainer/Anim");
        moneyAnim = Find<UIAnimator>("Title/MoneyBtn/IconContainer/Anim");
        energyText = Find<Text>("Title/EnergyBtn/Text");
        moneyText = Find<Text>("Title/MoneyBtn/Text");
        setText = Find<Text>("Title/SetBtn/Label");
        energyTime = Find<Text>("Title/EnergyBtn/Time");
        audioTog = Find<Toggle>("Title/AudioTog");
        moneyBtn?.onClick.AddListener(MoneyBtnClick);
        energyBtn?.onClick.AddListener(EnergyBtnClick);
        setBtn?.onClick.AddListener(SetBtnClick);
        audioTog?.gameObject.SetActive(false);

        var (energy, max) = CurrentEnergy();
        if (energyText != null) energyCount = new CountingLabel(energyText, energy, n => $"{n}/{max}");
        if (moneyText != null) moneyCount = new CountingLabel(moneyText, Data?.money ?? 0, n => n.ToString());
    }

    protected override void Start() => UISystem.Require()?.AddStatusInfo(this);

    public override void Open(object?[] parameters) => View?.Show();

    public override void Close(object?[] parameters) => View?.Hide();

    protected override void Update() => TickClock(Time.deltaTime);

    /// <summary>One frame of the energy clock: a tick once a second, the first in the first frame.</summary>
    public void TickClock(float deltaTime)
    {
        waitTime += deltaTime;
        if (waitTime < 1f) return;
        waitTime = 0;
        if (DataManager.Require() is not { } data) return;
        if (CurrentEnergy().total < DataFlowAdapter.maxEnergy)
        {
            if (energyTime == null) return;
            energyTime.gameObject.SetActive(true);
            energyTime.text = EnergyClock.Step(data, WallClock.Now);
        }
        else
        {
            energyTime?.gameObject.SetActive(false);
            EnergyClock.FollowClock(data.GameData, WallClock.Now);
        }
    }

    /// <summary>One step of the energy clock; the countdown text.</summary>
    public string GetEnergyTime() => DataManager.Require() is { } data ? EnergyClock.Step(data, WallClock.Now) : "";

    /// <summary>Counts the energy and gold labels to the record's values.</summary>
    public void RefreshInfo()
    {
        energyCount?.CountTo(CurrentEnergy().total);
        if (Data is { } d) moneyCount?.CountTo(d.money);
    }

    /// <summary>Ink on a light popup's bar (light), the normal light text otherwise.</summary>
    public void RefreshColor(bool light)
    {
        if (GameTheme.Require() is not { } theme) return;
        var c = theme.gameColor[light ? 4 : 5];
        foreach (var t in new[] { energyText, moneyText, setText, energyTime })
            if (t != null) t.color = c;
        // The lit bar's buttons turn to paper, so the dark text reads on them.
        foreach (var b in new[] { energyBtn, moneyBtn, setBtn })
            if (b?.targetGraphic is Image ground) ground.sprite = light ? UiSprites.PaperCard : UiSprites.PanelCard;
    }

    public void EnergyBtnClick()
    {
        AudioCenter.PlayUIClick();
        UISystem.Open("EnergyShopPanel");
    }

    public void MoneyBtnClick()
    {
        AudioCenter.PlayUIClick();
        UISystem.Open("MoneyShopPanel");
    }

    public void SetBtnClick()
    {
        AudioCenter.PlayUIClick();
        UISystem.Open("SettingPanel");
    }

    /// <summary>Where flying energy icons land: the energy icon's rectangle, canvas units.</summary>
    public static Rect GetEnergyIconRect() => IconRect(energyAnim);

    /// <summary>Where flying gold icons land: the gold icon's rectangle, canvas units.</summary>
    public static Rect GetMoneyIconRect() => IconRect(moneyAnim);

    private static Rect IconRect(UIAnimator? anim)
    {
        if (Obj.Alive(anim) && anim!.transform is RectTransform rt) return rt.WorldRect;
        if (SceneFault.InGameScene) SceneFault.Missing("status bar icon", nameof(StatusPanel));
        return default;
    }

    /// <summary>The sound switch; nothing binds it in the game's own scene.</summary>
    public void AudioControl(bool isOn)
    {
        DataManager.Require()?.SetAudio(isOn);
    }

    private static (int total, int max) CurrentEnergy()
    {
        var d = Data;
        if (d == null) return (0, DataFlowAdapter.maxEnergy);
        return ((int)Math.Min(int.MaxValue, (long)d.energy + d.buyEnergy), DataFlowAdapter.maxEnergy);
    }

    private T? Find<T>(string path) where T : class => UiFind.Get<T>(transform, path, nameof(StatusPanel));
}
