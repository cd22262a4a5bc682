using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A bar that slides left out of a fixed window, as a bar under a mask does: the object's local x
/// (0 = full, -<see cref="length"/> = empty) decides how much of the window its fill covers. The fill
/// is one plain quad, stretched to the visible part, so no mask is needed to draw it.
/// </summary>
public sealed class MaskedBar : Component
{
    public float length = 1f;
    public float height = 0.1f;
    public SpriteRenderer fill = null!;

    public Color color
    {
        get => fill.color;
        set => fill.color = value;
    }

    /// <summary>The share of the window the fill covers (0..1).</summary>
    public float Visible => length <= 0 ? 0 : Math.Clamp((transform.localPosition.X + length) / length, 0, 1);

    protected override void LateUpdate()
    {
        float w = Visible * length;
        float x = transform.localPosition.X;
        // The window's left edge sits at -length/2 in the parent, which is -length/2 - x in the bar's own space.
        fill.transform.localPosition = new Vector3(-length / 2 - x + w / 2, 0, 0);
        fill.transform.localScale = new Vector3(MathF.Max(w, 0), height, 1);
        fill.enabled = w > 0.0005f;
    }

    public static MaskedBar Create(Transform parent, string name, float length, float height, Color color, int order)
    {
        var go = new GameObject(name, parent);
        var bar = go.AddComponent<MaskedBar>();
        bar.length = length;
        bar.height = height;
        var fillGo = new GameObject("Fill", go.transform);
        bar.fill = fillGo.AddComponent<SpriteRenderer>();
        bar.fill.sprite = Painter.WhiteSprite;
        bar.fill.color = color;
        bar.fill.sortingOrder = order;
        return bar;
    }
}
