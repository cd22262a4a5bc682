using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// Text in the world (damage numbers, card values): rich text laid out once and drawn through the main
/// camera. <see cref="fontSize"/> is the em height in world units, multiplied by the transform's vertical
/// scale; <see cref="alignment"/> says which point of the text block sits on the transform's position
/// (MiddleCenter: the block's centre). Text does not turn with the transform.
/// </summary>
public sealed class WorldText : Renderer
{
    // Layouts are made at one pixel size and scaled when drawn, so zooming never lays text out again.
    private const float LayoutSize = 32f;

    public string text = "";
    public float fontSize = 0.5f;
    public Color color = Color.white;
    public TextAlign alignment = TextAlign.MiddleCenter;
    /// <summary>Wrap width in world units (before scale); 0 for no wrapping.</summary>
    public float maxWidth;
    public float lineSpacing = 1f;
    /// <summary>A rim round the glyphs, so the text reads on light and dark grounds alike; clear for none.</summary>
    public Color outlineColor = Color.clear;
    /// <summary>The rim's width as a share of the font size.</summary>
    public float outlineWidth = 0.08f;

    private float Scale => MathF.Abs(transform.lossyScale.Y);

    private RichTextLayout Layout()
    {
        float wrap = maxWidth > 0 && fontSize > 0 ? maxWidth / fontSize * LayoutSize : 0;
        // Colour goes in opaque; the alpha is applied when drawing so fades reuse the cached layout.
        return RichTextLayout.Layout(text, LayoutSize, color.WithAlpha(1), wrap, alignment, lineSpacing, wrap > 0);
    }

    /// <summary>The text block's size in world units, scale included.</summary>
    public Vector2 blockSize
    {
        get
        {
            if (string.IsNullOrEmpty(text) || fontSize <= 0) return Vector2.Zero;
            var l = Layout();
            float k = fontSize * Scale / LayoutSize;
            return new Vector2(l.width * k, l.height * k);
        }
    }

    /// <summary>The text block's width in its own units, before the transform's scale (a look scaled to nothing still measures).</summary>
    public float localWidth
    {
        get
        {
            if (string.IsNullOrEmpty(text) || fontSize <= 0) return 0;
            return Layout().width * fontSize / LayoutSize;
        }
    }

    /// <summary>The text block's height in its own units, before the transform's scale.</summary>
    public float localHeight
    {
        get
        {
            if (string.IsNullOrEmpty(text) || fontSize <= 0) return 0;
            return Layout().height * fontSize / LayoutSize;
        }
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.a <= 0) return false;
        transform.GetWorldPose(out var p, out var lossy, out _);
        var l = Layout();
        float k = fontSize * MathF.Abs(lossy.Y) / LayoutSize;
        var size = new Vector2(l.width * k, l.height * k);
        float left = p.X - size.X * alignment.HorizontalFraction();
        float top = p.Y + size.Y * alignment.VerticalFraction();
        bounds = new Rect(left, top - size.Y, size.X, size.Y);
        return true;
    }

    internal override void Draw(IRenderer renderer, in WorldView view)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.a <= 0) return;
        var layout = Layout();
        transform.GetWorldPose(out var p, out var lossy, out _);
        float pxPerLayout = fontSize * MathF.Abs(lossy.Y) * view.pixelsPerUnit / LayoutSize;
        if (pxPerLayout <= 0) return;
        var anchor = view.ToPixels(new Vector2(p.X, p.Y));
        var topLeft = anchor - new Vector2(layout.width * pxPerLayout * alignment.HorizontalFraction(),
            layout.height * pxPerLayout * alignment.VerticalFraction());
        float alpha = Math.Clamp(color.a, 0, 1);
        if (outlineColor.a > 0)
            RichTextLayout.DrawOutline(renderer, layout, topLeft, pxPerLayout, alpha, outlineColor, outlineWidth * LayoutSize * pxPerLayout);
        RichTextLayout.Draw(renderer, layout, topLeft, pxPerLayout, alpha);
    }
}
