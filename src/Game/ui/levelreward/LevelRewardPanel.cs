using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The popup after a win that opened a new level: the strategies that level makes available, each at its
/// top level. Its back button leads on to the achievements when a battle goal can be claimed, to the
/// upgrades after the tutorial, otherwise home.
/// </summary>
public sealed class LevelRewardPanel : UIPanel
{
    public Button? backBtn;
    public RectTransform? content;
    public Func<Transform, LevelRewardBtn> prefab = LevelRewardPanelLayout.Card;

    protected override void Awake()
    {
        base.Awake();
        backBtn = transform.Find("Window/Actions/BackBtn")?.gameObject.GetComponent<Button>();
        content = transform.Find("Window/Body/List/Viewport/Content") as RectTransform;
        if (backBtn == null || content == null) SceneFault.Missing("level-reward popup element", nameof(LevelRewardPanel));
        backBtn?.onClick.AddListener(BackBtnClick);
    }

    public override void Open(object?[] parameters)
    {
        AudioCenter.PlayAudio(0, AudioCenter.AudioType.UISfx, false, 1f, 0f);
        Create();
        View?.Show();
    }

    public override void Close(object?[] parameters) => View?.Hide();

    /// <summary>One card per catalogue strategy of the highest level reached, shown on a copy raised to its top.</summary>
    public void Create()
    {
        if (content == null) return;
        UiFind.DestroyChildren(content);
        if (GameBuffCenter.Require() is not { } pool || DataManager.Require() is not { } data) return;
        foreach (var entry in pool.GetLevelBuffList(data.GetMaxLevel()))
        {
            var copy = new GameBuff(entry);
            copy.currentLevel = copy.maxLevel;
            prefab(content).Init(copy);
        }
    }

    public void BackBtnClick()
    {
        AudioCenter.PlayUIClick();
        if (CollectSystem.Require() is { } collects && collects.CheckCollect())
        {
            if (UISystem.RequirePanel<CollectPanel>() is { } collect) collect.delayClose = true;
            UISystem.SetState(new CollectMode());
        }
        else if (DataManager.Require() is { } data && data.GetBeginnerFlag())
        {
            data.SetBeginnerFlag(false);
            DataSave.Save();
            UISystem.SetState(new UpdateMode());
        }
        else UISystem.SetState(new ControlMode());
        Close(Array.Empty<object?>());
    }
}
