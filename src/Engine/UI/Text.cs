using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>What a label does with lines that do not fit its rectangle's height.</summary>
public enum TextOverflow
{
    /// <summary>They are drawn past the rectangle.</summary>
    Overflow,
    /// <summary>Lines that do not fit whole are left out.</summary>
    Truncate,
}

/// <summary>
/// A rich-text label (see <see cref="RichText"/> for the markup). It wraps to its rectangle's width when
/// <see cref="wrap"/> is on, and aligns inside the rectangle. Sizes are canvas units, so a label scales
/// with the canvas and its parents. Labels do not catch the pointer unless <see cref="Graphic.raycastTarget"/>
/// is switched on: a caption over a button must not steal the button's press.
/// </summary>
public sealed class Text : Graphic
{
    private string content = "";

    public float fontSize = 36f;
    public TextAlign alignment = TextAlign.MiddleCenter;
    public bool wrap = true;
    public TextOverflow overflow = TextOverflow.Overflow;
    /// <summary>Multiplies the distance from one line to the next.</summary>
    public float lineSpacing = 1f;

    public Text() => raycastTarget = false;

    public string text
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>The layout for the current text at the rectangle's width (cached across frames).</summary>
    public RichTextLayout GetLayout() => GetLayout(gameObject.rectTransform.Size.X);

    private RichTextLayout GetLayout(float width) =>
        RichTextLayout.Layout(content, fontSize, color, width, alignment, lineSpacing, wrap);

    /// <summary>Height the text needs at the rectangle's width, in canvas units.</summary>
    public float preferredHeight => GetLayout().height;

    /// <summary>Width of the longest line with no wrapping, in canvas units.</summary>
    public float preferredWidth => RichTextLayout.Layout(content, fontSize, color, 0, alignment, lineSpacing, false).contentWidth;

    protected internal override void Draw(UiDrawContext ctx, RectTransform rt)
    {
        if (content.Length == 0) return;
        var tint = DrawColor(ctx);
        if (tint.a <= 0.001f) return;
        var size = rt.Size;
        var layout = GetLayout(size.X);
        int maxLines = int.MaxValue;
        float height = layout.height;
        if (overflow == TextOverflow.Truncate)
        {
            maxLines = 0;
            while (maxLines < layout.lineCount && layout.lines[maxLines].top + layout.lines[maxLines].height <= size.Y + 0.01f) maxLines++;
            // One line always shows, so a label too short for its font is still readable.
            maxLines = Math.Max(1, maxLines);
            var last = layout.lines[Math.Min(maxLines, layout.lineCount) - 1];
            height = last.top + last.height;
        }
        float vOffset = (size.Y - height) * layout.align.VerticalFraction();
        var shown = ctx.state.Show(rt.WorldRect);
        var scale = rt.WorldScale * ctx.state.scale;
        float drawScale = scale.Y * ctx.scaleFactor;
        if (drawScale <= 0) return;
        var topLeft = ctx.ToScreen(new Vector2(shown.x, shown.yMax)) + new Vector2(0, vOffset * drawScale);
        // Untagged runs take the label's colour; tagged ones keep theirs and take the label's alpha.
        float alpha = tint.a;
        RichTextLayout.Draw(ctx.renderer, layout, topLeft, drawScale, alpha, tint.WithAlpha(1), maxLines);
    }
}
