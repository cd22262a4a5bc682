using System.Numerics;
using Raylib_cs;
using Vorrelin.Engine;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Vorrelin.Desktop;

/// <summary>
/// A frame's drawing as a list of raylib calls, kept instead of made at once: when a frame asks for
/// exactly the calls of the frame on screen (and no texture changed under them), there is nothing new to
/// show, and the renderer neither draws nor presents it. A still screen then costs the software renderer
/// almost nothing. When only some calls changed (a unit breathing, the clock ticking), <see cref="FrameDamage"/>
/// finds the pixels they touch, and over a picture that is still on screen only those are drawn again.
/// Every call carries the clip it was made in and the pixels it may touch. Two lists take turns, so
/// recording allocates nothing once they have grown.
/// </summary>
public sealed class FrameRecord
{
    private enum Op : byte { Quad, Fill, Clear }

    private struct Cmd : IDrawnCall<Cmd>
    {
        public Op op;
        public RlTexture texture;
        public Rectangle source, dest;
        public Vector2 origin;
        public float rotation;
        public RlColor color;
        public PixelBox clip, touches;

        public readonly PixelBox Touches => touches;

        public readonly bool Same(in Cmd o) =>
            op == o.op && clip == o.clip && texture.Id == o.texture.Id && texture.Width == o.texture.Width && texture.Height == o.texture.Height
            && Same(source, o.source) && Same(dest, o.dest) && origin == o.origin && rotation == o.rotation
            && color.R == o.color.R && color.G == o.color.G && color.B == o.color.B && color.A == o.color.A;

        private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
    }

    private List<Cmd> now = new(), shown = new();
    private PixelBox window, clip;

    public int Count => now.Count;

    /// <summary>Starts a frame in a window of the given size; nothing is clipped until <see cref="Scissor"/>.</summary>
    public void Begin(int windowWidth, int windowHeight)
    {
        now.Clear();
        clip = window = new PixelBox(0, 0, windowWidth, windowHeight);
    }

    public void Quad(RlTexture texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, RlColor tint) =>
        Add(new Cmd { op = Op.Quad, texture = texture, source = source, dest = dest, origin = origin, rotation = rotation, color = tint }, QuadBox(dest, origin, rotation));

    public void Fill(Rectangle dest, RlColor color) =>
        Add(new Cmd { op = Op.Fill, dest = dest, color = color }, PixelBox.Around(dest.X, dest.Y, dest.X + dest.Width, dest.Y + dest.Height, 1));

    /// <summary>Clips the calls that follow to a rectangle of the window (y down).</summary>
    public void Scissor(int x, int y, int w, int h) => clip = PixelBox.Intersect(new PixelBox(x, y, x + w, y + h), window);

    public void EndScissor() => clip = window;

    /// <summary>Paints the current clip one colour.</summary>
    public void Clear(RlColor color) => Add(new Cmd { op = Op.Clear, color = color }, clip);

    private void Add(Cmd c, PixelBox touches)
    {
        c.clip = clip;
        c.touches = PixelBox.Intersect(touches, clip);
        now.Add(c);
    }

    /// <summary>The pixels a quad as raylib places it may cover: its corners turned about the origin point, and a pixel more.</summary>
    private static PixelBox QuadBox(Rectangle d, Vector2 origin, float rotation)
    {
        float l = -origin.X, t = -origin.Y, r = l + d.Width, b = t + d.Height;
        if (rotation == 0)
            return PixelBox.Around(d.X + MathF.Min(l, r), d.Y + MathF.Min(t, b), d.X + MathF.Max(l, r), d.Y + MathF.Max(t, b), 1);
        float rad = rotation * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Span<Vector2> corners = stackalloc Vector2[] { new(l, t), new(r, t), new(l, b), new(r, b) };
        foreach (var p in corners)
        {
            float x = d.X + p.X * cos - p.Y * sin, y = d.Y + p.X * sin + p.Y * cos;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        return PixelBox.Around(minX, minY, maxX, maxY, 1);
    }

    /// <summary>Whether this frame's calls are the calls of the frame on screen.</summary>
    public bool SameAsShown()
    {
        if (now.Count != shown.Count) return false;
        for (int i = 0; i < now.Count; i++)
            if (!now[i].Same(shown[i])) return false;
        return true;
    }

    /// <summary>Where this frame differs from the frame on screen.</summary>
    public void FindDamage(FrameDamage damage) =>
        damage.Find<Cmd>(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(shown), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(now), window);

    /// <summary>This frame went on screen: it is the one later frames are compared with.</summary>
    public void MarkShown() => (now, shown) = (shown, now);

    /// <summary>Forgets the frame on screen (its picture is gone): the next frame differs everywhere.</summary>
    public void ForgetShown() => shown.Clear();

    /// <summary>
    /// Makes this frame's recorded calls (between raylib's BeginDrawing and EndDrawing): all of them, or with
    /// <paramref name="only"/> just the calls that touch those rectangles, each clipped to them.
    /// </summary>
    public void Replay(IReadOnlyList<PixelBox>? only = null)
    {
        if (only == null) { Replay(now, window); return; }
        foreach (var area in only) Replay(now, area);
    }

    /// <summary>Draws the frame on screen again, whole (to check a picture drawn in part against it).</summary>
    public void ReplayShown() => Replay(shown, window);

    private void Replay(List<Cmd> calls, PixelBox area)
    {
        // Whatever clip was left on (a bake turns the clip test back on when it is done) is not this frame's.
        Raylib.EndScissorMode();
        var scissor = window;
        bool full = area == window;
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            var want = c.clip;
            if (!full && !FrameDamage.Repaints(c.touches, c.clip, area, out want)) continue;
            if (want != scissor)
            {
                // Starting a scissor draws what is queued first, so quads keep the clip they were made in.
                scissor = want;
                if (want == window) Raylib.EndScissorMode();
                else Raylib.BeginScissorMode(want.x0, want.y0, want.Width, want.Height);
            }
            switch (c.op)
            {
                case Op.Quad:
                    Raylib.DrawTexturePro(c.texture, c.source, c.dest, c.origin, c.rotation, c.color);
                    break;
                case Op.Fill:
                    Raylib.DrawRectangleRec(c.dest, c.color);
                    break;
                case Op.Clear:
                    Rlgl.DrawRenderBatchActive();
                    Raylib.ClearBackground(c.color);
                    break;
            }
        }
        if (scissor != window) Raylib.EndScissorMode();
    }
}
