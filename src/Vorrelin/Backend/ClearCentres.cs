using System.Numerics;
using Rect = Vorrelin.Engine.Rect;
using Texture2D = Vorrelin.Engine.Texture2D;

namespace Vorrelin.Desktop;

/// <summary>
/// Which nine-sliced pictures of one texture are frames: their middle slice is fully transparent, so
/// stretching it over the panel would shade a whole rectangle of nothing. Read from the texture's pixels
/// once per picture, and again when its pixels change. Kept with the texture's upload, so it goes with it.
/// </summary>
public sealed class ClearCentres
{
    private readonly Dictionary<(Rect source, Vector4 border), (int version, bool clear)> known = new();

    public bool IsClear(Texture2D texture, Rect source, Vector4 border)
    {
        if (known.TryGetValue((source, border), out var k) && k.version == texture.version) return k.clear;
        bool clear = Scan(texture, source, border);
        known[(source, border)] = (texture.version, clear);
        return clear;
    }

    private static bool Scan(Texture2D t, Rect source, Vector4 border)
    {
        // The middle slice in texture pixels (rows top-down: the top border is border.W).
        int x0 = (int)MathF.Floor(source.x + border.X), x1 = (int)MathF.Ceiling(source.xMax - border.Z);
        int y0 = (int)MathF.Floor(source.y + border.W), y1 = (int)MathF.Ceiling(source.yMax - border.Y);
        x0 = Math.Clamp(x0, 0, t.width); x1 = Math.Clamp(x1, 0, t.width);
        y0 = Math.Clamp(y0, 0, t.height); y1 = Math.Clamp(y1, 0, t.height);
        if (x1 <= x0 || y1 <= y0) return false;
        var px = t.pixels;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (px[(y * t.width + x) * 4 + 3] != 0) return false;
        return true;
    }
}
