using Raylib_cs;

namespace Vorrelin.Desktop;

/// <summary>
/// Whether the window's back buffer still holds the picture just presented after a swap. Software
/// renderers (what a machine without a GPU driver, a virtual machine or a remote desktop gives) copy
/// the back buffer to the window and keep it; most GPU drivers flip between buffers and leave it
/// undefined. Only where it is kept can a frame draw just what changed over the last one. Asked
/// once the first frame is on screen: the corner pixel painted two near-black colours in turn, each presented
/// and read back after its swap (where buffers flip, the first read finds the other buffer's pixel).
/// </summary>
public static class BackBufferProbe
{
    public static bool KeepsPicture()
    {
        // The window opens black: the corner stays black to the eye.
        Present(new Color(3, 1, 2, 255));
        if (!Reads(3, 1, 2)) return false;
        Present(new Color(1, 3, 1, 255));
        return Reads(1, 3, 1);
    }

    /// <summary>Paints the corner pixel (the one <see cref="Reads"/> reads: the bottom left) and presents the picture.</summary>
    private static void Present(Color c)
    {
        Raylib.BeginDrawing();
        Raylib.BeginScissorMode(0, Raylib.GetScreenHeight() - 1, 1, 1);
        Raylib.ClearBackground(c);
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    /// <summary>Whether the back buffer's corner pixel has this colour now.</summary>
    private static unsafe bool Reads(byte r, byte g, byte b)
    {
        byte* p = Rlgl.ReadScreenPixels(1, 1);
        if (p == null) return false;
        bool same = p[0] == r && p[1] == g && p[2] == b;
        Raylib.MemFree(p);
        return same;
    }
}
