using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// One nine-sliced picture to draw: a region of a texture whose borders keep their size while the middle
/// stretches over <see cref="dest"/>. Handed whole to the renderer, so a renderer may draw a panel that
/// keeps its size as one quad of a picture baked at that size; <see cref="DrawParts"/> is the plain form,
/// nine quads, that every renderer can fall back on.
/// </summary>
public readonly struct NineSlice
{
    public readonly Texture2D texture;
    /// <summary>The region in texture pixels, y down; always the picture the right way round.</summary>
    public readonly Rect source;
    /// <summary>The region's borders: left, bottom, right, top, in texture pixels.</summary>
    public readonly Vector4 border;
    /// <summary>Where the whole picture goes, viewport pixels (y down), before the turn.</summary>
    public readonly Rect dest;
    /// <summary>The borders' drawn sizes (left, bottom, right, top) in viewport pixels, of the picture before any mirroring.</summary>
    public readonly Vector4 destBorder;
    /// <summary>The turning point, relative to <see cref="dest"/>'s top-left, and the turn in degrees clockwise.</summary>
    public readonly Vector2 origin;
    public readonly float rotation;
    public readonly Color tint;
    public readonly bool mirrorX, mirrorY, fillCenter;

    public NineSlice(Texture2D texture, Rect source, Vector4 border, Rect dest, Vector4 destBorder, Color tint,
        Vector2 origin = default, float rotation = 0, bool mirrorX = false, bool mirrorY = false, bool fillCenter = true)
    {
        this.texture = texture;
        this.source = source;
        this.border = border;
        this.dest = dest;
        this.destBorder = destBorder;
        this.tint = tint;
        this.origin = origin;
        this.rotation = rotation;
        this.mirrorX = mirrorX;
        this.mirrorY = mirrorY;
        this.fillCenter = fillCenter;
    }

    /// <summary>Draws the nine parts as separate quads, bottom row first, each row left to right (of the unmirrored picture).</summary>
    public void DrawParts(IRenderer renderer)
    {
        float w = dest.width, h = dest.height;
        // Columns and rows of the picture in dest-local pixels (y down) and in texture pixels.
        Span<float> xs = stackalloc float[4] { 0, destBorder.X, w - destBorder.Z, w };
        Span<float> ys = stackalloc float[4] { h, h - destBorder.Y, destBorder.W, 0 };
        Span<float> us = stackalloc float[4] { source.x, source.x + border.X, source.xMax - border.Z, source.xMax };
        Span<float> vs = stackalloc float[4] { source.yMax, source.yMax - border.Y, source.y + border.W, source.y };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                float pw = xs[col + 1] - xs[col], ph = ys[row] - ys[row + 1];
                if (pw <= 0.01f || ph <= 0.01f) continue;
                float sw = us[col + 1] - us[col], sh = vs[row] - vs[row + 1];
                if (sw <= 0 || sh <= 0) continue;
                float lx = mirrorX ? w - xs[col + 1] : xs[col];
                float ly = mirrorY ? h - ys[row] : ys[row + 1];
                var part = new Rect(dest.x + lx, dest.y + ly, pw, ph);
                var src = new Rect(us[col], vs[row + 1], mirrorX ? -sw : sw, mirrorY ? -sh : sh);
                renderer.DrawTexture(texture, src, part, rotation == 0 ? Vector2.Zero : origin - new Vector2(lx, ly), rotation, tint);
            }
    }
}
