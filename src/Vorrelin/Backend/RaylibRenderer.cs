using System.Numerics;
using Raylib_cs;
using Color = Vorrelin.Engine.Color;
using Rect = Vorrelin.Engine.Rect;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;
using NineSlice = Vorrelin.Engine.NineSlice;
using Texture2D = Vorrelin.Engine.Texture2D;
using FrameDamage = Vorrelin.Engine.FrameDamage;

namespace Vorrelin.Desktop;

/// <summary>
/// The engine's drawing calls on raylib. Coordinates come in viewport pixels (y down) and are shifted
/// into the letterboxed viewport; everything is clipped to the viewport so nothing spills into the bars.
/// Textures are uploaded from their pixels the first time they are drawn and again when their version moves;
/// a deferred picture (one that can paint itself again) lets go of its pixels once they are uploaded.
/// Small smooth textures share the pages of <see cref="TexturePages"/>, so the painter's sprites batch
/// together; nine-sliced panels that keep their size are drawn as one quad baked by <see cref="SliceBakery"/>.
/// A frame is recorded (<see cref="FrameRecord"/>) and drawn only when it differs from the one on screen;
/// where the window keeps its picture between frames (<see cref="BackBufferProbe"/>), only the pixels
/// it changes are drawn again, and the whole frame now and then and whenever textures or the window changed.
/// A frame clears each pixel once: the viewport's clear waits for the first thing drawn, so a layer that
/// clears to its own colour (the world camera's background) replaces it instead of filling over it.
/// </summary>
public sealed class RaylibRenderer : Vorrelin.Engine.IRenderer, IDisposable
{
    /// <summary>What a game texture is on the graphics card (kept in <see cref="Texture2D.backendHandle"/>).</summary>
    private sealed class Uploaded
    {
        public RlTexture texture;
        /// <summary>Set when the picture lives on a shared page instead of in <see cref="texture"/>.</summary>
        public TexturePages.Slot? slot;
        public int version;
        public bool smooth;
        public RlTexture Drawn => slot?.Texture ?? texture;
        /// <summary>Which of its nine-sliced pictures are empty frames; made when first asked.</summary>
        public ClearCentres? centres;
    }

