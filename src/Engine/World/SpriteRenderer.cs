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

        // Nine slices: the borders in local units, squeezed evenly when the size is smaller than they are.
        float ppu = sprite.pixelsPerUnit;
        float bl = border.X / ppu, bb = border.Y / ppu, br = border.Z / ppu, bt = border.W / ppu;
        float kx = bl + br > sz.X && bl + br > 0 ? sz.X / (bl + br) : 1;
        float ky = bb + bt > sz.Y && bb + bt > 0 ? sz.Y / (bb + bt) : 1;
        if (color.a <= 0) return;
        if (!view.Place(anchor, left * s.X, (left + sz.X) * s.X, bottom * s.Y, (bottom + sz.Y) * s.Y, rot, out var q)) return;
        float px = MathF.Abs(s.X) * view.pixelsPerUnit * kx, py = MathF.Abs(s.Y) * view.pixelsPerUnit * ky;
        var destBorder = new Vector4(bl * px, bb * py, br * px, bt * py);
        renderer.DrawSliced(new NineSlice(sprite.texture, src, border, q.dest, destBorder, color, q.origin, q.rotation, q.mirrorX, q.mirrorY));
    }
}
