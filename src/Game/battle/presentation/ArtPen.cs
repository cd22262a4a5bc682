using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Draws the unit art in a 128-unit design square on a painter of any size: every shape gets the ink
/// outline of the game's flat style (fill first, then an outline of <see cref="outline"/> design units),
/// so the pictures read at a glance on both the light and the dark cards.
/// </summary>
public sealed class ArtPen
{
    public static readonly Color Ink = Color.Hex("#2E262B");

    public readonly Painter painter;
    private readonly float k;
    public float outline = 5f;

    public ArtPen(int pixels)
    {
        painter = new Painter(pixels, pixels);
        k = pixels / 128f;
    }

    private Vector2 P(float x, float y) => new(x * k, y * k);

    public ArtPen Poly(PaintBrush fill, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = P(xy[2 * i], xy[2 * i + 1]);
        painter.FillPolygon(pts.AsSpan(), fill);
        if (outline > 0) painter.StrokePolygon(pts.AsSpan(), outline * k, Ink);
        return this;
    }

    /// <summary>A filled polygon with no outline (highlights and inner marks).</summary>
    public ArtPen Flat(PaintBrush fill, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = P(xy[2 * i], xy[2 * i + 1]);
        painter.FillPolygon(pts.AsSpan(), fill);
        return this;
    }

    public ArtPen Circle(PaintBrush fill, float cx, float cy, float r)
    {
        painter.FillCircle(cx * k, cy * k, r * k, fill);
        if (outline > 0) painter.StrokeCircle(cx * k, cy * k, r * k, outline * k, Ink);
        return this;
    }

    public ArtPen Ellipse(PaintBrush fill, float cx, float cy, float rx, float ry)
    {
        painter.FillEllipse(cx * k, cy * k, rx * k, ry * k, fill);
        if (outline > 0) painter.StrokeEllipse(cx * k, cy * k, rx * k, ry * k, outline * k, Ink);
        return this;
    }

    public ArtPen Dot(Color fill, float cx, float cy, float r)
    {
        painter.FillCircle(cx * k, cy * k, r * k, fill);
        return this;
    }

    /// <summary>A stroke with an ink edge round it.</summary>
    public ArtPen Line(Color color, float x0, float y0, float x1, float y1, float width)
    {
        if (outline > 0) painter.Line(x0 * k, y0 * k, x1 * k, y1 * k, (width + outline * 2) * k, Ink);
        painter.Line(x0 * k, y0 * k, x1 * k, y1 * k, width * k, color);
        return this;
    }

    /// <summary>A plain stroke (marks, brows, whiskers).</summary>
    public ArtPen Mark(Color color, float x0, float y0, float x1, float y1, float width)
    {
        painter.Line(x0 * k, y0 * k, x1 * k, y1 * k, width * k, color);
        return this;
    }

    public ArtPen Box(PaintBrush fill, float x, float y, float w, float h, float radius)
    {
        painter.FillRoundedRect(x * k, y * k, w * k, h * k, radius * k, fill);
        if (outline > 0) painter.StrokeRoundedRect(x * k, y * k, w * k, h * k, radius * k, outline * k, Ink);
        return this;
    }

    public ArtPen Glow(Color color, float cx, float cy, float r, float falloff = 1.6f)
    {
        painter.GlowDot(cx * k, cy * k, r * k, color, falloff);
        return this;
    }

    /// <summary>Two eyes; a beast's are amber with slit pupils; angry ones glow red under slanted brows.</summary>
    public ArtPen Eyes(float lx, float rx, float y, float r, bool angry, bool beast = false)
    {
        if (angry)
        {
            Glow(new Color(1f, 0.2f, 0.1f, 0.8f), lx, y, r * 2.4f);
            Glow(new Color(1f, 0.2f, 0.1f, 0.8f), rx, y, r * 2.4f);
            Circle(new Color(1f, 0.85f, 0.3f), lx, y, r);
            Circle(new Color(1f, 0.85f, 0.3f), rx, y, r);
            Dot(new Color(0.75f, 0.05f, 0.05f), lx, y, r * 0.5f);
            Dot(new Color(0.75f, 0.05f, 0.05f), rx, y, r * 0.5f);
            Mark(Ink, lx - r * 1.5f, y - r * 2.1f, lx + r * 1.2f, y - r * 0.9f, r * 0.8f);
            Mark(Ink, rx + r * 1.5f, y - r * 2.1f, rx - r * 1.2f, y - r * 0.9f, r * 0.8f);
        }
        else if (beast)
        {
            Circle(Color.Hex("#F6D66A"), lx, y, r);
            Circle(Color.Hex("#F6D66A"), rx, y, r);
            painter.FillEllipse(lx * k, y * k, r * 0.24f * k, r * 0.7f * k, Ink);
            painter.FillEllipse(rx * k, y * k, r * 0.24f * k, r * 0.7f * k, Ink);
            Dot(Color.white, lx - r * 0.35f, y - r * 0.4f, r * 0.22f);
            Dot(Color.white, rx - r * 0.35f, y - r * 0.4f, r * 0.22f);
        }
        else
        {
            Circle(Color.white, lx, y, r);
            Circle(Color.white, rx, y, r);
            Dot(Ink, lx + r * 0.2f, y + r * 0.1f, r * 0.55f);
            Dot(Ink, rx - r * 0.2f, y + r * 0.1f, r * 0.55f);
        }
        return this;
    }

    /// <summary>A body colour lit from above: lighter at the top of the square, deeper at the bottom.</summary>
    public PaintBrush Shade(Color c, float top = 8, float bottom = 120) =>
        PaintBrush.Linear(P(0, top), P(0, bottom), Color.Lerp(c, Color.white, 0.22f), Color.Lerp(c, Color.black, 0.22f), c);

    public Sprite ToSprite(string name, float pixelsPerUnit) => painter.ToSprite(name, pixelsPerUnit);

    /// <summary>
    /// The picture over its own soft drop shadow, baked into one texture: the shadow costs the board
    /// nothing to draw. <paramref name="dx"/>, <paramref name="dy"/> are the shadow's offset in pixels (y down).
    /// </summary>
    public Sprite ToSpriteWithShadow(string name, float pixelsPerUnit, int dx, int dy, Color shadow)
    {
        var src = painter.ToTexture(name + "_Flat").pixels;
        int w = painter.width, h = painter.height;
        var tex = new Texture2D(w, h, name);
        var dst = tex.pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                int sx = x - dx, sy = y - dy;
                float sa = sx >= 0 && sy >= 0 && sx < w && sy < h ? src[(sy * w + sx) * 4 + 3] / 255f * shadow.a : 0;
                float pa = src[i + 3] / 255f;
                float a = pa + sa * (1 - pa);
                if (a <= 0) continue;
                for (int c = 0; c < 3; c++)
                {
                    float sc = c == 0 ? shadow.r : c == 1 ? shadow.g : shadow.b;
                    float v = (src[i + c] / 255f * pa + sc * sa * (1 - pa)) / a;
                    dst[i + c] = (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
                }
                dst[i + 3] = (byte)Math.Clamp((int)(a * 255 + 0.5f), 0, 255);
            }
        tex.Apply();
        return new Sprite(name, tex, null, null, pixelsPerUnit);
    }
}
