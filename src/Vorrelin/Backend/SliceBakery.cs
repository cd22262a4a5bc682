using Raylib_cs;
using Vorrelin.Engine;
using Rect = Vorrelin.Engine.Rect;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Vorrelin.Engine.Texture2D;

namespace Vorrelin.Desktop;

/// <summary>
/// Nine-sliced panels baked at the size they are drawn: a panel seen at the same pixel size two frames
/// running is drawn into a texture of its own once, then shown as one quad for as long as it keeps that
/// size. Panels of the same picture and size (the board's tiles) share one bake. A panel that changes size
/// every frame (a popup opening, a card popping) is drawn in nine parts until it settles; bakes not drawn
/// for a while are freed, and the bakes together stay under <see cref="BudgetBytes"/>.
/// </summary>
public sealed class SliceBakery : IDisposable
{
    public const int MaxSide = 2048;
    public const long BudgetBytes = 24L << 20;
    /// <summary>Frames a bake may go undrawn before it is freed.</summary>
    public const int KeepFrames = 120;

    private readonly record struct Key(Texture2D texture, Rect source, System.Numerics.Vector4 border, int width, int height,
        int l, int b, int r, int t, bool fillCenter);

    private sealed class Entry
    {
        public long lastFrame;
        public int version;
        public bool baked;
        /// <summary>The driver gave no framebuffer for it: drawn in parts from now on.</summary>
        public bool refused;
        public RenderTexture2D target;
    }

    private readonly Dictionary<Key, Entry> entries = new();
    private readonly List<Key> stale = new();
    private long frame, bytes;

    public int Baked { get; private set; }
    public int Bakes { get; private set; }

    public void NewFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (key, e) in entries)
            if (frame - e.lastFrame > KeepFrames) stale.Add(key);
        foreach (var key in stale) Free(key);
        stale.Clear();
    }

    /// <summary>
    /// The baked picture of a slice drawn at its current size, baking it if it was also drawn at this size
    /// in the last frame; false when it should be drawn in parts this frame. <paramref name="draw"/> draws
    /// the parts of the picture (white, at the texture's own pixels) into the bake.
    /// </summary>
    public bool TryGet(in NineSlice s, Action<NineSlice> draw, out RlTexture baked)
    {
        baked = default;
        int w = (int)MathF.Round(s.dest.width), h = (int)MathF.Round(s.dest.height);
        if (w < 4 || h < 4 || w > MaxSide || h > MaxSide) return false;
        var db = s.destBorder;
        // Borders to a quarter pixel: the same panel gives the same numbers frame after frame.
        var key = new Key(s.texture, s.source, s.border, w, h, Q(db.X), Q(db.Y), Q(db.Z), Q(db.W), s.fillCenter);
        if (!entries.TryGetValue(key, out var e))
        {
            entries[key] = new Entry { lastFrame = frame, version = s.texture.version };
            return false;
        }
        bool steady = e.lastFrame >= frame - 1;
        e.lastFrame = frame;
        if (e.baked && e.version == s.texture.version) { baked = e.target.Texture; return true; }
        if (!steady || e.refused) return false;
        long cost = (long)w * h * 4;
        if (!e.baked && bytes + cost > BudgetBytes) return false;
        if (!e.baked)
        {
            if (!TryLoadColourTarget(w, h, out e.target))
            {
                e.refused = true;
                Console.Error.WriteLine($"[textures] the graphics driver refused a {w} x {h} framebuffer; that panel is drawn in parts");
                return false;
            }
            Raylib.SetTextureFilter(e.target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(e.target.Texture, TextureWrap.Clamp);
            e.baked = true;
            bytes += cost;
            Baked++;
        }
        e.version = s.texture.version;
        Bake(e.target, s, w, h, draw);
        Bakes++;
        baked = e.target.Texture;
        return true;

        static int Q(float v) => (int)MathF.Round(v * 4);
    }

    /// <summary>
    /// A render texture with a colour buffer only: a bake is flat quads drawn in order, so the depth buffer
    /// raylib's own render textures carry would be as large as the picture and never used.
    /// </summary>
    private static unsafe bool TryLoadColourTarget(int w, int h, out RenderTexture2D target)
    {
        target = default;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        Rlgl.EnableFramebuffer(fbo);
        uint colour = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new RlTexture { Id = colour, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (complete) return true;
        Raylib.UnloadRenderTexture(target);
        target = default;
        return false;
    }

    private static void Bake(RenderTexture2D target, in NineSlice s, int w, int h, Action<NineSlice> draw)
    {
        Rlgl.DrawRenderBatchActive();
        // The bake covers its own texture: no clip of the frame applies.
        Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // The parts do not overlap: copy their texels as they are (colour and alpha), no blending.
        Rlgl.SetBlendFactors(1, 0, 0x8006); // GL_ONE, GL_ZERO, GL_FUNC_ADD
        Raylib.BeginBlendMode(BlendMode.Custom);
        var flat = new NineSlice(s.texture, s.source, s.border, new Rect(0, 0, w, h),
            s.destBorder * new System.Numerics.Vector4(w / s.dest.width, h / s.dest.height, w / s.dest.width, h / s.dest.height),
            Vorrelin.Engine.Color.white, fillCenter: s.fillCenter);
        draw(flat);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Rlgl.EnableScissorTest();
    }

    private void Free(Key key)
    {
        if (!entries.Remove(key, out var e) || !e.baked) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadRenderTexture(e.target);
        bytes -= (long)key.width * key.height * 4;
        Baked--;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.baked) Raylib.UnloadRenderTexture(e.target);
        entries.Clear();
        bytes = 0;
        Baked = 0;
    }
}
