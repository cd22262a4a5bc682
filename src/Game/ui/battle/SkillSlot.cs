using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// One slot of the skill drawer: a held active strategy with its name and uses left, usable or not.
/// Pressing it holds the detail; dragging a usable one casts it. A drag that began always reaches the
/// drawer's end, even when the slot stopped being usable or lost its strategy meanwhile, so the ghost,
/// the board marks and the swipe block never outlive the drag.
/// </summary>
public sealed class SkillSlot : Component, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public SkillDrawerPanel? panel;
    public string buffId = "";
    public GameBuff? gameBuff;
    public Text? buffName, buffValue;
    public bool useable;
    /// <summary>The slot's first child: the image that shows usability.</summary>
    public Image? useImage;

    protected override void Awake()
    {
        buffName ??= transform.Find("BuffName")?.gameObject.GetComponent<Text>();
        buffValue ??= transform.Find("BuffValue")?.gameObject.GetComponent<Text>();
        useImage ??= transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<Image>() : null;
    }

    /// <summary>Fills the slot with a held entry: the first held entry of its id is what it shows and casts.</summary>
    public void Init(GameBuff entry)
    {
        gameBuff = entry;
        buffId = entry.id;
        if (GameBuffCenter.Require() is not { } pool || !pool.GetActiveBuff(buffId, out var held, true))
        {
            gameBuff = null;
            return;
        }
        gameBuff = held;
        Show(buffName, held.buffName ?? "");
        Show(buffValue, held.buffCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetUseable(GameAdapter.Require() is { } adapter && adapter.BuffAvailableCheck(buffId));
    }

    /// <summary>Re-reads the uses left; a strategy no longer held as a card empties the slot.</summary>
    public void RefreshTimes()
    {
        if (GameBuffCenter.Require() is { } pool && pool.GetActiveBuff(buffId, out var held, true)
            && held.buffActionTime == BuffActionTime.主动)
        {
            gameBuff = held;
            Show(buffValue, held.buffCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else Clear();
    }

    /// <summary>Usable shows the available background of the theme, unusable the unavailable one.</summary>
    public void SetUseable(bool value)
    {
        useable = value;
        if (useImage == null || GameTheme.Require() is not { } theme) return;
        var content = theme.uiContent;
        int i = value ? 1 : 0;
        if (i < content.Count) { useImage.sprite = content[i]; useImage.color = Color.white; }
    }

    public void Clear()
    {
        buffName?.gameObject.SetActive(false);
        buffValue?.gameObject.SetActive(false);
        gameBuff = null;
        buffId = "";
        SetUseable(false);
    }

    private static void Show(Text? t, string text)
    {
        if (t == null) return;
        t.text = text;
        t.gameObject.SetActive(true);
    }

    // ---- pointer reactions ----

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (panel != null && useable && gameBuff != null) panel.DragBegin(gameBuff, eventData, this);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (panel != null && panel.IsDragging(this)) panel.Drag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (panel != null && panel.IsDragging(this)) panel.DragEnd(this, eventData);
    }

    public void OnPointerDown(PointerEventData eventData) => panel?.PointerDown(this);

    public void OnPointerClick(PointerEventData eventData) => panel?.PointerClick();

    public void OnPointerUp(PointerEventData eventData) => panel?.PointerUp();

    /// <summary>For a template that binds the pointer entering as a press (not bound in ours: with a mouse, enter and exit only happen while held, and dragging off would end the hold).</summary>
    public void OnPointerEnter() => panel?.PointerDown(this);

    public void OnPointerExit() => panel?.PointerUp();
}
