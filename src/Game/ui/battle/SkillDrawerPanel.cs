using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The drawer of held active strategies under the board. Each slot shows a card and its uses; the
/// player casts one by dragging it onto the board, where the strategy's work cells light up and the
/// dragged ghost snaps to a lit cell; releasing casts at the cell under the pointer and the strategy
/// decides whether the cast holds. Holding a slot for 0.2 s shows its detail. The static operations act
/// on the slots of the drawer made last, also while it is hidden.
/// </summary>
public sealed class SkillDrawerPanel : UIPanel
{
    /// <summary>The slots of the drawer made last, in child order.</summary>
    public static readonly List<SkillSlot> slots = new();

    public RectTransform? itemContent, dragPanel;
    /// <summary>The ghost template: a slot look carrying a <see cref="SkillSlot"/>.</summary>
    public Func<Transform, GameObject>? dragPrefab;
    public GameObject? dragSlot;
    public bool dragMode;
    public List<Vector2Int>? selectPos = new();
    public GameObject? tips;
    public Text? buffTips;
    public Image? unitImg;
    public List<Sprite> unitBar = new();
    public bool isClick;
    public float clickTime;

    /// <summary>The slot whose drag is in progress.</summary>
    private SkillSlot? dragSource;

    /// <summary>Holding a slot this long shows its detail.</summary>
    public const float HoldSeconds = 0.2f;
    /// <summary>A work area of more cells than this (the whole board) does not snap the ghost.</summary>
    public const int MaxSnapCells = 15;
    public const float SnapScale = 0.8f;

    static SkillDrawerPanel() => Runtime.RegisterStaticReset(slots.Clear);

    protected override void Awake()
    {
        base.Awake();
        itemContent = UiFind.Node(transform, "ItemContent", nameof(SkillDrawerPanel));
        dragPanel = UiFind.Node(transform, "DragPanel", nameof(SkillDrawerPanel));
        tips = UiFind.Node(transform, "Tips", nameof(SkillDrawerPanel))?.gameObject;
        buffTips = UiFind.Get<Text>(transform, "Tips/BuffTips", nameof(SkillDrawerPanel));
        unitImg = UiFind.Get<Image>(transform, "Tips/UnitImg", nameof(SkillDrawerPanel));
        slots.Clear();
        if (itemContent != null)
            for (int i = 0; i < itemContent.childCount; i++)
                if (itemContent.GetChild(i).gameObject.GetComponent<SkillSlot>() is { } slot)
                {
                    slot.panel = this;
                    slots.Add(slot);
                }
    }

    protected override void OnEnable()
    {
        if (GameAdapter.Require() is not { } adapter) return;
        adapter.roundStartInitDelegate += CheckItemUseable;
        adapter.roundInputOverDelegate += CheckItemUseable;
    }

    protected override void OnDisable()
    {
        // Also at teardown, when the facade may have gone first.
        if (!GameAdapter.TryGet(out var adapter)) return;
        adapter.roundStartInitDelegate -= CheckItemUseable;
        adapter.roundInputOverDelegate -= CheckItemUseable;
    }

    protected override void Update()
    {
        if (!isClick) return;
        clickTime += Time.deltaTime;
        if (clickTime >= HoldSeconds) tips?.SetActive(true);
    }

    public override void Open(object?[] parameters)
    {
        Init();
        View?.Show();
    }

    public override void Close(object?[] parameters) => View?.Hide();

    // ---- the slots ----

    /// <summary>Fills the slots from the held active strategies, in held order; those beyond the slots are not shown.</summary>
    public static void Init()
    {
        foreach (var s in slots) s.Clear();
        if (GameBuffCenter.Require() is not { } pool) return;
        var held = pool.GetActiveBuff(BuffActionTime.主动);
        for (int i = 0; i < slots.Count && i < held.Count; i++) slots[i].Init(held[i]);
    }

    /// <summary>Asks the battle again whether each filled slot can be cast now.</summary>
    public static void CheckItemUseable()
    {
        var adapter = GameAdapter.Require();
        foreach (var s in slots)
            if (s.buffId != "") s.SetUseable(adapter != null && adapter.BuffAvailableCheck(s.buffId));
    }

    /// <summary>After a gain or a use: every slot re-reads its uses (or empties), then usability.</summary>
    public static void RefreshSkillDrawer()
    {
        foreach (var s in slots) s.RefreshTimes();
        CheckItemUseable();
    }

    // ---- drag to cast ----

    public bool IsDragging(SkillSlot slot) => dragMode && ReferenceEquals(dragSource, slot);

