using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The tutorial of level 0 in six steps (swipe up, hold a unit or the boss, swipe right, pick in the
/// shop, drag the strategy onto the board, swipe up to the end). It shows the current step's tip; the
/// pieces that teach each action move it on (the swipe gate, the tooltip release, the shop pick, the
/// drawer's drag and the cast), and every round start shows the current tip again and reopens the gate.
/// It never takes presses: the board under it must stay playable.
/// </summary>
public sealed class BeginnerPanel : UIPanel
{
    public const int Steps = 6;

    /// <summary>The tips, step 1 to 6, written for a mouse.</summary>
    public static readonly string[] DefaultTips =
    {
        "按住鼠标向上拖动，我方全体单位一起向上移动",
        "按住一名敌兵或首领不放，查看它的说明，看完松开鼠标",
        "按住鼠标向右拖动，全体单位一起向右移动",
        "点选一个策略，把它收入囊中",
        "把下方的策略卡拖到棋盘上亮起的格子里",
        "继续向上拖动，冲向首领，直到战斗结束",
    };

    public int currentStep { get; set; }
    public List<Text> tipText = new();
    public List<string> tips = new(DefaultTips);
    /// <summary>Alternative tip texts; not shown.</summary>
    public List<string> pcTips = new();
    public List<UIView> containers = new();

    private GameAdapter? subscribedTo;

    protected override void Awake()
    {
        base.Awake();
        tipText.Clear();
        containers.Clear();
        for (int i = 0; i < Steps; i++)
        {
            var step = i < transform.childCount ? transform.GetChild(i) : null;
            var label = step?.Find("Container/Tip/TipText")?.gameObject.GetComponent<Text>();
            var view = step?.Find("Container")?.gameObject.GetComponent<UIView>();
            if (label == null || view == null) { SceneFault.Missing($"tutorial step {i + 1}", nameof(BeginnerPanel)); continue; }
            tipText.Add(label);
            containers.Add(view);
        }
        for (int i = 0; i < tipText.Count && i < tips.Count; i++) tipText[i].text = tips[i];
    }

    protected override void OnEnable() => Subscribe();

    // The battle facade may wake after this panel; take its event once it exists.
    protected override void Start() => Subscribe();

    protected override void OnDisable()
    {
        if (subscribedTo != null && subscribedTo.IsAlive) subscribedTo.roundStartInitDelegate -= ShowCurrentStepTip;
        subscribedTo = null;
    }

    private void Subscribe()
    {
        if (subscribedTo != null) return;
        subscribedTo = GameAdapter.Require();
        if (subscribedTo != null) subscribedTo.roundStartInitDelegate += ShowCurrentStepTip;
    }

    public override void Open(object?[] parameters)
    {
        currentStep = 1;
        ChangeStep(1);
        View?.Show();
    }

    public override void Close(object?[] parameters) => View?.Hide();

    /// <summary>Shows step <paramref name="step"/>'s tip and no other; the caller sets <see cref="currentStep"/>.</summary>
    public void ChangeStep(int step)
    {
        for (int i = 0; i < Steps && i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
        if (step >= 1 && step <= Steps && step - 1 < transform.childCount) transform.GetChild(step - 1).gameObject.SetActive(true);
        for (int i = 0; i < containers.Count; i++)
        {
            if (i + 1 == step) containers[i].Show();
            else if (containers[i].gameObject.activeSelf) containers[i].Hide();
        }
    }

    /// <summary>Hides step <paramref name="step"/>'s tip; the step stays.</summary>
    public void CloseTip(int step)
    {
        if (step < 1 || step > Steps) return;
        if (step - 1 < transform.childCount) transform.GetChild(step - 1).gameObject.SetActive(false);
        if (step - 1 < containers.Count) containers[step - 1].Hide();
    }

    /// <summary>Round start: the gate opens for this round's swipe, and on level 0 the current tip shows.</summary>
    public void ShowCurrentStepTip()
    {
        if (UISystem.Require() is { } ui) ui.allowInput = true;
        if (DataManager.Require() is { } data && data.GetCurrentLevel() == 0) ChangeStep(currentStep);
    }

    public void Init() => Step1Init();

    public void Step1Init()
    {
        currentStep = 1;
        ChangeStep(1);
    }

    /// <summary>
    /// Ends step <paramref name="from"/> when it is the current one and shows the next; false (nothing
    /// changes) otherwise, so a trigger that fires twice moves the tutorial on once.
    /// </summary>
    public bool AdvanceFrom(int from)
    {
        if (currentStep != from) return false;
        currentStep = from + 1;
        ChangeStep(currentStep);
        return true;
    }

    /// <summary>
    /// A cast ended while the casting step is current: a success moves on to the last step, a refusal
    /// shows the casting tip again (the drag had hidden it).
    /// </summary>
    public void CastEnded(bool succeeded)
    {
        if (currentStep != 5) return;
        if (succeeded) AdvanceFrom(5);
        else ChangeStep(5);
    }
}
