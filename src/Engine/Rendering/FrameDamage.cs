namespace Vorrelin.Engine;

/// <summary>A rectangle of whole pixels, y down: [x0, x1) x [y0, y1). Empty when it has no area.</summary>
public readonly record struct PixelBox(int x0, int y0, int x1, int y1)
{
    public int Width => x1 - x0;
    public int Height => y1 - y0;
    public bool IsEmpty => x1 <= x0 || y1 <= y0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public static PixelBox Intersect(PixelBox a, PixelBox b) =>
        new(Math.Max(a.x0, b.x0), Math.Max(a.y0, b.y0), Math.Min(a.x1, b.x1), Math.Min(a.y1, b.y1));

    public static PixelBox Union(PixelBox a, PixelBox b) =>
        a.IsEmpty ? b : b.IsEmpty ? a : new(Math.Min(a.x0, b.x0), Math.Min(a.y0, b.y0), Math.Max(a.x1, b.x1), Math.Max(a.y1, b.y1));

    public bool Overlaps(PixelBox o) => x0 < o.x1 && o.x0 < x1 && y0 < o.y1 && o.y0 < y1;

    /// <summary>The whole pixels a rectangle of fractional pixels touches, plus <paramref name="margin"/> on every side.</summary>
    public static PixelBox Around(float minX, float minY, float maxX, float maxY, int margin = 0) =>
        new((int)MathF.Floor(minX) - margin, (int)MathF.Floor(minY) - margin, (int)MathF.Ceiling(maxX) + margin, (int)MathF.Ceiling(maxY) + margin);
}

/// <summary>One drawing call of a recorded frame, as the damage finder sees it: whether it is the same
/// call as another, and the pixels it may change (already cut to its clip).</summary>
public interface IDrawnCall<T> where T : struct
{
    bool Same(in T other);
    PixelBox Touches { get; }
}

/// <summary>
/// Where a frame's picture differs from the frame on screen, found from the two frames' drawing calls.
/// The calls are matched in order (the calls of a frame mostly repeat the last frame's, with a few changed,
/// added or gone); every call left unmatched on either side damages the pixels it touches. Outside the
/// damage the two frames run exactly the same calls, in the same order, on every pixel, so those pixels
/// come out the same and only the damage has to be drawn again over the picture on screen, provided
/// each frame starts by painting every pixel opaque.
/// </summary>
public sealed class FrameDamage
{
    /// <summary>How far ahead the matcher looks for a call again after a difference.</summary>
    public const int Lookahead = 48;
    /// <summary>Damage is kept as at most this many rectangles; more are merged, the cheapest merge first.</summary>
    public const int MaxRects = 12;
    /// <summary>Rectangles kept while calls are being matched; past this each one joins the nearest.</summary>
    private const int MaxGathered = 64;

    private readonly List<PixelBox> rects = new();

    public IReadOnlyList<PixelBox> Rects => rects;
    public bool IsEmpty => rects.Count == 0;

    /// <summary>The damaged pixels counted once per rectangle (rectangles are kept apart, so that is the area).</summary>
    public long Area
    {
        get
        {
            long a = 0;
            foreach (var r in rects) a += r.Area;
            return a;
        }
    }

    public void Clear() => rects.Clear();

    /// <summary>Finds the damage between the calls on screen and the calls of the next frame, cut to <paramref name="bounds"/>.</summary>
    public void Find<T>(ReadOnlySpan<T> shown, ReadOnlySpan<T> next, PixelBox bounds) where T : struct, IDrawnCall<T>
    {
        rects.Clear();
        int i = 0, j = 0;
        while (i < shown.Length && j < next.Length)
        {
            if (shown[i].Same(next[j])) { i++; j++; continue; }
            // Next frame's calls up to k are new (shown[i] is still there, later), or shown calls up to l are gone.
            int k = Find(next, j + 1, shown[i]), l = Find(shown, i + 1, next[j]);
            if (k >= 0 && (l < 0 || k - j <= l - i))
                for (; j < k; j++) Add(next[j].Touches, bounds);
            else if (l >= 0)
                for (; i < l; i++) Add(shown[i].Touches, bounds);
            else
            {
                Add(shown[i++].Touches, bounds);
                Add(next[j++].Touches, bounds);
            }
        }
        for (; i < shown.Length; i++) Add(shown[i].Touches, bounds);
        for (; j < next.Length; j++) Add(next[j].Touches, bounds);
        Settle();
    }

    /// <summary>
    /// Whether a call is drawn again to repaint a damaged <paramref name="area"/>, and the clip it is drawn
    /// with there: its own clip cut to the area. A call that touches nothing of the area is skipped.
    /// </summary>
    public static bool Repaints(PixelBox touches, PixelBox clip, PixelBox area, out PixelBox scissor)
    {
        scissor = PixelBox.Intersect(clip, area);
        return touches.Overlaps(area) && !scissor.IsEmpty;
    }

    private static int Find<T>(ReadOnlySpan<T> calls, int from, in T call) where T : struct, IDrawnCall<T>
    {
        int end = Math.Min(calls.Length, from + Lookahead);
        for (int k = from; k < end; k++)
            if (calls[k].Same(call)) return k;
        return -1;
    }

    /// <summary>Adds a damaged rectangle (cut to <paramref name="bounds"/>); one overlapping the last added, or
    /// lying beside it in line, grows it.</summary>
    public void Add(PixelBox box, PixelBox bounds)
    {
        box = PixelBox.Intersect(box, bounds);
        if (box.IsEmpty) return;
        // Calls that change together (the glyphs of a line, the parts of a unit) mostly follow each other.
        if (rects.Count > 0)
        {
            var last = rects[^1];
            var both = PixelBox.Union(last, box);
            if (last.Overlaps(box) || both.Area <= last.Area + box.Area) { rects[^1] = both; return; }
        }
        if (rects.Count < MaxGathered) { rects.Add(box); return; }
        int nearest = 0;
        long best = long.MaxValue;
        for (int a = 0; a < rects.Count; a++)
        {
            long extra = PixelBox.Union(rects[a], box).Area - rects[a].Area;
            if (extra < best) { best = extra; nearest = a; }
        }
        rects[nearest] = PixelBox.Union(rects[nearest], box);
    }

    /// <summary>Merges overlapping rectangles (so no pixel is drawn twice), then the cheapest pairs until few are left.</summary>
    public void Settle()
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int a = 0; a < rects.Count && !merged; a++)
                for (int b = a + 1; b < rects.Count; b++)
                {
                    if (!rects[a].Overlaps(rects[b])) continue;
                    rects[a] = PixelBox.Union(rects[a], rects[b]);
                    rects.RemoveAt(b);
                    merged = true;
                    break;
                }
            if (merged || rects.Count <= MaxRects) continue;
            // Too many apart: join the two whose union adds the least area, then look for overlaps again.
            int ba = 0, bb = 1;
            long best = long.MaxValue;
            for (int a = 0; a < rects.Count; a++)
                for (int b = a + 1; b < rects.Count; b++)
                {
                    long extra = PixelBox.Union(rects[a], rects[b]).Area - rects[a].Area - rects[b].Area;
                    if (extra < best) { best = extra; ba = a; bb = b; }
                }
            rects[ba] = PixelBox.Union(rects[ba], rects[bb]);
            rects.RemoveAt(bb);
            merged = true;
        }
    }
}
