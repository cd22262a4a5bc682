using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Vorrelin.Desktop;

/// <summary>
/// Small smooth textures (the painter's sprites) share a few large textures on the graphics card, so
/// quads of different sprites drawn one after another stay in one batch. Each picture gets a shelf of a
/// page with <see cref="Gutter"/> pixels around it copied from its own edge, so bilinear filtering at its
/// border never reads a neighbour. A page whose pictures are all gone is emptied and used again.
/// </summary>
public sealed class TexturePages : IDisposable
{
    public const int PageSize = 1024;
    /// <summary>Pictures larger than this on either side keep a texture of their own.</summary>
    public const int MaxPacked = 256;
    public const int Gutter = 2;

    /// <summary>Where a picture lives: its page and the top-left of its pixels there.</summary>
    public sealed class Slot
    {
        internal Page page = null!;
        public int x, y, width, height;
        public RlTexture Texture => page.texture;
    }

    internal sealed class Page
    {
        public RlTexture texture;
        public readonly List<(int y, int height, int used)> shelves = new();
        public int top, live;
    }

    private readonly List<Page> pages = new();
    private byte[] scratch = Array.Empty<byte>();

    public int PageCount => pages.Count;
    public int Live { get; private set; }

    public static bool Fits(int width, int height) => width <= MaxPacked && height <= MaxPacked;

    /// <summary>Finds room for a picture and uploads its pixels (RGBA, rows top-down); null if it does not fit a page.</summary>
    public Slot? Add(int width, int height, byte[] pixels)
    {
        if (!Fits(width, height)) return null;
        int cw = width + 2 * Gutter, ch = height + 2 * Gutter;
        foreach (var page in pages)
            if (TryPlace(page, cw, ch, out var slot)) return Fill(slot, width, height, pixels);
        var fresh = NewPage();
        return TryPlace(fresh, cw, ch, out var s) ? Fill(s, width, height, pixels) : null;
    }

    /// <summary>Uploads a picture's pixels again (it was repainted).</summary>
    public void Update(Slot slot, byte[] pixels) => Upload(slot, pixels);

    /// <summary>Gives a picture's room back; an emptied page starts over.</summary>
    public void Remove(Slot slot)
    {
        var page = slot.page;
        Live--;
        if (--page.live > 0) return;
        page.shelves.Clear();
        page.top = 0;
    }

    private unsafe Page NewPage()
    {
        // No picture to start from: every slot is written whole, gutter included, before it is drawn, and
        // nothing outside a slot is ever sampled, so the page needs no cleared copy in memory first.
        uint id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) throw new InvalidOperationException("the graphics driver gave no texture for a page of pictures");
        var page = new Page { texture = new RlTexture { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 } };
        Raylib.SetTextureFilter(page.texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page.texture, TextureWrap.Clamp);
        pages.Add(page);
        return page;
    }

    /// <summary>Shelf packing: the first shelf tall enough (and not much taller) with room left, else a new shelf.</summary>
    private static bool TryPlace(Page page, int cw, int ch, out Slot slot)
    {
        slot = null!;
        for (int i = 0; i < page.shelves.Count; i++)
        {
            var (y, h, used) = page.shelves[i];
            if (ch > h || ch < h * 3 / 4 || used + cw > PageSize) continue;
            page.shelves[i] = (y, h, used + cw);
            slot = new Slot { page = page, x = used + Gutter, y = y + Gutter };
            return true;
        }
        if (page.top + ch > PageSize || cw > PageSize) return false;
        page.shelves.Add((page.top, ch, cw));
        slot = new Slot { page = page, x = Gutter, y = page.top + Gutter };
        page.top += ch;
        return true;
    }

    private Slot Fill(Slot slot, int width, int height, byte[] pixels)
    {
        slot.width = width;
        slot.height = height;
        slot.page.live++;
        Live++;
        Upload(slot, pixels);
        return slot;
    }

    /// <summary>The picture with its gutter: each gutter pixel repeats the nearest edge pixel.</summary>
    private unsafe void Upload(Slot slot, byte[] pixels)
    {
        int w = slot.width, h = slot.height, cw = w + 2 * Gutter, ch = h + 2 * Gutter;
        if (scratch.Length < cw * ch * 4) scratch = new byte[cw * ch * 4];
        var src = new ReadOnlySpan<byte>(pixels);
        var dst = new Span<byte>(scratch);
        for (int y = 0; y < ch; y++)
        {
            int sy = Math.Clamp(y - Gutter, 0, h - 1);
            var row = src.Slice(sy * w * 4, w * 4);
            var line = dst.Slice(y * cw * 4, cw * 4);
            row.CopyTo(line.Slice(Gutter * 4));
            for (int g = 0; g < Gutter; g++)
            {
                row.Slice(0, 4).CopyTo(line.Slice(g * 4));
                row.Slice((w - 1) * 4, 4).CopyTo(line.Slice((Gutter + w + g) * 4));
            }
        }
        Rlgl.DrawRenderBatchActive(); // quads already queued still read the old pixels
        fixed (byte* p = scratch)
            Raylib.UpdateTextureRec(slot.page.texture, new Rectangle(slot.x - Gutter, slot.y - Gutter, cw, ch), p);
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadTexture(p.texture);
        pages.Clear();
    }
}
