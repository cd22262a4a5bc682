using System.Globalization;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The forced replacement: the battle keeps at most four cards, one per drawer slot. When a gain leaves
/// more, this popup lists the held cards and does not close until the player has turned on exactly as
/// many as are too many; those are then discarded. It has no close button and covers the board.
/// </summary>
public sealed class SkillReplacePanel : ModePopupPanel
{
    public RectTransform? itemContent;
    /// <summary>The card template (a <see cref="ChoseTog"/>).</summary>
    public Func<Transform, GameObject>? prefab;
    public Text? subTitle;
    /// <summary>The cards that are on, oldest first.</summary>
    public readonly List<ChoseTog> togs = new();
    /// <summary>How many cards must be discarded.</summary>
    public int choseCount;
    public int currentCount;
    public Sprite? onContent, offContent;

    /// <summary>The drawer's four slots: the most cards the battle keeps.</summary>
    public const int MaxHeld = 4;

    protected override void Awake()
    {
        base.Awake();
        itemContent = UiFind.Node(transform, "Window/Body/List/Viewport/Content", nameof(SkillReplacePanel));
        subTitle = UiFind.Get<Text>(transform, "Window/Body/SubTitle", nameof(SkillReplacePanel));
        prefab = ChoseTogLayout.Build;
        if (GameTheme.Require() is { uiContent.Count: > 3 } theme)
        {
            onContent = theme.uiContent[3];
            offContent = theme.uiContent[1];
        }
    }

    protected override void OnDisable() => ClearSlots();

    public override void Open(object?[] parameters)
    {
        Init();
        View?.Show();
    }

    public override void Close(object?[] parameters) => View?.Hide();

    /// <summary>Opens the replacement when the battle now holds more cards than the drawer has slots.</summary>
    public static void OpenIfOverfull()
    {
        if (GameBuffCenter.Require() is { } pool && pool.GetActiveBuff(BuffActionTime.主动).Count > MaxHeld)
            UISystem.Open<SkillReplacePanel>();
    }

    /// <summary>Lists the held cards; the count to discard is their number beyond four.</summary>
    public void Init()
    {
        ClearSlots();
        var held = GameBuffCenter.Require()?.GetActiveBuff(BuffActionTime.主动) ?? new List<GameBuff>();
        choseCount = held.Count - MaxHeld;
        if (subTitle != null) subTitle.text = string.Format(CultureInfo.InvariantCulture, "在下方选择{0}项策略【0/{1}】", choseCount, choseCount);
        if (itemContent != null && prefab != null)
            foreach (var b in held)
            {
                if (b.buffActionTime == BuffActionTime.永久) continue;
                var card = prefab(itemContent).GetComponent<ChoseTog>()!;
                card.Init(b, true);
                card.tog?.onClick.AddListener(AudioCenter.PlayUIClick);
                card.tog?.onValueChanged.AddListener(on => Changed(card, on));
            }
        currentCount = 0;
    }

    private void Changed(ChoseTog card, bool on)
    {
        currentCount += on ? 1 : -1;
        if (subTitle != null) subTitle.text = string.Format(CultureInfo.InvariantCulture, "在下方选择{0}项策略【{1}/{2}】", choseCount, currentCount, choseCount);
        card.SetOnLook(on, onContent, offContent);
        if (on) togs.Add(card);
        else togs.Remove(card);
        TogControl();
    }

    /// <summary>Exactly the surplus on: those cards are spent and leave the battle, the drawer is refilled, the popup closes.</summary>
    private void TogControl()
    {
        var picked = togs.Where(t => t.tog != null && t.tog.isOn && t.buff != null).Select(t => t.buff!).ToList();
        if (picked.Count != choseCount) return;
        foreach (var b in picked) b.buffCount = 0;
        GameBuffCenter.Require()?.ClearEmptyBuff();
        choseCount = 0;
        currentCount = 0;
        SkillDrawerPanel.Init();
        UISystem.Close<SkillReplacePanel>();
    }

    private void ClearSlots()
    {
        UiFind.DestroyChildren(itemContent);
        togs.Clear();
    }
}
