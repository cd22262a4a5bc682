using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The settings popup, opened from the status bar: the sound and vibration switches of the player record,
/// and the exit, which leaves a battle for the home screen and elsewhere saves and quits the game. While it
/// shows it covers the board, so battle swipes wait.
/// </summary>
public sealed class SettingPanel : ModePopupPanel
{
    public Button? closeBtn, exitBtn;
    public Toggle? audioTog, vibrationTog;
    public RectTransform? panelRect;
    private Text? exitLabel;

    public const string BackHomeText = "返回主菜单", QuitText = "退出游戏";

    protected override void Awake()
    {
        base.Awake();
        closeBtn = Find<Button>("Window/Actions/CloseBtn");
        exitBtn = Find<Button>("Window/Actions/ExitBtn");
        exitLabel = Find<Text>("Window/Actions/ExitBtn/Label");
        audioTog = Find<Toggle>("Window/Body/Panel/AudioRow/AudioTog");
        vibrationTog = Find<Toggle>("Window/Body/Panel/VibrationRow/VibrationTog");
        panelRect = transform.Find("Window/Body/Panel") as RectTransform;
        closeBtn?.onClick.AddListener(CloseClick);
        exitBtn?.onClick.AddListener(Exit);
        audioTog?.transform.parent?.gameObject.SetActive(true);
        vibrationTog?.transform.parent?.gameObject.SetActive(true);
    }

    private static bool InBattle => UISystem.currentStateName == nameof(GameMode);

    public override void Open(object?[] parameters)
    {
        UISystem.Close("MoneyShopPanel");
        UISystem.Close("EnergyShopPanel");
        Init();
        View?.Show();
    }

    private void Init()
    {
        if (exitLabel != null) exitLabel.text = InBattle ? BackHomeText : QuitText;
        var data = DataManager.Require();
        bool tutorial = InBattle && data is not null && data.GetCurrentLevel() == 0;
        exitBtn?.gameObject.SetActive(!tutorial);
        if (data is null) return;
        // The switches take the record's values before their handlers listen, so opening changes nothing.
        RemoveHandlers();
        if (audioTog != null)
        {
            audioTog.isOn = data.CheckAudio();
            audioTog.onValueChanged.AddListener(AudioControl);
        }
        if (vibrationTog != null)
        {
            vibrationTog.isOn = data.CheckVibration();
            vibrationTog.onValueChanged.AddListener(VibrationControl);
        }
    }

    private void RemoveHandlers()
    {
        audioTog?.onValueChanged.RemoveAllListeners();
        vibrationTog?.onValueChanged.RemoveAllListeners();
    }

    public override void Close(object?[] parameters)
    {
        RemoveHandlers();
        View?.Hide();
    }

    public void CloseClick()
    {
        AudioCenter.PlayUIClick();
        Close(Array.Empty<object?>());
    }

    /// <summary>
    /// Sound on or off. The switch is saved at once: a window closed before the next save must not lose it.
    /// The click comes after the switch, so switching sound off is already silent; it is the throttled
    /// click, so a switch flicked back and forth clicks once, not once a frame.
    /// </summary>
    public void AudioControl(bool isOn)
    {
        if (DataManager.Require() is not { } data) return;
        data.SetAudio(isOn);
        DataSave.Save();
        SwitchClick();
    }

    public void VibrationControl(bool isOn)
    {
        if (DataManager.Require() is not { } data) return;
        data.SetVibration(isOn);
        DataSave.Save();
        SwitchClick();
    }

    private static void SwitchClick()
    {
        AudioCenter.Require()?.PlayTempUIAudio();
    }

    public void Exit()
    {
        AudioCenter.PlayUIClick();
        if (InBattle)
        {
            UISystem.SetState(new ControlMode());
            Close(Array.Empty<object?>());
            return;
        }
        DataSave.Save();
        Application.Quit();
    }

    private T? Find<T>(string path) where T : class => UiFind.Get<T>(transform, path, nameof(SettingPanel));
}
