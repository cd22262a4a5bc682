using System.Numerics;

namespace Vorrelin.Engine;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite stretched over its rectangle, tinted by <see cref="Graphic.color"/>; with no sprite, a plain
/// rectangle of the colour. <see cref="ImageType.Sliced"/> keeps the sprite's borders unstretched (nine-slice);
/// <see cref="ImageType.Filled"/> shows only <see cref="fillAmount"/> of it, growing from
/// <see cref="fillOrigin"/>: Horizontal 0 left / 1 right, Vertical 0 bottom / 1 top, Radial360 0 bottom,
/// 1 right, 2 top, 3 left, turning clockwise unless <see cref="fillClockwise"/> is off.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Canvas units per sprite pixel at 100 pixels per unit, the sprites' native scale in the UI.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public bool preserveAspect;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool fillCenter = true;
    /// <summary>Larger values draw a sliced sprite's borders thinner.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    private float fill = 1f;
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        float k = ReferencePixelsPerUnit / sprite.pixelsPerUnit;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sprite.rect.width * k, sprite.rect.height * k);
    }

    protected internal override void Draw(UiDrawContext ctx, RectTransform rt)
    {
        var tint = DrawColor(ctx);
        if (tint.a <= 0.001f) return;
        var shown = ctx.state.Show(rt.WorldRect);
        if (shown.width <= 0 || shown.height <= 0) return;
        switch (type)
        {
            case ImageType.Sliced when sprite != null && sprite.border != Vector4.Zero:
                DrawSliced(ctx, rt, shown, tint);
                break;
            case ImageType.Filled:
                DrawFilled(ctx, Fit(shown), tint);
                break;
            default:
                DrawSimple(ctx, rt, type == ImageType.Sliced ? shown : Fit(shown), tint);
                break;
        }
    }

    /// <summary>A plain colour (no sprite), opaque, unturned, unclipped, over the whole screen.</summary>
    protected internal override bool CoversScreen(UiDrawContext ctx, RectTransform rt, out Color color)
    {
        color = DrawColor(ctx);
        return color.a >= 0.999f && PlainOverScreen(ctx, rt);
    }

    /// <summary>Plain black, see-through, unturned, unclipped, over the whole screen.</summary>
    protected internal override bool DimsScreen(UiDrawContext ctx, RectTransform rt, out float alpha)
    {
        var c = DrawColor(ctx);
        alpha = c.a;
        return c.a > 0.001f && c.a < 0.999f && c.r <= 0.002f && c.g <= 0.002f && c.b <= 0.002f && PlainOverScreen(ctx, rt);
    }

    private bool PlainOverScreen(UiDrawContext ctx, RectTransform rt)
    {
        if (sprite != null || rt.rotation != 0 || ctx.state.hasClip) return false;
        if (type == ImageType.Filled && fill < 1) return false;
        var dest = ctx.ToScreen(ctx.state.Show(rt.WorldRect));
        return dest.x <= 0.5f && dest.y <= 0.5f && dest.xMax >= Screen.width - 0.5f && dest.yMax >= Screen.height - 0.5f;
    }

    private Rect Fit(Rect shown)
    {
        if (!preserveAspect || sprite == null || sprite.rect.height <= 0) return shown;
        float aspect = sprite.rect.width / sprite.rect.height;
        float w = shown.width, h = shown.height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rect(shown.x + (shown.width - w) / 2, shown.y + (shown.height - h) / 2, w, h);
    }

    private void DrawSimple(UiDrawContext ctx, RectTransform rt, Rect shown, Color tint)
    {
        var dest = ctx.ToScreen(shown);
        if (sprite == null) { ctx.renderer.FillRect(dest, tint); return; }
        float rot = rt.rotation;
        if (rot == 0) { ctx.renderer.DrawTexture(sprite.texture, sprite.rect, dest, Vector2.Zero, 0, tint); return; }
        // Turned about the pivot; counter-clockwise (y up) is negative for the y-down renderer.
        var origin = new Vector2(rt.pivot.X * dest.width, (1 - rt.pivot.Y) * dest.height);
        ctx.renderer.DrawTexture(sprite.texture, sprite.rect, dest, origin, -rot, tint);
    }

    /// <summary>Draws the part of the picture between fractions (u0..u1, v0..v1) of the rectangle, v up.</summary>
    private void DrawPart(UiDrawContext ctx, Rect shown, float u0, float u1, float v0, float v1, Color tint)
    {
        if (u1 <= u0 || v1 <= v0) return;
        var part = new Rect(shown.x + u0 * shown.width, shown.y + v0 * shown.height, (u1 - u0) * shown.width, (v1 - v0) * shown.height);
        var dest = ctx.ToScreen(part);
        if (sprite == null) { ctx.renderer.FillRect(dest, tint); return; }
        var s = sprite.rect;
        var src = new Rect(s.x + u0 * s.width, s.y + (1 - v1) * s.height, (u1 - u0) * s.width, (v1 - v0) * s.height);
        ctx.renderer.DrawTexture(sprite.texture, src, dest, Vector2.Zero, 0, tint);
    }

    private void DrawSliced(UiDrawContext ctx, RectTransform rt, Rect shown, Color tint)
    {
        var s = sprite!;
        var b = s.border; // left, bottom, right, top in sprite pixels
        var scale = rt.WorldScale * ctx.state.scale;
        float k = ReferencePixelsPerUnit / (s.pixelsPerUnit * MathF.Max(0.01f, pixelsPerUnitMultiplier));
        float l = b.X * k * scale.X, r = b.Z * k * scale.X, bo = b.Y * k * scale.Y, t = b.W * k * scale.Y;
        // Borders wider than the rectangle shrink together so the corners still meet.
        if (l + r > shown.width && l + r > 0) { float f = shown.width / (l + r); l *= f; r *= f; }
        if (bo + t > shown.height && bo + t > 0) { float f = shown.height / (bo + t); bo *= f; t *= f; }
        float px = ctx.scaleFactor;
        ctx.renderer.DrawSliced(new NineSlice(s.texture, s.rect, b, ctx.ToScreen(shown), new Vector4(l * px, bo * px, r * px, t * px), tint,
            fillCenter: fillCenter));
    }

    private void DrawFilled(UiDrawContext ctx, Rect shown, Color tint)
    {
        float f = fill;
        if (f <= 0) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (fillOrigin == 1) DrawPart(ctx, shown, 1 - f, 1, 0, 1, tint); else DrawPart(ctx, shown, 0, f, 0, 1, tint);
                break;
            case FillMethod.Vertical:
                if (fillOrigin == 1) DrawPart(ctx, shown, 0, 1, 1 - f, 1, tint); else DrawPart(ctx, shown, 0, 1, 0, f, tint);
                break;
            default:
                if (f >= 1) DrawPart(ctx, shown, 0, 1, 0, 1, tint);
                else DrawRadial(ctx, shown, f, tint);
                break;
        }
    }

    /// <summary>
    /// A pie: the renderer draws only axis-aligned quads, so the picture is cut into thin columns and each
    /// column keeps the stretches that lie inside the swept angle. Whole columns are merged into one quad.
    /// Angles are taken in the rectangle's own 0..1 space, so a wide image fills like a square one.
    /// </summary>
    private void DrawRadial(UiDrawContext ctx, Rect shown, float f, Color tint)
    {
        float start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f } * MathF.PI / 180f;
        float sweep = f * 2 * MathF.PI;
        float dir = fillClockwise ? -1f : 1f;
        float end = start + dir * sweep;
        int columns = Math.Clamp((int)MathF.Ceiling(shown.width * ctx.scaleFactor / 2f), 8, 256);
        float fullFrom = -1;
        Span<float> cuts = stackalloc float[4];
        Span<float> parts = stackalloc float[6];

        for (int c = 0; c < columns; c++)
        {
            float u0 = c / (float)columns, u1 = (c + 1) / (float)columns;
            float dx = (u0 + u1) / 2 - 0.5f;
            int n = 0;
            cuts[n++] = 0;
            AddCut(cuts, ref n, start, dx);
            AddCut(cuts, ref n, end, dx);
            cuts[n++] = 1;
            cuts[..n].Sort();
            // Which stretches of this column are inside the sweep?
            bool whole = true;
            float runStart = -1;
            int drawnParts = 0;
            for (int k = 0; k < n - 1; k++)
            {
                float a = cuts[k], b = cuts[k + 1];
                if (b - a < 1e-6f) continue;
                bool inside = Inside(dx, (a + b) / 2 - 0.5f, start, sweep, dir);
                if (!inside) { whole = false; if (runStart >= 0) { parts[drawnParts++] = runStart; parts[drawnParts++] = a; runStart = -1; } continue; }
                if (runStart < 0) runStart = a;
            }
            if (runStart >= 0) { parts[drawnParts++] = runStart; parts[drawnParts++] = 1; }
            if (whole && drawnParts == 2)
            {
                if (fullFrom < 0) fullFrom = u0;
                continue;
            }
            if (fullFrom >= 0) { DrawPart(ctx, shown, fullFrom, u0, 0, 1, tint); fullFrom = -1; }
            for (int p = 0; p < drawnParts; p += 2) DrawPart(ctx, shown, u0, u1, parts[p], parts[p + 1], tint);
        }
        if (fullFrom >= 0) DrawPart(ctx, shown, fullFrom, 1, 0, 1, tint);

        static void AddCut(Span<float> cuts, ref int n, float angle, float dx)
        {
            // Where the boundary ray from the centre crosses this column, if it does.
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            if (MathF.Abs(cos) < 1e-6f || MathF.Sign(cos) != MathF.Sign(dx)) return;
            float v = 0.5f + dx / cos * sin;
            if (v > 0 && v < 1) cuts[n++] = v;
        }

        static bool Inside(float x, float y, float start, float sweep, float dir)
        {
            float a = MathF.Atan2(y, x);
            float d = dir * (a - start);
            d %= 2 * MathF.PI;
            if (d < 0) d += 2 * MathF.PI;
            return d <= sweep;
        }
    }
}
