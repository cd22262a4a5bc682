using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A list that scrolls with a drag (and the wheel) and keeps its place while its panel stays open: a
/// clipped viewport "Viewport" and a "Content" column that grows with its items, spaced by
/// <see cref="UiType.Gap"/>. Items are added under <see cref="content"/>, each with its own height.
/// </summary>
public sealed class UiList
{
    public ScrollRect scroll = null!;
    public RectTransform viewport = null!;
    public RectTransform content = null!;

    public static UiList Build(Transform parent, string name, Vector2? anchor = null, Vector2? size = null, Vector2 offset = default, float spacing = UiType.Gap)
    {
        var root = UiKit.Node(parent, name, anchor, size, offset);
        var l = new UiList { viewport = UiKit.Node(root, "Viewport") };
        // A clear ground, so a drag between items still reaches the list.
        var ground = l.viewport.gameObject.AddComponent<Image>();
        ground.color = Color.clear;
        l.viewport.gameObject.AddComponent<RectMask2D>();
        l.content = UiKit.Node(l.viewport, "Content", new Vector2(0.5f, 1f), new Vector2(0, 0));
        l.content.anchorMin = new Vector2(0, 1);
        l.content.anchorMax = new Vector2(1, 1);
        l.content.pivot = new Vector2(0.5f, 1);
        l.content.sizeDelta = Vector2.Zero;
        var column = l.content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = spacing;
        column.fitContent = true;
        column.controlChildCrossSize = true;
        column.childAlignment = TextAlign.UpperCenter;
        l.scroll = root.gameObject.AddComponent<ScrollRect>();
        l.scroll.viewport = l.viewport;
        l.scroll.content = l.content;
        l.scroll.horizontal = false;
        l.scroll.vertical = true;
        return l;
    }
}
