using System.Text;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Vorrelin.Desktop;

/// <summary>
/// The game's text faces rasterised into texture atlases that hold only the characters the game has
/// shown so far: the CJK face for Chinese and its punctuation, the Latin face for letters and digits.
/// Nothing waits for characters no screen shows yet: start-up seeds the basic set, the first screen's
/// characters are seeded just before it is drawn (each seed shares one page per face), and a string
/// that later brings a new character adds it to a small page of its face (at most <see cref="PageSize"/>
/// characters), which is rebuilt before the string is drawn, so a rebuild stays cheap however much text
/// the game has shown. At most one rebuild runs per frame: a second miss in the same frame leaves the new
/// characters blank for that frame and they arrive in the next. Glyphs are rasterised large
/// (<see cref="BaseSize"/> px to the em) with mipmaps and trilinear filtering, so big titles and small
/// labels both read well. Font sizes are em sizes: a Chinese character is about one font size wide.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    public const int BaseSize = 64;
    /// <summary>Where the baseline sits below the top of the em, in ems (the ideographic em box spans 0.88 above and 0.12 below it).</summary>
    public const float Baseline = 0.88f;
    /// <summary>Room around each glyph, so the smaller mip levels do not bleed one glyph into the next.</summary>
    public const int Padding = 6;
    /// <summary>How many seed characters go into the first atlases; anything past this is added when shown.</summary>
    public const int MaxSeed = 2000;
    /// <summary>Characters per page added after start-up.</summary>
    public const int PageSize = 64;

    /// <summary>A drawable character: its face's atlas, the region in it (padding included) and where it
    /// goes relative to the pen at the em's top, all in pixels of a <see cref="BaseSize"/> em.</summary>
    public readonly record struct Glyph(int page, Rectangle source, float offsetX, float offsetY, float width, float height, float advance, bool visible);

    private sealed class Face(FontFace file)
    {
        public readonly FontFace file = file;
        public readonly int pixelHeight = file.PixelHeightForEm(BaseSize);
        public Page? open;
        public float Norm => BaseSize / file.EmForPixelHeight(pixelHeight);
        public float AscentPixels => file.ascender * pixelHeight / (float)(file.ascender - file.descender);
    }

    private sealed class Page(Face face, int index, int capacity)
    {
        public readonly Face face = face;
        public readonly int index = index, capacity = capacity;
        public readonly List<int> members = new();
        public bool dirty;
        public RlTexture texture;
        public bool loaded;
    }

    private readonly Face[] faces;
    private readonly List<Page> pages = new();
    private bool seeding;
    private readonly Dictionary<int, Glyph> glyphs = new();
    private readonly HashSet<int> assigned = new();
    private readonly HashSet<int> absent = new();
    private long frame, rebuiltInFrame = -1;
    private readonly List<RlTexture> retired = new();

    public int Rebuilds { get; private set; }
    /// <summary>The slowest rebuild after start-up, in milliseconds (a frame's worth of stall at most, by design).</summary>
    public double SlowestRebuildMs { get; private set; }
    public int GlyphCount => glyphs.Count;

    /// <param name="cjk">The face for Chinese and everything from U+2000 on.</param>
    /// <param name="latin">The face for letters, digits and Western punctuation below U+2000 (the CJK face serves if absent).</param>
    public GlyphAtlas(FontFace cjk, FontFace? latin)
    {
        faces = latin is null ? new[] { new Face(cjk) } : new[] { new Face(cjk), new Face(latin) };
    }

    public int PageCount => pages.Count;

    public string Describe() => string.Join(", ", pages.Select(p =>
        $"{p.face.file.name}: {p.members.Count} glyphs in {(p.loaded ? $"{p.texture.Width}x{p.texture.Height}" : "no atlas")}"));

    public RlTexture TextureOf(int page) => pages[page].texture;

    /// <summary>
    /// Builds atlases for a batch of characters at once, a page of their own per face (needs the window's
    /// graphics context): the basic set at start-up, then what the first screen shows, before it is drawn.
    /// </summary>
    public void Seed(IEnumerable<int> codepoints)
    {
        seeding = true;
        foreach (var f in faces) f.open = null;
        int taken = 0;
        Want(' ');
        foreach (var cp in codepoints)
        {
            if (taken >= MaxSeed) break;
            if (Want(cp)) taken++;
        }
        seeding = false;
        foreach (var f in faces) f.open = null;
        Rebuild();
    }

    /// <summary>Marks the start of a frame: the atlases may be rebuilt once more, and misses left from the last frame are filled in.</summary>
    public void NewFrame()
    {
        frame++;
        // Called every frame: a plain walk, no enumerator to allocate.
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].dirty) { Rebuild(); return; }
    }

    /// <summary>Makes sure every character of <paramref name="text"/> is in an atlas, rebuilding if this frame still may.</summary>
    public void Require(string text)
    {
        bool missing = false;
        foreach (var r in text.EnumerateRunes())
            if (Want(r.Value)) missing = true;
        if (missing && rebuiltInFrame != frame) Rebuild();
    }

    /// <summary>The glyph of a character, or false when no face has it or it is not in an atlas yet.</summary>
    public bool TryGet(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Width of a character that cannot be drawn yet (or at all), as a fraction of the font size.</summary>
    public static float FallbackAdvance(int codepoint) => codepoint < 0x2E80 ? 0.55f : 1f;

    /// <summary>Queues a character for its face; true when it is new.</summary>
    private bool Want(int cp)
    {
        if (cp < 32 || assigned.Contains(cp) || absent.Contains(cp)) return false;
        int face = Choose(cp);
        if (face < 0) { absent.Add(cp); return false; }
        assigned.Add(cp);
        var f = faces[face];
        if (f.open is null || f.open.members.Count >= f.open.capacity)
        {
            f.open = new Page(f, pages.Count, seeding ? int.MaxValue : PageSize);
            pages.Add(f.open);
        }
        f.open.members.Add(cp);
        f.open.dirty = true;
        return true;
    }

    private int Choose(int cp)
    {
        if (Rune.IsValid(cp) && Rune.IsControl(new Rune(cp))) return -1;
        // Latin letters, digits and Western punctuation read better in the Latin face; the CJK
        // face owns its full-width punctuation and everything else it has.
        bool latinFirst = cp < 0x2000 && faces.Length > 1;
        int first = latinFirst ? 1 : 0;
        if (faces[first].file.Has(cp)) return first;
        for (int i = 0; i < faces.Length; i++)
            if (i != first && faces[i].file.Has(cp)) return i;
        return -1;
    }

    private void Rebuild()
    {
        rebuiltInFrame = frame;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var p in pages)
            if (p.dirty) RebuildPage(p);
        if (frame > 0)
            SlowestRebuildMs = Math.Max(SlowestRebuildMs, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    private unsafe void RebuildPage(Page page)
    {
        var f = page.face;
        page.dirty = false;
        var codepoints = page.members.ToArray();
        if (codepoints.Length == 0) return;

        var metrics = new (int value, int offsetX, int offsetY, int advance, int w, int h)[codepoints.Length];
        var bitmaps = new byte[codepoints.Length][];
        fixed (int* cps = codepoints)
        {
            GlyphInfo* infos = Raylib.LoadFontData(f.file.Data, f.file.length, f.pixelHeight, cps, codepoints.Length, FontType.Default);
            if (infos == null) throw new InvalidOperationException($"{f.file.name} could not be rasterised");
            for (int i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                bool has = info.Image.Data != null && info.Image.Width > 0 && info.Image.Height > 0 && info.Value != 32;
                metrics[i] = (info.Value, info.OffsetX, info.OffsetY, info.AdvanceX, has ? info.Image.Width : 0, has ? info.Image.Height : 0);
                if (has)
                {
                    // The rasteriser's glyph images are one byte of coverage per pixel.
                    var bytes = new byte[info.Image.Width * info.Image.Height];
                    new ReadOnlySpan<byte>(info.Image.Data, bytes.Length).CopyTo(bytes);
                    bitmaps[i] = bytes;
                }
            }
            Raylib.UnloadFontData(infos, codepoints.Length);
        }

        var (atlasW, atlasH, places) = Pack(metrics.Select(m => (m.w, m.h)).ToArray());
        // White with the coverage as alpha, so the draw tint gives the text its colour.
        var pixels = new byte[atlasW * atlasH * 2];
        for (int i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        for (int i = 0; i < codepoints.Length; i++)
        {
            var bmp = bitmaps[i];
            if (bmp is null) continue;
            var (w, h) = (metrics[i].w, metrics[i].h);
            var (px, py) = places[i];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    pixels[((py + y) * atlasW + px + x) * 2 + 1] = bmp[y * w + x];
        }

        RlTexture texture;
        var chain = GlyphMipmaps.Chain(pixels, atlasW, atlasH, out int levels);
        fixed (byte* p = chain)
        {
            var image = new Image { Data = p, Width = atlasW, Height = atlasH, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

        // Quads recorded this frame may still point at the old texture: it goes once the frame is drawn.
        if (page.loaded) retired.Add(page.texture);
        page.texture = texture;
        page.loaded = true;
        Rebuilds++;

        float norm = f.Norm, ascent = f.AscentPixels;
        float space = glyphs.TryGetValue(32, out var spaceGlyph) ? spaceGlyph.advance : BaseSize * 0.26f;
        for (int i = 0; i < codepoints.Length; i++)
        {
            var m = metrics[i];
            bool visible = bitmaps[i] is not null;
            float advance = m.advance * norm;
            // Blank glyphs other than the space (the ideographic space, the no-break space) come back
            // from the rasteriser without an advance: give them their natural width.
            if (!visible && advance <= 0) advance = m.value >= 0x2E80 ? BaseSize : space;
            else if (advance <= 0) advance = m.w * norm;
            var (px, py) = places[i];
            var source = new Rectangle(px - Padding, py - Padding, m.w + 2 * Padding, m.h + 2 * Padding);
            glyphs[m.value] = new Glyph(page.index, source,
                (m.offsetX - Padding) * norm,
                Baseline * BaseSize + (m.offsetY - Padding - ascent) * norm,
                source.Width * norm, source.Height * norm, advance, visible);
        }
    }

    /// <summary>
    /// Shelf packing, tallest glyphs first: rows as high as their first glyph, each glyph with
    /// <see cref="Padding"/> of empty pixels on every side. The width is a power of two.
    /// </summary>
    public static (int width, int height, (int x, int y)[] places) Pack((int w, int h)[] sizes)
    {
        long area = 0;
        int widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * Padding) * (h + 2 * Padding);
            widest = Math.Max(widest, w + 2 * Padding);
        }
        int width = 64;
        while (width < widest || (long)width * width < area * 1.15) width *= 2;

        var order = Enumerable.Range(0, sizes.Length).OrderByDescending(i => sizes[i].h).ThenBy(i => i).ToArray();
        var places = new (int x, int y)[sizes.Length];
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            int cellW = w + 2 * Padding, cellH = h + 2 * Padding;
            if (x + cellW > width) { y += rowHeight; x = 0; rowHeight = 0; }
            places[i] = (x + Padding, y + Padding);
            x += cellW;
            rowHeight = Math.Max(rowHeight, cellH);
        }
        // The height only needs to hold the rows (graphics cards of OpenGL 3.3 take any size).
        int height = Math.Max(16, (y + rowHeight + 15) / 16 * 16);
        return (width, height, places);
    }

    /// <summary>Frees the textures that rebuilt pages replaced, once nothing drawn still uses them.</summary>
    public void ReleaseRetired()
    {
        if (retired.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        foreach (var t in retired) Raylib.UnloadTexture(t);
        retired.Clear();
    }

    public void Dispose()
    {
        ReleaseRetired();
        foreach (var p in pages)
        {
            if (!p.loaded) continue;
            Raylib.UnloadTexture(p.texture);
            p.loaded = false;
        }
        foreach (var f in faces) f.file.Dispose();
    }
}
