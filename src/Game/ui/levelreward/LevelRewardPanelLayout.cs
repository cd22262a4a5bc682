using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The level-reward popup: the list "Window/Body/List" of the strategies the new level opens (cards made
/// by <see cref="Card"/> under "List/Viewport/Content") and the back button "Window/Actions/BackBtn".
/// </summary>
public static class LevelRewardPanelLayout
{
    public static readonly Vector2 WindowSize = new(940, 1300);
    public const float CardHeight = 230;

    public static void Build(Transform ui)
    {
        var p = UiPopup.Build(ui, nameof(LevelRewardPanel), "解锁新策略", WindowSize);
        UiList.Build(p.body, "List");
        UiKit.PrimaryButton(p.actions, "BackBtn", "继续", new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Finish<LevelRewardPanel>(p.root);
    }

    /// <summary>One display card: "Name", "Des" and the drag badge "Tip" of a card cast onto the board.</summary>
    public static LevelRewardBtn Card(Transform content)
    {
        var card = UiKit.Card(content, "LevelRewardBtn", paper: true);
        card.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, CardHeight));
        var btn = UiKit.Pressable(card);
        var name = UiKit.Pin(UiKit.Label(card.transform, "Name", "", UiType.Body, UiPalette.Ink, new Vector2(0f, 1f), new Vector2(600, 60), new Vector2(28, -20), TextAlign.MiddleLeft));
        name.wrap = false;
        var des = UiKit.Pin(UiKit.Label(card.transform, "Des", "", UiType.Small, UiPalette.Ink, new Vector2(0f, 1f), new Vector2(780, 140), new Vector2(28, -84), TextAlign.UpperLeft));
        var tip = UiKit.Pill(card.transform, "Tip", "拖动使用", UiPalette.Go, UiPalette.LightText, new Vector2(1f, 1f), new Vector2(150, 48), new Vector2(-28, -26));
        var b = card.gameObject.AddComponent<LevelRewardBtn>();
        b.btn = btn;
        b.buffName = name;
        b.buffDes = des;
        b.tip = tip.transform.parent!.gameObject;
        return b;
    }
}
