namespace Vorrelin.Engine;

/// <summary>
/// An RGBA picture held in memory. The game paints its own art into textures at start-up; a backend
/// uploads a texture to the graphics card the first time it is drawn, and again after <see cref="version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public readonly int width, height;
    /// <summary>
    /// RGBA bytes, row by row from the top row down. A picture made with <see cref="Deferred"/> paints them
    /// here the first time they are read, and again after <see cref="ReleasePixels"/>.
    /// </summary>
    public byte[] pixels
    {
        get
        {
            var d = data;
            if (d != null) return d;
            lock (paintGate!) return data ??= Paint();
        }
    }
    private byte[]? data;
    private readonly Func<byte[]>? paint;
    private readonly object? paintGate;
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
        data = new byte[width * height * 4];
    }

    private Texture2D(int width, int height, string name, Func<byte[]> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a size");
        this.width = width;
        this.height = height;
        this.name = name;
        this.paint = paint;
        paintGate = new object();
    }

    /// <summary>
    /// A picture of a known size whose pixels are painted only when first read (<paramref name="paint"/>
    /// returns them, width * height * 4 bytes). It paints the same picture every time it is asked, so the
    /// pixels can be let go once they are on the graphics card.
    /// </summary>
    public static Texture2D Deferred(int width, int height, string name, Func<byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Texture2D(width, height, name, paint);
    }

    /// <summary>Whether the pixels are in memory (a deferred picture not yet read, or let go, has none).</summary>
    public bool hasPixels => data != null;

    /// <summary>
    /// Lets go of the pixels of a deferred picture (a backend that keeps its own copy calls it after the
    /// upload); they are painted again if read. Returns false, and keeps them, for any other picture.
    /// </summary>
    public bool ReleasePixels()
    {
        if (paint == null) return false;
        lock (paintGate!) data = null;
        return true;
    }

    private byte[] Paint()
    {
        var d = paint!();
        if (d.Length != width * height * 4)
            throw new InvalidOperationException($"the painter of {name} gave {d.Length} bytes for a {width} x {height} picture");
        return d;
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
