using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The battlefield: the 4 x 4 board of warm paper tiles in a checker, the boss's dark ground above it,
/// and the frame round the board. Painted once per process; each piece draws as one quad except the
/// frame, whose rounded corners are nine-sliced.
/// </summary>
public static class BoardArt
{
    public static readonly Color Backdrop = Color.Hex("#292428");
    public static readonly Color TileLight = Color.Hex("#D8CCB4");
    public static readonly Color TileDark = Color.Hex("#C7B99E");
    public static readonly Color FrameColor = Color.Hex("#9E8F78");

    private static readonly object gate = new();
    private static Sprite? tile, ground, frame, well;

    /// <summary>A board tile one unit across: a rounded square with a soft inner shade (tinted light or dark).</summary>
    public static Sprite Tile => Get(ref tile, () => new Painter(128, 128)
        .FillRoundedRect(3, 3, 122, 122, 16, new Color(0.86f, 0.86f, 0.86f))
        .FillRoundedRect(7, 5, 114, 112, 13, Color.white)
        .FillRoundedRect(7, 5, 114, 112, 13, PaintBrush.Linear(new Vector2(0, 5), new Vector2(0, 117), new Color(1, 1, 1, 0), new Color(0, 0, 0, 0.06f)))
        .ToSprite("Board_Tile", 128));

    /// <summary>The boss's ground: a dark plate with a glow at its heart, one unit across (stretched).</summary>
    public static Sprite Ground => Get(ref ground, () => new Painter(128, 128)
        .FillRoundedRect(0, 0, 128, 128, 10, Color.Hex("#3A3238"))
        .GlowDot(64, 60, 64, new Color(0.55f, 0.3f, 0.35f, 0.45f), 1.4f)
        .StrokeRoundedRect(0, 0, 128, 128, 10, 3, Color.Hex("#4A4048"))
        .ToSprite("Board_BossGround", 128));

    /// <summary>The sunk well the tiles sit in, one unit across (stretched).</summary>
    public static Sprite Well => Get(ref well, () => new Painter(64, 64)
        .FillRoundedRect(0, 0, 64, 64, 6, Color.white)
        .ToSprite("Board_Well", 64));

    /// <summary>The frame round the board: a rounded outline, nine-sliced to the board's size.</summary>
    public static Sprite Frame => Get(ref frame, () => new Painter(128, 128)
        .StrokeRoundedRect(2, 2, 124, 124, 22, 7, Color.white)
        .ToSprite("Board_Frame", 128, border: new Vector4(30, 30, 30, 30)));

    /// <summary>Lays the board under <paramref name="parent"/>; cell (x, y) is centred at (x, y + 0.5).</summary>
    public static void Build(Transform parent, Vector2Int size, int bossRows)
    {
        float w = size.x, h = size.y;
        Quad(parent, "BoardWell", Well, new Vector3(w / 2 - 0.5f, h / 2, 0), new Vector2(w + 0.16f, h + 0.16f), Color.Hex("#3F3539"), -120);
        Quad(parent, "BossGround", Ground, new Vector3(w / 2 - 0.5f, h + bossRows / 2f + 0.05f, 0),
            new Vector2(w + 0.16f, bossRows - 0.1f), Color.white, -120);
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++)
                Quad(parent, $"Tile_{x}_{y}", Tile, new Vector3(x, y + 0.5f, 0), new Vector2(0.98f, 0.98f),
                    (x + y) % 2 == 0 ? TileLight : TileDark, -110);
    }

    private static void Quad(Transform parent, string name, Sprite sprite, Vector3 at, Vector2 scale, Color color, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector3(scale.X, scale.Y, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = color;
        r.sortingOrder = order;
    }

    private static Sprite Get(ref Sprite? slot, Func<Sprite> paint)
    {
        if (slot != null) return slot;
        lock (gate) return slot ??= SpriteLibrary.Add(paint());
    }
}
