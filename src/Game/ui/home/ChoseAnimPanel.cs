using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The level carousel on the scene object "LevelPanel": one page per level reached so far plus the
/// next (at most 12), page dots, arrows greyed at the ends that shake when pressed there, the A and D
/// keys on the home screen, and horizontal swipes (<see cref="DragSliderArea"/>). The selected level
/// <see cref="index"/> is static: the start button reads it, and it outlives the reload of a level start.
/// </summary>
public sealed class ChoseAnimPanel : Component
{
    public const string ObjectName = "LevelPanel";

    public static int index;

    public Button? leftBtn, rightBtn;
    public readonly List<Sprite> allLevelIcon = new();
    public Text? levelText;
    public Image? bgImg;
    public Image? leftImg, rightImg;
    public GameObject? maskImg;
    public Transform? levelTogContent;
    /// <summary>Makes one page dot under the given parent.</summary>
    public Func<Transform, Toggle>? dotTemplate;
    public readonly List<Toggle> levelTogs = new();

    /// <summary>How far a page's picture slides in when the page changes, canvas units.</summary>
    public const float SlideDistance = 160f, SlideSeconds = 0.18f;

    static ChoseAnimPanel() => Runtime.RegisterStaticReset(() => index = 0);

    private int PageCount => allLevelIcon.Count;

    protected override void Start()
    {
        leftBtn?.onClick.AddListener(ShowLeft);
        rightBtn?.onClick.AddListener(ShowRight);
    }

    protected override void Update()
    {
        if (UISystem.currentStateName != nameof(ControlMode)) return;
        if (Input.GetKeyDown(KeyCode.A)) ShowLeft();
        if (Input.GetKeyDown(KeyCode.D)) ShowRight();
    }

    /// <summary>Rebuilds the pages from the record: the current level selected, the page dots made anew.</summary>
    public void ListInit()
    {
        allLevelIcon.Clear();
        Clear();
        if (DataManager.Require() is not { } manager) return;
        index = manager.GetCurrentLevel();
        SetLevel();
        int n = Math.Min(manager.GetMaxLevel() + 2, DataManager.LastLevel + 1);
        if (DataFlowAdapter.DebugMode)
        {
            DataFlowAdapter.Require()?.ModifyLevel(DataManager.LastLevel);
            n = DataManager.LastLevel + 1;
        }
        for (int i = 0; i < n; i++)
        {
            allLevelIcon.Add(LevelIcons.For(i));
            if (dotTemplate == null || levelTogContent == null) continue;
            var dot = dotTemplate(levelTogContent);
            levelTogs.Add(dot);
            dot.isOn = i == index;
        }
        var icon = Icon(index);
        if (leftImg != null) leftImg.sprite = icon;
        if (rightImg != null) rightImg.sprite = icon;
        BtnActive();
    }

    /// <summary>Dresses the page for <see cref="index"/>: its title, dots, the start button and the cover.</summary>
    public void SetLevel()
    {
        if (levelText != null) levelText.text = index == 0 ? "新手关卡" : $"挑战1-{index}";
        for (int i = 0; i < levelTogs.Count; i++) levelTogs[i].isOn = i == index;
        bool unlocked = index <= (DataManager.Require()?.GetMaxLevel() ?? 0);
        if (!unlocked && levelText != null) levelText.text = "未解锁";
        UISystem.RequirePanel<ControlPanel>()?.SetLevelTheme(unlocked);
        SetLevelTheme(unlocked, index == DataManager.LastLevel);
    }

    /// <summary>Greys the arrow at each end, after dressing the page.</summary>
    public void BtnActive()
    {
        SetLevel();
        var grey = Color.gray;
        if (Arrow(leftBtn) is { } l) l.color = index == 0 ? grey : Color.white;
        if (Arrow(rightBtn) is { } r) r.color = index < PageCount - 1 ? Color.white : grey;
    }

    /// <summary>The cover and tints of a page; the boss rush stays covered and dark even once it is open.</summary>
    public void SetLevelTheme(bool unlocked, bool wheelMode)
    {
        maskImg?.SetActive(!unlocked);
        if (bgImg != null && GameTheme.Require() is { } theme)
        {
            bgImg.color = theme.gameColor[unlocked ? 1 : 3];
            Tint(unlocked ? Color.white : Color.black);
        }
        if (!wheelMode) return;
        maskImg?.SetActive(true);
        Tint(Color.black);
        if (levelText != null) levelText.text = "车轮战模式";
    }

    public void ShowLeft()
    {
        AudioCenter.PlayUIClick();
        if (index == 0)
        {
            Shake(leftBtn);
            return;
        }
        if (rightImg != null) rightImg.sprite = Icon(index);
        index -= 1;
        if (leftImg != null) leftImg.sprite = Icon(index);
        Swap(leftImg, rightImg, -SlideDistance);
        BtnActive();
    }

    public void ShowRight()
    {
        AudioCenter.PlayUIClick();
        if (PageCount == index + 1)
        {
            Shake(rightBtn);
            return;
        }
        if (leftImg != null) leftImg.sprite = Icon(index);
        index += 1;
        if (rightImg != null) rightImg.sprite = Icon(index);
        Swap(rightImg, leftImg, SlideDistance);
        BtnActive();
    }

    /// <summary>Destroys every page dot.</summary>
    public void Clear()
    {
        foreach (var t in levelTogs)
            if (Obj.Alive(t)) Obj.Destroy(t.gameObject);
        levelTogs.Clear();
    }

    private Sprite? Icon(int i) => i >= 0 && i < allLevelIcon.Count ? allLevelIcon[i] : null;

    private void Tint(Color c)
    {
        if (leftImg != null) leftImg.color = c;
        if (rightImg != null) rightImg.color = c;
    }

    /// <summary>Shows the new page's picture sliding in from <paramref name="from"/>, the old one hidden.</summary>
    private static void Swap(Image? shown, Image? hidden, float from)
    {
        hidden?.gameObject.SetActive(false);
        if (shown == null) return;
        shown.gameObject.SetActive(true);
        var rt = shown.rectTransform;
        Tweens.Kill(rt);
        rt.anchoredPosition = new Vector2(from, rt.anchoredPosition.Y);
        rt.DOAnchorPosX(0, SlideSeconds).SetEase(Ease.OutQuad).SetUpdate(true);
    }

    private static Image? Arrow(Button? b) =>
        b != null && b.transform.childCount > 0 ? b.transform.GetChild(0).gameObject.GetComponent<Image>() : null;

    private static void Shake(Button? b)
    {
        if (b != null && b.transform.childCount > 0) b.transform.GetChild(0).gameObject.GetComponent<UIAnimator>()?.Play();
    }
}
