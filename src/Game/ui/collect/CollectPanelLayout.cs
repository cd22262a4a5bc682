using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The achievement screen, under the status bar: the header row with "BackBtn", the title "Title" and
/// the double-reward button "DoubleRewardBtn" (its child 0 "Bg" the ground, its label "Label"), and the
/// scrolling list "Scroll" whose "Viewport/Content" holds one row per achievement, made by
/// <see cref="Row"/>.
/// </summary>
public static class CollectPanelLayout
{
    public static readonly Vector2 RowSize = new(910, 190);
    public const float HeaderTop = UiPage.HeaderTop, HeaderHeight = 140;

    public static void Build(Transform ui)
    {
        var root = UiPage.Build(ui, nameof(CollectPanel), "成就");
        var t = root.transform;

        // The button's ground is its first child, so the cooldown can swap it without touching the press look.
        var dbl = UiKit.Pin(UiKit.GroundButton(t, "DoubleRewardBtn", CollectPanel.DoubleRewardText, new Vector2(1f, 1f), new Vector2(330, 110),
            new Vector2(-UiType.SideMargin, -HeaderTop), UiType.Small));

        // The list keeps the size and place the screen was designed with (910 x 1535, 132.5 below the middle).
        var list = UiList.Build(t, "Scroll", new Vector2(0.5f, 0.5f), new Vector2(910, 1535), new Vector2(0, -132.5f), spacing: 20);
        list.content.gameObject.GetComponent<VerticalLayoutGroup>()!.padding = new Padding(0, 0, 10, 40);

        UiKit.Finish<CollectPanel>(root);
    }

    /// <summary>
    /// One achievement row: its ground is the button ("normal", "click" and "disable" backgrounds swap
    /// on it), with the name "Name", the progress "Value", the claim area "BtnArea" (coin "Coin", reward
    /// "Reward"), the hint "Tip", the claim fill "Fill" (its child 0 "Ground") under the claim area, and the red
    /// claimable dot "FinishPoint".
    /// </summary>
    public static CollectBtn Row(Transform content)
    {
        var ground = UiKit.Themed(content, "CollectBtn", 0, UiPalette.Locked);
        ground.rectTransform.Place(new Vector2(0.5f, 1f), RowSize);
        var btn = UiKit.Pressable(ground);
        var r = ground.transform;

        var (fill, _, fader) = UiKit.FillBar(r, "Fill", UiPalette.Gold.WithAlpha(0.35f), 0, new Vector2(1f, 0.5f), new Vector2(300, RowSize.Y - 24),
            new Vector2(-12, 0), "Ground", 0, 0f);
        UiKit.Pin(fill);

        var name = UiKit.Pin(UiKit.Label(r, "Name", "【成就】", UiType.Body, UiPalette.LightText, new Vector2(0f, 1f), new Vector2(560, 80), new Vector2(36, -22), TextAlign.MiddleLeft));
        name.wrap = false;
        var value = UiKit.Pin(UiKit.Label(r, "Value", "0/1", UiType.Body, UiPalette.Paper, new Vector2(0f, 0f), new Vector2(560, 70), new Vector2(36, 22), TextAlign.MiddleLeft));
        value.wrap = false;

        var area = UiKit.Pin(UiKit.Node(r, "BtnArea", new Vector2(1f, 0.5f), new Vector2(300, RowSize.Y - 24), new Vector2(-12, 0)));
        var coinIcon = GameTheme.Icon(GameTheme.GoldIcon);
        UiKit.Picture(area, "Coin", coinIcon, new Vector2(0f, 1f), new Vector2(56, 56), new Vector2(40, -22));
        var reward = UiKit.Label(area, "Reward", "x0", UiType.Body, UiPalette.Gold, new Vector2(0f, 1f), new Vector2(180, 70), new Vector2(106, -50), TextAlign.MiddleLeft);
        reward.wrap = false;
        reward.rectTransform.pivot = new Vector2(0f, 0.5f);
        // The hint stands in the row, not the claim area, so it still reads "已完成" once the area hides.
        var tip = UiKit.Label(r, "Tip", "点击领取", UiType.Small, UiPalette.LightText, new Vector2(1f, 0f), new Vector2(280, 60), new Vector2(-22, 24));
        tip.wrap = false;

        var dot = UiKit.Dot(r, "FinishPoint", UiPalette.Danger, 34, new Vector2(1f, 1f), new Vector2(-10, -10));

        var row = ground.gameObject.AddComponent<CollectBtn>();
        row.btn = btn;
        row.textName = name;
        row.textValue = value;
        row.textTip = tip;
        row.textReward = reward;
        row.finishPoint = dot.gameObject;
        row.btnArea = area.gameObject;
        row.animFill = fill;
        row.animCanvas = fader;
        return row;
    }
}
