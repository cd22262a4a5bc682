using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Vorrelin.Desktop;

/// <summary>
/// A frame's drawing as a list of raylib calls, kept instead of made at once: when a frame asks for
/// exactly the calls of the frame on screen (and no texture changed under them), there is nothing new to
/// show, and the renderer neither draws nor presents it. A still screen then costs the software renderer
/// almost nothing. Two lists take turns, so recording allocates nothing once they have grown.
/// </summary>
public sealed class FrameRecord
{
    private enum Op : byte { Quad, Fill, Scissor, EndScissor, Clear }

    private struct Cmd
    {
        public Op op;
        public RlTexture texture;
        public Rectangle source, dest;
        public Vector2 origin;
        public float rotation;
        public RlColor color;

        public readonly bool Same(in Cmd o) =>
            op == o.op && texture.Id == o.texture.Id && texture.Width == o.texture.Width && texture.Height == o.texture.Height
            && Same(source, o.source) && Same(dest, o.dest) && origin == o.origin && rotation == o.rotation
            && color.R == o.color.R && color.G == o.color.G && color.B == o.color.B && color.A == o.color.A;

        private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
    }

    private List<Cmd> now = new(), shown = new();

    public int Count => now.Count;

    public void Begin() => now.Clear();

    public void Quad(RlTexture texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, RlColor tint) =>
        now.Add(new Cmd { op = Op.Quad, texture = texture, source = source, dest = dest, origin = origin, rotation = rotation, color = tint });

    public void Fill(Rectangle dest, RlColor color) => now.Add(new Cmd { op = Op.Fill, dest = dest, color = color });

    public void Scissor(int x, int y, int w, int h) => now.Add(new Cmd { op = Op.Scissor, dest = new Rectangle(x, y, w, h) });

    public void EndScissor() => now.Add(new Cmd { op = Op.EndScissor });

    /// <summary>Paints the current scissor box one colour (what is queued before it is drawn first).</summary>
    public void Clear(RlColor color) => now.Add(new Cmd { op = Op.Clear, color = color });

    /// <summary>Whether this frame's calls are the calls of the frame on screen.</summary>
    public bool SameAsShown()
    {
        if (now.Count != shown.Count) return false;
        for (int i = 0; i < now.Count; i++)
            if (!now[i].Same(shown[i])) return false;
        return true;
    }

    /// <summary>This frame went on screen: it is the one later frames are compared with.</summary>
    public void MarkShown() => (now, shown) = (shown, now);

    /// <summary>Makes this frame's recorded calls (between raylib's BeginDrawing and EndDrawing).</summary>
    public void Replay()
    {
        for (int i = 0; i < now.Count; i++)
        {
            var c = now[i];
            switch (c.op)
            {
                case Op.Quad:
                    Raylib.DrawTexturePro(c.texture, c.source, c.dest, c.origin, c.rotation, c.color);
                    break;
                case Op.Fill:
                    Raylib.DrawRectangleRec(c.dest, c.color);
                    break;
                case Op.Scissor:
                    // Starting a scissor draws what is queued first, so quads keep the clip they were made in.
                    Raylib.BeginScissorMode((int)c.dest.X, (int)c.dest.Y, (int)c.dest.Width, (int)c.dest.Height);
                    break;
                case Op.EndScissor:
                    Raylib.EndScissorMode();
                    break;
                case Op.Clear:
                    Rlgl.DrawRenderBatchActive();
                    Raylib.ClearBackground(c.color);
                    break;
            }
        }
    }
}
