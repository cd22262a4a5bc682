using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vorrelin.Engine;

/// <summary>What a painter fills a shape with: one colour, or a linear or radial gradient of two or three colours.</summary>
public readonly struct PaintBrush
{
    internal enum Kind { Solid, Linear, Radial }

    internal readonly Kind kind;
    internal readonly Vector4 c0, c1, c2; // premultiplied
    internal readonly bool hasMid;
    internal readonly Vector2 p0, p1;
    internal readonly float radius;

    private PaintBrush(Kind kind, Color a, Color b, Color? mid, Vector2 p0, Vector2 p1, float radius)
    {
        this.kind = kind;
        c0 = Premultiply(a); c1 = Premultiply(b);
        hasMid = mid.HasValue;
        c2 = mid.HasValue ? Premultiply(mid.Value) : default;
        this.p0 = p0; this.p1 = p1; this.radius = radius;
        // t = gx x + gy y + g0 runs 0..1 from p0 to p1 along the gradient.
        var d = p1 - p0;
        float len2 = d.LengthSquared();
        gx = len2 <= 0 ? 0 : d.X / len2;
        gy = len2 <= 0 ? 0 : d.Y / len2;
        g0 = -(gx * p0.X + gy * p0.Y);
    }

    private readonly float gx, gy, g0;

    public static PaintBrush Solid(Color c) => new(Kind.Solid, c, c, null, default, default, 0);

    /// <summary>From <paramref name="from"/> at point <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/> (painter pixels), optionally through <paramref name="mid"/> halfway.</summary>
    public static PaintBrush Linear(Vector2 start, Vector2 end, Color from, Color to, Color? mid = null) =>
        new(Kind.Linear, from, to, mid, start, end, 0);

    /// <summary>From <paramref name="inner"/> at <paramref name="centre"/> to <paramref name="outer"/> at <paramref name="radius"/> pixels away.</summary>
    public static PaintBrush Radial(Vector2 centre, float radius, Color inner, Color outer, Color? mid = null) =>
        new(Kind.Radial, inner, outer, mid, centre, default, MathF.Max(1e-4f, radius));

    public static implicit operator PaintBrush(Color c) => Solid(c);

    private static Vector4 Premultiply(Color c)
    {
        float a = Math.Clamp(c.a, 0, 1);
        return new Vector4(Math.Clamp(c.r, 0, 1) * a, Math.Clamp(c.g, 0, 1) * a, Math.Clamp(c.b, 0, 1) * a, a);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Vector4 At(float x, float y)
    {
        if (kind == Kind.Solid) return c0;
        float t;
        if (kind == Kind.Linear) t = gx * x + gy * y + g0;
        else
        {
            float dx = x - p0.X, dy = y - p0.Y;
            t = MathF.Sqrt(dx * dx + dy * dy) / radius;
        }
        t = Math.Clamp(t, 0, 1);
        if (!hasMid) return Vector4.Lerp(c0, c1, t);
        return t < 0.5f ? Vector4.Lerp(c0, c2, t * 2) : Vector4.Lerp(c2, c1, t * 2 - 1);
    }
}

/// <summary>
/// Paints the game's own art at start-up. Coordinates are pixels with y DOWN from the top-left corner,
/// pixel (x, y) covering [x, x+1) x [y, y+1), as in the texture it becomes. Every shape is anti-aliased by
/// its coverage of each pixel (a signed distance to the edge, half a pixel either side) and blended
/// "over" what is there. Work is kept to each shape's bounding box, so a few hundred 256-pixel sprites
/// paint in a fraction of a second. Painters are independent: paint them on several threads if you like.
/// </summary>
public sealed class Painter
{
    public readonly int width, height;
    private readonly Vector4[] px; // premultiplied RGBA per pixel, rows top-down
    private Texture2D? texture;
    private bool dirty = true;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a painter needs a size");
        this.width = width;
        this.height = height;
        px = new Vector4[width * height];
    }

    // ---- whole picture ----

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Painter Clear(Color color = default)
    {
        var c = PaintBrush.Solid(color).c0;
        Array.Fill(px, c);
        dirty = true;
        return this;
    }

    /// <summary>Fills the whole picture, blending over it (a gradient background).</summary>
    public Painter Fill(PaintBrush brush) => FillRect(0, 0, width, height, brush);

    // ---- shapes ----

    public Painter FillRect(float x, float y, float w, float h, PaintBrush brush) =>
        FillRoundedRect(x, y, w, h, 0, brush);

    public Painter FillRoundedRect(float x, float y, float w, float h, float radius, PaintBrush brush)
    {
        if (w <= 0 || h <= 0) return this;
        var s = new RoundBox(x + w / 2, y + h / 2, w / 2, h / 2, radius, 0);
        Raster(s, x, y, x + w, y + h, brush);
        return this;
    }

    /// <summary>An outline of <paramref name="thickness"/> lying inside the rectangle's edge.</summary>
    public Painter StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, PaintBrush brush)
    {
        if (w <= 0 || h <= 0 || thickness <= 0) return this;
        var s = new RoundBox(x + w / 2, y + h / 2, w / 2, h / 2, radius, thickness);
        Raster(s, x, y, x + w, y + h, brush);
        return this;
    }

    public Painter FillCircle(float cx, float cy, float r, PaintBrush brush) => FillEllipse(cx, cy, r, r, brush);
    public Painter FillCircle(Vector2 c, float r, PaintBrush brush) => FillEllipse(c.X, c.Y, r, r, brush);

    public Painter FillEllipse(float cx, float cy, float rx, float ry, PaintBrush brush)
    {
        if (rx <= 0 || ry <= 0) return this;
        Raster(new Ellipse(cx, cy, rx, ry, 0), cx - rx, cy - ry, cx + rx, cy + ry, brush);
        return this;
    }

    /// <summary>A ring centred on the circle of radius <paramref name="r"/>, <paramref name="thickness"/> wide.</summary>
    public Painter StrokeCircle(float cx, float cy, float r, float thickness, PaintBrush brush) =>
        StrokeEllipse(cx, cy, r, r, thickness, brush);

    public Painter StrokeEllipse(float cx, float cy, float rx, float ry, float thickness, PaintBrush brush)
    {
        if (rx <= 0 || ry <= 0 || thickness <= 0) return this;
        float m = thickness / 2;
        Raster(new Ellipse(cx, cy, rx, ry, thickness), cx - rx - m, cy - ry - m, cx + rx + m, cy + ry + m, brush);
        return this;
    }

    /// <summary>A line <paramref name="thickness"/> wide; round caps reach half the thickness past the ends.</summary>
    public Painter Line(float x0, float y0, float x1, float y1, float thickness, PaintBrush brush, bool roundCaps = true)
    {
        if (thickness <= 0) return this;
        float m = thickness / 2;
        Raster(new Segment(x0, y0, x1, y1, m, roundCaps),
            MathF.Min(x0, x1) - m, MathF.Min(y0, y1) - m, MathF.Max(x0, x1) + m, MathF.Max(y0, y1) + m, brush);
        return this;
    }

    public Painter Line(Vector2 a, Vector2 b, float thickness, PaintBrush brush, bool roundCaps = true) =>
        Line(a.X, a.Y, b.X, b.Y, thickness, brush, roundCaps);

    /// <summary>Fills a simple polygon, convex or not (the inside by the even-odd rule).</summary>
    public Painter FillPolygon(ReadOnlySpan<Vector2> points, PaintBrush brush)
    {
        if (points.Length < 3) return this;
        var copy = points.ToArray();
        var (minX, minY, maxX, maxY) = BoundsOf(copy);
        Raster(new Polygon(copy, 0), minX, minY, maxX, maxY, brush);
        return this;
    }

    public Painter FillPolygon(PaintBrush brush, params Vector2[] points) => FillPolygon(points.AsSpan(), brush);

    private static (float minX, float minY, float maxX, float maxY) BoundsOf(Vector2[] points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return (minX, minY, maxX, maxY);
    }

    /// <summary>A closed outline of a polygon, centred on its edges.</summary>
    public Painter StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, PaintBrush brush)
    {
        if (points.Length < 2 || thickness <= 0) return this;
        var copy = points.ToArray();
        float m = thickness / 2;
        var (minX, minY, maxX, maxY) = BoundsOf(copy);
        Raster(new Polygon(copy, thickness), minX - m, minY - m, maxX + m, maxY + m, brush);
        return this;
    }

    /// <summary>
    /// A soft round glow: full colour at the centre fading to nothing at <paramref name="radius"/>;
    /// a larger <paramref name="falloff"/> makes a tighter core.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Painter GlowDot(float cx, float cy, float radius, Color color, float falloff = 2f)
    {
        if (radius <= 0) return this;
        int x0 = Math.Max(0, (int)MathF.Floor(cx - radius)), x1 = Math.Min(width, (int)MathF.Ceiling(cx + radius));
        int y0 = Math.Max(0, (int)MathF.Floor(cy - radius)), y1 = Math.Min(height, (int)MathF.Ceiling(cy + radius));
        var c = PaintBrush.Solid(color).c0;
        float inv = 1f / (radius * radius);
        for (int y = y0; y < y1; y++)
        {
            float dy = y + 0.5f - cy;
            int row = y * width;
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - cx;
                float q = 1 - (dx * dx + dy * dy) * inv;
                if (q <= 0) continue;
                Blend(row + x, c, falloff == 1 ? q : falloff == 2 ? q * q : MathF.Pow(q, falloff));
            }
        }
        dirty = true;
        return this;
    }

    // ---- reading and output ----

    /// <summary>The straight (not premultiplied) colour of a pixel; clear outside the picture.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return Color.clear;
        var v = px[y * width + x];
        if (v.W <= 0) return Color.clear;
        return new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }

    /// <summary>The picture as a texture; later calls return the same texture, updated if painted since.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture2D ToTexture(string name = "")
    {
        texture ??= new Texture2D(width, height, name);
        if (name.Length > 0) texture.name = name;
        if (!dirty) return texture;
        var bytes = texture.pixels;
        var max = new Vector4(255f);
        var half = new Vector4(0.5f);
        for (int p = 0, i = 0; p < px.Length; p++, i += 4)
        {
            var v = px[p];
            float a = v.W;
            if (a <= 0) { bytes[i] = bytes[i + 1] = bytes[i + 2] = bytes[i + 3] = 0; continue; }
            // Back to straight alpha, scaled to bytes and rounded, all four channels at once.
            float k = 255f / a;
            var q = Vector4.Clamp(new Vector4(v.X * k, v.Y * k, v.Z * k, a * 255f), Vector4.Zero, max) + half;
            bytes[i] = (byte)q.X;
            bytes[i + 1] = (byte)q.Y;
            bytes[i + 2] = (byte)q.Z;
            bytes[i + 3] = (byte)q.W;
        }
        texture.Apply();
        dirty = false;
        return texture;
    }

    /// <summary>
    /// A sprite of the whole picture (or of <paramref name="region"/>, texture pixels): <paramref name="pixelsPerUnit"/>
    /// pixels per world unit, pivot in 0..1 with y up, nine-slice border (left, bottom, right, top pixels).
    /// </summary>
    public Sprite ToSprite(string name, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default, Rect? region = null) =>
        new(name, ToTexture(name), region, pivot, pixelsPerUnit, border);

    // ---- shared stock pictures ----

    private static Sprite? softDot, white;
    private static readonly object stockLock = new();

    /// <summary>A 64-pixel soft white dot, one world unit across: the default particle.</summary>
    public static Sprite SoftDotSprite
    {
        get
        {
            if (softDot != null) return softDot;
            lock (stockLock)
                return softDot ??= new Painter(64, 64).GlowDot(32, 32, 32, Color.white, 1.6f).ToSprite("SoftDot", 64);
        }
    }

    /// <summary>A plain white square, one world unit across, with a 1-pixel slice border: rectangles of any size and tint.</summary>
    public static Sprite WhiteSprite
    {
        get
        {
            if (white != null) return white;
            lock (stockLock)
                return white ??= new Painter(4, 4).Clear(Color.white).ToSprite("White", 4, border: new Vector4(1, 1, 1, 1));
        }
    }

    // ---- rasterisation ----

    private interface IShape
    {
        /// <summary>Signed distance in pixels from the shape's edge; negative inside.</summary>
        float Distance(float x, float y);
        /// <summary>How far a distance may be trusted as a free run: 1 for exact distances, less for estimates.</summary>
        float Step { get; }
    }

    // Start-up painting runs once: compile it optimised at once rather than tier up mid-way.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Raster<T>(in T shape, float minX, float minY, float maxX, float maxY, in PaintBrush brush) where T : struct, IShape
    {
        int x0 = Math.Max(0, (int)MathF.Floor(minX) - 1), x1 = Math.Min(width, (int)MathF.Ceiling(maxX) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(minY) - 1), y1 = Math.Min(height, (int)MathF.Ceiling(maxY) + 1);
        if (x0 >= x1 || y0 >= y1) return;
        bool solid = brush.kind == PaintBrush.Kind.Solid;
        var c = brush.c0;
        for (int y = y0; y < y1; y++)
        {
            float fy = y + 0.5f;
            int row = y * width;
            for (int x = x0; x < x1;)
            {
                float fx = x + 0.5f;
                float d = shape.Distance(fx, fy);
                // A distance changes by at most one per pixel, so a pixel deep inside or far outside
                // vouches for its neighbours: fill or skip them without measuring.
                int run = d < -0.5f || d > 0.5f ? Math.Max(1, (int)((MathF.Abs(d) - 0.5f) * shape.Step)) : 1;
                int end = Math.Min(x1, x + run);
                if (d >= 0.5f) { x = end; continue; }
                if (d <= -0.5f)
                {
                    if (!solid) for (; x < end; x++) Blend(row + x, brush.At(x + 0.5f, fy), 1);
                    else if (c.W >= 1) for (; x < end; x++) px[row + x] = c;
                    else for (; x < end; x++) { ref var q = ref px[row + x]; q = c + q * (1 - c.W); }
                    continue;
                }
                Blend(row + x, solid ? c : brush.At(fx, fy), 0.5f - d);
                x++;
            }
        }
        dirty = true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Blend(int i, Vector4 c, float cover)
    {
        float a = c.W * cover;
        if (a <= 0) return;
        ref var d = ref px[i];
        d = c * cover + d * (1 - a);
    }

    /// <summary>Turns a filled shape's distance into an inside stroke (thickness &gt; 0) or leaves it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float InsideStroke(float d, float thickness) =>
        thickness > 0 ? MathF.Abs(d + thickness / 2) - thickness / 2 : d;

    private readonly struct RoundBox(float cx, float cy, float hx, float hy, float radius, float stroke) : IShape
    {
        public float Step => 1f;

        private readonly float r = Math.Clamp(radius, 0, MathF.Min(hx, hy));

        public float Distance(float x, float y)
        {
            float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            float d = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
            return InsideStroke(d, stroke);
        }
    }

    private readonly struct Ellipse(float cx, float cy, float rx, float ry, float ring) : IShape
    {
        public float Step => rx == ry ? 1f : 0.5f * MathF.Min(rx, ry) / MathF.Max(rx, ry);

        public float Distance(float x, float y)
        {
            float px = x - cx, py = y - cy, d;
            if (rx == ry) d = MathF.Sqrt(px * px + py * py) - rx;
            else
            {
                // Distance scaled by the gradient: exact on the edge, close enough for a pixel's coverage.
                float ax = px / rx, ay = py / ry;
                float k0 = MathF.Sqrt(ax * ax + ay * ay);
                float bx = px / (rx * rx), by = py / (ry * ry);
                float k1 = MathF.Sqrt(bx * bx + by * by);
                d = k1 <= 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1) / k1;
            }
            return ring > 0 ? MathF.Abs(d) - ring / 2 : d;
        }
    }

    private readonly struct Segment(float ax, float ay, float bx, float by, float half, bool round) : IShape
    {
        public float Step => 1f;

        public float Distance(float x, float y)
        {
            float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
            float len2 = bax * bax + bay * bay;
            if (round || len2 <= 1e-8f)
            {
                float h = len2 <= 1e-8f ? 0 : Math.Clamp((pax * bax + pay * bay) / len2, 0, 1);
                float dx = pax - bax * h, dy = pay - bay * h;
                return MathF.Sqrt(dx * dx + dy * dy) - half;
            }
            // Flat ends: a box along the segment.
            float len = MathF.Sqrt(len2);
            float ux = bax / len, uy = bay / len;
            float along = MathF.Abs(pax * ux + pay * uy - len / 2) - len / 2;
            float across = MathF.Abs(-pax * uy + pay * ux) - half;
            float ox = MathF.Max(along, 0), oy = MathF.Max(across, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(along, across), 0);
        }
    }

    private readonly struct Polygon(Vector2[] v, float stroke) : IShape
    {
        public float Step => 1f;

        public float Distance(float x, float y)
        {
            var p = new Vector2(x, y);
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                float ee = e.LengthSquared();
                float h = ee <= 0 ? 0 : Math.Clamp(Vector2.Dot(w, e) / ee, 0, 1);
                var b = w - e * h;
                best = MathF.Min(best, b.LengthSquared());
                if ((v[i].Y > y) != (v[j].Y > y) && x < (v[j].X - v[i].X) * (y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                    inside = !inside;
            }
            float d = MathF.Sqrt(best);
            if (stroke > 0) return d - stroke / 2;
            return inside ? -d : d;
        }
    }
}
