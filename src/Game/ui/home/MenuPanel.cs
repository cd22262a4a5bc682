using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The title menu: new game starts the tutorial level at once (no reload, no cost, no save); the
/// continue button, shown only when a save exists, goes to the home screen.
/// </summary>
public sealed class MenuPanel : UIPanel
{
    public Button? nextBtn, newBtn;
    /// <summary>The title's decoration; the menu's logic does not use it.</summary>
    public Image? img;
    /// <summary>Not used by the menu's logic; the title has none.</summary>
    public Toggle? tog;

    protected override void Awake()
    {
        base.Awake();
        newBtn = transform.Find("NewBtn")?.gameObject.GetComponent<Button>();
        nextBtn = transform.Find("NextBtn")?.gameObject.GetComponent<Button>();
        img = transform.Find("Img")?.gameObject.GetComponent<Image>();
        if (newBtn == null) SceneFault.Missing("new-game button", nameof(MenuPanel));
        newBtn?.onClick.AddListener(() => NewBtnClick(false));
        if (nextBtn != null)
        {
            nextBtn.gameObject.SetActive(Prefs.HasKey(DataSave.saveKey));
            nextBtn.onClick.AddListener(NextBtnClick);
        }
    }

    public override void Open(object?[] parameters) => View?.Show();

    public override void Close(object?[] parameters) => View?.Hide();

    /// <summary>Starts the tutorial level here and now; the flag is not read.</summary>
    public void NewBtnClick(bool newGame)
    {
        AudioCenter.PlayUIClick();
        GameAdapter.Require()?.GameStart(0);
        UISystem.SetState(new GameMode());
    }

    /// <summary>Continue: the home screen.</summary>
    public void NextBtnClick()
    {
        AudioCenter.PlayUIClick();
        UISystem.SetState(new ControlMode());
    }
}
