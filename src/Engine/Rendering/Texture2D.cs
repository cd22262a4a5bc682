namespace Vorrelin.Engine;

/// <summary>
/// An RGBA picture held in memory. The game paints its own art into textures at start-up; a backend
/// uploads a texture to the graphics card the first time it is drawn, and again after <see cref="version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public readonly int width, height;
    /// <summary>RGBA bytes, row by row from the top row down.</summary>
    public readonly byte[] pixels;
    public string name;
    /// <summary>Bumped by <see cref="Apply"/>; backends re-upload when it moves.</summary>
    public int version { get; private set; }
    /// <summary>The backend's own handle; the engine never reads it.</summary>
    public object? backendHandle;
    public bool smooth = true;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a size");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * width + x) * 4;
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.Rgb(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => version++;
}

/// <summary>
/// A region of a texture with a pivot and a world size: <see cref="pixelsPerUnit"/> pixels make one
/// world unit (one board cell is one unit). <see cref="border"/> (left, bottom, right, top pixels)
/// makes the sprite draw nine-sliced when stretched in the UI.
/// </summary>
public sealed class Sprite
{
    public readonly string name;
    public readonly Texture2D texture;
    /// <summary>The region in texture pixels, y down from the texture's top-left.</summary>
    public readonly Rect rect;
    /// <summary>Pivot in 0..1 of the region, y up (0.5, 0.5 is the centre).</summary>
    public readonly System.Numerics.Vector2 pivot;
    public readonly float pixelsPerUnit;
    public readonly System.Numerics.Vector4 border;

    public Sprite(string name, Texture2D texture, Rect? rect = null, System.Numerics.Vector2? pivot = null,
        float pixelsPerUnit = 100f, System.Numerics.Vector4 border = default)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect ?? new Rect(0, 0, texture.width, texture.height);
        this.pivot = pivot ?? new System.Numerics.Vector2(0.5f, 0.5f);
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    /// <summary>Size in world units.</summary>
    public System.Numerics.Vector2 bounds => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public override string ToString() => name;
}
