using System.Numerics;

namespace Vorrelin.Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size times the transform's scale.</summary>
    Simple,
    /// <summary>Nine-sliced to <see cref="SpriteRenderer.size"/>: the borders keep their size, the middle stretches.</summary>
    Sliced,
}

/// <summary>
/// Draws a sprite at its transform's world position, rotation and scale, about the sprite's pivot,
/// tinted by <see cref="color"/>. Flips mirror the picture about the pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX, flipY;
    public SpriteDrawMode drawMode;
    private Vector2 slicedSize = Vector2.One;

    /// <summary>The drawn size in local units: the sprite's bounds when simple, the set size when sliced.</summary>
    public Vector2 size
    {
        get => drawMode == SpriteDrawMode.Simple && sprite != null ? sprite.bounds : slicedSize;
        set => slicedSize = value;
    }

    private Vector2 Flipped(Vector3 s) => new(flipX ? -s.X : s.X, flipY ? -s.Y : s.Y);

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (sprite == null) return false;
        transform.GetWorldPose(out var p, out var lossy, out float rot);
        var s = Flipped(lossy);
        var sz = size;
        var pivot = sprite.pivot;
        float x0 = -pivot.X * sz.X * s.X, x1 = (1 - pivot.X) * sz.X * s.X;
        float y0 = -pivot.Y * sz.Y * s.Y, y1 = (1 - pivot.Y) * sz.Y * s.Y;
        bounds = RotatedBounds(new Vector2(p.X, p.Y), MathF.Min(x0, x1), MathF.Max(x0, x1),
            MathF.Min(y0, y1), MathF.Max(y0, y1), rot);
        return true;
    }

    internal override void Draw(IRenderer renderer, in WorldView view)
    {
        if (sprite == null) return;
        transform.GetWorldPose(out var p3, out var lossy, out float rot);
        var anchor = new Vector2(p3.X, p3.Y);
        var s = Flipped(lossy);
        var sz = size;
        var pivot = sprite.pivot;
        // Left/bottom edges of the whole quad relative to the pivot, before scale.
        float left = -pivot.X * sz.X, bottom = -pivot.Y * sz.Y;
        var src = sprite.rect;
        var border = sprite.border;
        if (drawMode == SpriteDrawMode.Simple || border == Vector4.Zero)
        {
            view.DrawQuad(renderer, sprite.texture, src, anchor, left * s.X, (left + sz.X) * s.X,
                bottom * s.Y, (bottom + sz.Y) * s.Y, rot, color);
            return;
        }

        // Nine slices: columns and rows in local units and in texture pixels (texture rows run down).
        float ppu = sprite.pixelsPerUnit;
        float bl = border.X / ppu, bb = border.Y / ppu, br = border.Z / ppu, bt = border.W / ppu;
        // A size smaller than the borders squeezes the borders evenly.
        float kx = bl + br > sz.X && bl + br > 0 ? sz.X / (bl + br) : 1;
        float ky = bb + bt > sz.Y && bb + bt > 0 ? sz.Y / (bb + bt) : 1;
        bl *= kx; br *= kx; bb *= ky; bt *= ky;
        Span<float> xs = stackalloc float[4] { left, left + bl, left + sz.X - br, left + sz.X };
        Span<float> ys = stackalloc float[4] { bottom, bottom + bb, bottom + sz.Y - bt, bottom + sz.Y };
        Span<float> us = stackalloc float[4] { src.x, src.x + border.X, src.xMax - border.Z, src.xMax };
        // Texture y of the bottom edge of each row band, from the bottom up.
        Span<float> vs = stackalloc float[4] { src.yMax, src.yMax - border.Y, src.y + border.W, src.y };
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
            var part = new Rect(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
            if (part.width <= 0 || part.height <= 0) continue;
            view.DrawQuad(renderer, sprite.texture, part, anchor, xs[col] * s.X, xs[col + 1] * s.X,
                ys[row] * s.Y, ys[row + 1] * s.Y, rot, color);
        }
    }
}