    /// <summary>The ghost, the strategy's work cells lit, the tutorial tip closed, swipes blocked.</summary>
    public void DragBegin(GameBuff buff, PointerEventData eventData, SkillSlot source)
    {
        DestroyGhost();
        if (dragPrefab != null && dragPanel != null)
        {
            dragSlot = dragPrefab(dragPanel);
            if (dragSlot.GetComponent<SkillSlot>() is { } look)
            {
                look.Init(buff);
                // The ghost shows the slot's look and reacts to nothing.
                Obj.Destroy(look);
            }
        }
        dragSource = source;
        dragMode = true;
        selectPos = GameAdapter.Require()?.ShowDragBuffWarn(buff.id);
        if (DataManager.Require() is { } data && data.GetCurrentLevel() == 0
            && UISystem.RequirePanel<BeginnerPanel>() is { } tutorial)
            tutorial.CloseTip(tutorial.currentStep);
        GameAdapter.Require()?.SetChooseReward(true);
        Drag(eventData);
    }

    /// <summary>The ghost snaps, smaller, onto a lit cell under the pointer, else follows the pointer.</summary>
    public void Drag(PointerEventData eventData)
    {
        if (!dragMode) return;
        var world = eventData.worldPosition;
        var cell = CellUnder(world);
        var at = world;
        float scale = 1f;
        if (Snaps(selectPos, cell))
        {
            at = new Vector3(cell.x, cell.y + 0.5f, 0);
            scale = SnapScale;
        }
        if (dragSlot == null || !Obj.Alive(dragSlot)) return;
        var rt = dragSlot.rectTransform;
        rt.position = new Vector3(UiSpace.WorldToCanvas(at), 0);
        rt.localScale = new Vector3(scale, scale, 1);
    }

    /// <summary>Whether the ghost snaps to a cell: it is lit, and the lit area is not the whole board.</summary>
    public static bool Snaps(List<Vector2Int>? lit, Vector2Int cell) =>
        lit != null && lit.Count <= MaxSnapCells && lit.Contains(cell);

    /// <summary>The board cell under a world point, the battle's own rule (halves round to even).</summary>
    public static Vector2Int CellUnder(Vector3 world) =>
        GameAdapter.Require()?.PosRemapToUnitSpace(world)
            ?? new Vector2Int((int)Math.Round((double)world.X), (int)Math.Round((double)world.Y - 0.5));

    /// <summary>
    /// The marks go and the warnings return, the ghost goes, the strategy is cast at the cell under the
    /// pointer (on or off the board: the strategy accepts or refuses), and swipes are free again 0.5 s
    /// later unless a popup covers the board. A slot that became unusable or lost its strategy during
    /// the drag casts nothing.
    /// </summary>
    public void DragEnd(SkillSlot slot, PointerEventData eventData)
    {
        GameAdapter.Require()?.CancelDragBuffWarn();
        if (dragMode)
        {
            DestroyGhost();
            dragMode = false;
            dragSource = null;
            if (slot.useable && slot.gameBuff != null)
                GameBuffCenter.Require()?.ApplyBuff(slot.gameBuff, CellUnder(eventData.worldPosition), false);
        }
        DestroyGhost();
        selectPos = null;
        // Swipes come back, unless a popup that opened during the drag (the shop, due as the input
        // phase began) covers the board now: the registry that owns that block decides.
        if (UISystem.Require() is { } ui) ui.RefreshMode();
        else GameAdapter.Require()?.SetChooseReward(false);
    }

    private void DestroyGhost()
    {
        if (dragSlot != null) Obj.Destroy(dragSlot);
        dragSlot = null;
    }

    // ---- hold to read ----

    public void PointerDown(SkillSlot slot)
    {
        if (slot.gameBuff == null) return;
        isClick = true;
        var name = ("【" + slot.gameBuff.buffName + "】").Replace("【", "<size=40>【").Replace("】", "】</size>");
        if (buffTips != null) buffTips.text = name + BuffAnalyse.GetBuffDetailDes(slot.gameBuff, false);
        if (unitImg != null && unitBar.Count > 0)
        {
            var world = UiSpace.CanvasToWorld(slot.gameObject.rectTransform.WorldRect.Center);
            int i = (int)Math.Round((double)world.X);
            unitImg.sprite = unitBar[Math.Clamp(i, 0, unitBar.Count - 1)];
        }
    }

    public void PointerUp()
    {
        if (!isClick) return;
        isClick = false;
        tips?.SetActive(false);
        clickTime = 0;
    }

    public void PointerClick() { }
}