    /// <summary>The bakery's view of the renderer: quads at bake pixels, with no viewport offset and no clip.</summary>
    private sealed class BakeTarget(RaylibRenderer owner) : Vorrelin.Engine.IRenderer
    {
        public void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint) =>
            owner.DrawAt(texture, source, new Rectangle(dest.x + origin.X, dest.y + origin.Y, dest.width, dest.height), origin, rotation, tint);
        public void FillRect(Rect dest, Color color) { }
        public void DrawText(string text, Vector2 topLeft, float fontSize, Color color) { }
        public Vector2 MeasureText(string text, float fontSize) => owner.MeasureText(text, fontSize);
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }

    private readonly Viewport viewport;
    private readonly GlyphAtlas atlas;
    private readonly List<(WeakReference<Texture2D> owner, Uploaded gpu)> uploads = new();
    private readonly Stack<(int x, int y, int w, int h)> clips = new();
    private int framesSinceSweep;
    private readonly TexturePages pages = new();
    private readonly SliceBakery bakery = new();
    private readonly Action<NineSlice> bakeParts;
    /// <summary>Set while a bake draws its parts: those quads go into the bake at once, not into the frame's record.</summary>
    private bool bakingTo;
    public readonly DrawStats stats = new();
    private Color pendingClear;
    private bool clearPending;
    /// <summary>What colours are multiplied by while a dim's underlay is drawn (1: as they are).</summary>
    private float shade = 1;
    private readonly FrameRecord record = new();
    /// <summary>Texture work of this frame (uploads, atlas rebuilds, bakes): the same calls may show new pixels.</summary>
    private long contentChanges, contentAtShown = -1;
    private (int, int, int, int, int, int) shownGeometry;
    /// <summary>Whether the back buffer still holds the frame on screen when the next one starts.</summary>
    private bool keepsPicture;
    private readonly FrameDamage damage = new();
    private int rebuildsSeen;
    private int framesSinceWhole;
    private bool wholeNext = true;
    private double redrawn;

    /// <summary>Presented frames in a row that may be drawn in part before one is drawn whole again, in case
    /// the window system lost some of the picture.</summary>
    public const int WholeEvery = 120;
    /// <summary>Damage over more than this share of the window is drawn as one whole frame (one pass is cheaper).</summary>
    public const double WholeShare = 0.6;

    /// <summary>Frames recorded, and frames that differed and were drawn and presented.</summary>
    public long FramesRecorded { get; private set; }
    public long FramesPresented { get; private set; }
    /// <summary>Presented frames drawn in part (only what changed).</summary>
    public long FramesInPart { get; private set; }

    public RaylibRenderer(Viewport viewport, GlyphAtlas atlas)
    {
        this.viewport = viewport;
        this.atlas = atlas;
        var target = new BakeTarget(this);
        bakeParts = slice =>
        {
            bakingTo = true;
            try { slice.DrawParts(target); }
            finally { bakingTo = false; }
        };
    }

    private float ViewportArea => (float)viewport.Width * viewport.Height;

    public GlyphAtlas Atlas => atlas;

    /// <summary>Starts the game's picture: the bars beside the viewport go black, the viewport becomes the
    /// outermost clip and will be cleared to <paramref name="clearColor"/> unless a layer clears it first.</summary>
    public void BeginFrame(Color clearColor)
    {
        record.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        shade = 1;
        int rebuilds = atlas.Rebuilds;
        atlas.NewFrame();
        if (atlas.Rebuilds != rebuilds) contentChanges++;
        bakery.NewFrame();
        stats.NewFrame();
        clips.Clear();
        ClearBars();
        var whole = (viewport.X, viewport.Y, viewport.Width, viewport.Height);
        clips.Push(whole);
        record.Scissor(whole.X, whole.Y, whole.Width, whole.Height);
        pendingClear = clearColor;
        clearPending = true;
        if (++framesSinceSweep >= 300) { framesSinceSweep = 0; ReleaseOrphans(); }
    }

    /// <summary>
    /// Ends the frame's recording; true when it has to be drawn and presented: it differs from the frame
    /// on screen, the window changed, or <paramref name="force"/> (a screenshot). <paramref name="whole"/>
    /// draws it whole even where drawing the changes would do (a refresh now and then in case the window
    /// system lost the picture).
    /// </summary>
    public bool EndFrame(bool force = false, bool whole = false)
    {
        FlushClear();
        record.EndScissor();
        clips.Clear();
        shade = 1;
        FramesRecorded++;
        // Text measured for layout may have rebuilt a glyph page outside any drawing call.
        if (atlas.Rebuilds != rebuildsSeen) { rebuildsSeen = atlas.Rebuilds; contentChanges++; }
        var geometry = (viewport.X, viewport.Y, viewport.Width, viewport.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool changed = contentChanges != contentAtShown || geometry != shownGeometry;
        wholeNext = whole || changed || !keepsPicture || framesSinceWhole >= WholeEvery;
        bool same = !force && !changed && record.SameAsShown();
        if (same) atlas.ReleaseRetired();
        return !same;
    }

    /// <summary>
    /// Asks the window whether it keeps its picture between frames (<see cref="BackBufferProbe"/>); until
    /// then every frame is drawn whole. Called between frames, once the first has been shown, so the
    /// probe's swaps cost the first frame nothing; the frame after it is drawn whole, over the probe's pixel.
    /// </summary>
    public void ProbeBackBuffer()
    {
        keepsPicture = BackBufferProbe.KeepsPicture();
        record.ForgetShown();
    }

    /// <summary>Draws the recorded frame (between raylib's BeginDrawing and EndDrawing) and makes it the one on screen:
    /// whole, or only where it differs from the picture the window still holds.</summary>
    public void Present()
    {
        bool inPart = false;
        if (!wholeNext)
        {
            record.FindDamage(damage);
            inPart = damage.Area <= WholeShare * Raylib.GetScreenWidth() * Raylib.GetScreenHeight();
        }
        if (inPart)
        {
            record.Replay(damage.Rects);
            FramesInPart++;
            framesSinceWhole++;
            redrawn += damage.Area;
        }
        else
        {
            record.Replay();
            framesSinceWhole = 0;
            redrawn += (double)Raylib.GetScreenWidth() * Raylib.GetScreenHeight();
        }
        Rlgl.DrawRenderBatchActive();
        atlas.ReleaseRetired();
        record.MarkShown();
        contentAtShown = contentChanges;
        shownGeometry = (viewport.X, viewport.Y, viewport.Width, viewport.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        FramesPresented++;
    }

    /// <summary>
    /// Draws the frame just presented whole over itself (between BeginDrawing and EndDrawing) and counts
    /// the rows of pixels that came out otherwise than <paramref name="drawn"/> (the picture's row sums
    /// before): a picture drawn in part must be the picture drawn whole.
    /// </summary>
    public int RowsUnlikeWhole(int[] drawn)
    {
        record.ReplayShown();
        Rlgl.DrawRenderBatchActive();
        using var whole = ScreenPicture.Read();
        return whole.RowsUnlike(drawn);
    }

    /// <summary>The black bars, if the window is not the viewport's shape: only they are cleared, never under the viewport.</summary>
    private void ClearBars()
    {
        int ww = Raylib.GetScreenWidth(), wh = Raylib.GetScreenHeight();
        if (viewport.X <= 0 && viewport.Y <= 0 && viewport.Width >= ww && viewport.Height >= wh) return;
        if (viewport.X > 0)
        {
            ClearRect(0, 0, viewport.X, wh);
            ClearRect(viewport.X + viewport.Width, 0, ww - viewport.X - viewport.Width, wh);
        }
        if (viewport.Y > 0)
        {
            ClearRect(0, 0, ww, viewport.Y);
            ClearRect(0, viewport.Y + viewport.Height, ww, wh - viewport.Y - viewport.Height);
        }
        record.EndScissor();

        void ClearRect(int x, int y, int w, int h)
        {
            if (w <= 0 || h <= 0) return;
            record.Scissor(x, y, w, h);
            record.Clear(RlColor.Black);
        }
    }

    public void Clear(Color color)
    {
        if (clearPending) { pendingClear = color; return; }
        stats.Clear();
        // Something is drawn already: what is queued goes first, then the clear (scissored to the clip) wipes it.
        record.Clear(Shaded(Opaque(color)));
    }

    /// <summary>The frame's one clear, just before the first thing is drawn.</summary>
    private void FlushClear()
    {
        if (!clearPending) return;
        clearPending = false;
        stats.Clear();
        record.Clear(Shaded(Opaque(pendingClear)));
    }

    private static Color Opaque(Color c) => new(c.r, c.g, c.b, 1);

    public bool TryShade(float brightness)
    {
        shade = Math.Clamp(brightness, 0, 1);
        return true;
    }

    /// <summary>A colour as drawn now: darker while a dim's underlay is drawn.</summary>
    private RlColor Shaded(Color c) => ToRl(shade >= 1 ? c : new Color(c.r * shade, c.g * shade, c.b * shade, c.a));

    public void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint)
    {
        FlushClear();
        // raylib places the origin point at the destination position and turns about it.
        var d = new Rectangle(viewport.X + dest.x + origin.X, viewport.Y + dest.y + origin.Y, dest.width, dest.height);
        DrawAt(texture, source, d, origin, rotation, tint);
    }

    /// <summary>One quad at raylib's own placement (the origin point at <paramref name="d"/>'s position).</summary>
    private void DrawAt(Texture2D texture, Rect source, Rectangle d, Vector2 origin, float rotation, Color tint)
    {
        var gpu = Upload(texture);
        var s = new Rectangle(source.x, source.y, source.width, source.height);
        if (gpu.slot is { } slot) { s.X += slot.x; s.Y += slot.y; }
        var drawn = gpu.Drawn;
        stats.Quad(drawn.Id, d.Width * d.Height, ViewportArea);
        if (bakingTo) Raylib.DrawTexturePro(drawn, s, d, origin, rotation, ToRl(tint));
        else record.Quad(drawn, s, d, origin, rotation, Shaded(tint));
    }

    public void DrawSliced(in NineSlice slice)
    {
        if (slice.tint.a <= 0) return;
        FlushClear();
        // A frame (nothing in its middle) is its eight border parts: baked whole it would shade its empty middle too.
        var gpu = Upload(slice.texture);
        if (slice.fillCenter && (gpu.centres ??= new ClearCentres()).IsClear(slice.texture, slice.source, slice.border))
        {
            new NineSlice(slice.texture, slice.source, slice.border, slice.dest, slice.destBorder, slice.tint,
                slice.origin, slice.rotation, slice.mirrorX, slice.mirrorY, fillCenter: false).DrawParts(this);
            return;
        }
        int bakes = bakery.Bakes;
        if (!bakery.TryGet(slice, bakeParts, out var baked)) { slice.DrawParts(this); return; }
        if (bakery.Bakes != bakes) contentChanges++;
        var d = new Rectangle(viewport.X + slice.dest.x + slice.origin.X, viewport.Y + slice.dest.y + slice.origin.Y, slice.dest.width, slice.dest.height);
        float w = baked.Width, h = baked.Height;
        // A render texture's rows run bottom-up: drawn the right way round it is flipped once.
        var s = new Rectangle(0, 0, slice.mirrorX ? -w : w, slice.mirrorY ? h : -h);
        stats.Quad(baked.Id, d.Width * d.Height, ViewportArea, baked: true);
        record.Quad(baked, s, d, slice.origin, slice.rotation, Shaded(slice.tint));
    }

    public void LayerStarting(Vorrelin.Engine.IRenderLayer layer) => stats.LayerStarting(layer.GetType().Name);

    /// <summary>Textures sharing pages, pages, panels baked and bakes made so far.</summary>
    public string DescribeTextures() =>
        $"[textures] {pages.Live} pictures on {pages.PageCount} shared pages, {bakery.Baked} baked panels ({bakery.Bakes} bakes so far); "
        + $"{FramesPresented} of {FramesRecorded} frames differed and were drawn, {FramesInPart} of them in part; "
        + FormattableString.Invariant($"{(FramesPresented > 0 ? redrawn / FramesPresented / ViewportArea : 0):0.00} viewports redrawn per drawn frame")
        + (keepsPicture ? "" : " (the window does not keep its picture: every drawn frame is drawn whole)");

    public void FillRect(Rect dest, Color color)
    {
        if (color.a <= 0) return;
        FlushClear();
        stats.Quad(0, dest.width * dest.height, ViewportArea);
        record.Fill(new Rectangle(viewport.X + dest.x, viewport.Y + dest.y, dest.width, dest.height), Shaded(color));
    }

    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.a <= 0) return;
        int rebuilds = atlas.Rebuilds;
        atlas.Require(text);
        if (atlas.Rebuilds != rebuilds) contentChanges++;
        FlushClear();
        float scale = fontSize / GlyphAtlas.BaseSize;
        // Whole-pixel line starts keep the glyphs from smearing across two pixel rows.
        float x = MathF.Round(viewport.X + topLeft.X);
        float y = MathF.Round(viewport.Y + topLeft.Y + fontSize * LeadingTop);
        var tint = Shaded(color);
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 32) continue;
            if (!atlas.TryGet(cp, out var g)) { x += GlyphAtlas.FallbackAdvance(cp) * fontSize; continue; }
            if (g.visible)
            {
                var dst = new Rectangle(x + g.offsetX * scale, y + g.offsetY * scale, g.width * scale, g.height * scale);
                var page = atlas.TextureOf(g.page);
                stats.Quad(page.Id, dst.Width * dst.Height, ViewportArea);
                record.Quad(page, g.source, dst, Vector2.Zero, 0, tint);
            }
            x += g.advance * scale;
        }
    }

    /// <summary>A line is 1.2 font sizes (ems) tall, with the em box in its middle.</summary>
    public const float LineHeight = 1.2f, LeadingTop = (LineHeight - 1f) / 2f;

    public Vector2 MeasureText(string text, float fontSize)
    {
        float width = 0;
        if (!string.IsNullOrEmpty(text) && fontSize > 0)
        {
            atlas.Require(text);
            float scale = fontSize / GlyphAtlas.BaseSize;
            foreach (var rune in text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp < 32) continue;
                width += atlas.TryGet(cp, out var g) ? g.advance * scale : GlyphAtlas.FallbackAdvance(cp) * fontSize;
            }
        }
        return new Vector2(width, Math.Max(0, fontSize) * LineHeight);
    }

    public void PushClip(Rect rect)
    {
        int x0 = (int)MathF.Floor(viewport.X + rect.x), y0 = (int)MathF.Floor(viewport.Y + rect.y);
        int x1 = (int)MathF.Ceiling(viewport.X + rect.x + rect.width), y1 = (int)MathF.Ceiling(viewport.Y + rect.y + rect.height);
        if (clips.TryPeek(out var top))
        {
            x0 = Math.Max(x0, top.x); y0 = Math.Max(y0, top.y);
            x1 = Math.Min(x1, top.x + top.w); y1 = Math.Min(y1, top.y + top.h);
        }
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        clips.Push(clip);
        Apply(clip);
    }

    public void PopClip()
    {
        // The viewport itself stays at the bottom of the stack; an extra pop is ignored.
        if (clips.Count <= 1) return;
        clips.Pop();
        Apply(clips.Peek());
    }

    private void Apply((int x, int y, int w, int h) clip) => record.Scissor(clip.x, clip.y, clip.w, clip.h);

    private Uploaded Upload(Texture2D texture)
    {
        if (texture.backendHandle is Uploaded gpu)
        {
            if (gpu.slot != null && !texture.smooth) { MoveOffPage(texture, gpu); contentChanges++; }
            else if (gpu.version != texture.version)
            {
                contentChanges++;
                if (gpu.slot != null) pages.Update(gpu.slot, texture.pixels);
                else unsafe { fixed (byte* p = texture.pixels) Raylib.UpdateTexture(gpu.texture, p); }
                gpu.version = texture.version;
                texture.ReleasePixels();
            }
        }
        else
        {
            contentChanges++;
            gpu = new Uploaded { version = texture.version };
            // Smooth pictures small enough share a page; point-sampled or large ones keep their own texture.
            if (texture.smooth && TexturePages.Fits(texture.width, texture.height))
                gpu.slot = pages.Add(texture.width, texture.height, texture.pixels);
            if (gpu.slot == null) LoadOwn(texture, gpu);
            else gpu.smooth = true;
            texture.backendHandle = gpu;
            uploads.Add((new WeakReference<Texture2D>(texture), gpu));
            // A picture that can paint itself again needs no copy here once the card has one.
            texture.ReleasePixels();
        }
        if (gpu.slot == null && gpu.smooth != texture.smooth)
        {
            gpu.smooth = texture.smooth;
            contentChanges++;
            Raylib.SetTextureFilter(gpu.texture, texture.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        return gpu;
    }

    private static unsafe void LoadOwn(Texture2D texture, Uploaded gpu)
    {
        fixed (byte* p = texture.pixels)
        {
            var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu.texture = Raylib.LoadTextureFromImage(image);
        }
        gpu.version = texture.version;
        // Forces the filter to be set to the texture's own wish.
        gpu.smooth = !texture.smooth;
    }

    /// <summary>A picture on a shared page that is to be drawn point-sampled gets a texture of its own.</summary>
    private void MoveOffPage(Texture2D texture, Uploaded gpu)
    {
        pages.Remove(gpu.slot!);
        gpu.slot = null;
        LoadOwn(texture, gpu);
    }

    /// <summary>Frees the card's copy of textures the game no longer holds.</summary>
    private void ReleaseOrphans()
    {
        for (int i = uploads.Count - 1; i >= 0; i--)
        {
            if (uploads[i].owner.TryGetTarget(out _)) continue;
            var gpu = uploads[i].gpu;
            if (gpu.slot != null) pages.Remove(gpu.slot);
            else
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadTexture(gpu.texture);
            }
            uploads.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in uploads)
            if (gpu.slot == null) Raylib.UnloadTexture(gpu.texture);
        uploads.Clear();
        pages.Dispose();
        bakery.Dispose();
        atlas.Dispose();
    }

    public static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
