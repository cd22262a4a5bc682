using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The tile overlay as the editor laid it out: the overlay object (tiles and the number entry point)
/// and the tile template. A tile is a translucent square for warnings with its damage number in the
/// corner the unit cards leave free, a green square for drag targets, four black edges, a fire
/// emitter and a pool of four number labels. The squares draw above the units, so a warning on an
/// occupied cell stays visible; the numbers draw above everything on the board.
/// </summary>
public static class GroundTileTemplate
{
    public const string OverlayName = "GroundEffect";
    public const int NumberPoolSize = 4;
    /// <summary>The drawn size of a tile: a hair under one cell, so neighbouring squares read apart.</summary>
    public const float TileSize = 0.96f;
    public const float BorderThickness = 0.045f;

    private static Sprite? square;

    /// <summary>
    /// A white rounded square one unit across: a light wash inside a solid rim, tinted per use, so a
    /// unit card under a warning still reads through it.
    /// </summary>
    public static Sprite Square => square ??= new Painter(128, 128)
        .FillRoundedRect(3, 3, 122, 122, 16, Color.white.WithAlpha(0.5f))
        .StrokeRoundedRect(3, 3, 122, 122, 16, 9, Color.white)
        .ToSprite("Ground_Square", 128, border: new Vector4(26, 26, 26, 26));

    /// <summary>
    /// Makes the overlay object with its tile builder and the floating-number entry point; the tiles
    /// themselves are made before its first frame. Put it in every battle scene.
    /// </summary>
    public static GroundEffect CreateOverlay(Transform? parent = null)
    {
        var go = new GameObject(OverlayName, parent);
        var overlay = go.AddComponent<GroundEffect>();
        go.AddComponent<DamagePopup>();
        return overlay;
    }

    /// <summary>One tile under <paramref name="parent"/>, everything hidden; the overlay places it.</summary>
    public static GroundEffectUnit Create(Transform parent)
    {
        var go = new GameObject("GroundTile", parent);
        var tile = go.AddComponent<GroundEffectUnit>();

        tile.warn = Piece(go.transform, "Warn", Square, Vector3.Zero, new Vector2(TileSize, TileSize), 0);
        tile.text = new GameObject("WarnText", tile.warn.transform).AddComponent<WorldText>();
        tile.text.transform.localPosition = new Vector3(-0.42f, 0.45f, 0);
        tile.text.alignment = TextAlign.UpperLeft;
        tile.text.fontSize = 0.27f;
        tile.text.sortingLayerName = "Foreground";
        tile.text.sortingOrder = 4;
        tile.text.color = GroundEffectUnit.TextColor;

        tile.place = Piece(go.transform, "Place", Square, Vector3.Zero, new Vector2(TileSize, TileSize), 1);

        float h = TileSize / 2, t = BorderThickness;
        var edge = new Vector2(TileSize + t, t);
        var side = new Vector2(t, TileSize + t);
        tile.borders.Add(Piece(go.transform, "BorderTop", Painter.WhiteSprite, new Vector3(0, h, 0), edge, 2));
        tile.borders.Add(Piece(go.transform, "BorderRight", Painter.WhiteSprite, new Vector3(h, 0, 0), side, 2));
        tile.borders.Add(Piece(go.transform, "BorderBottom", Painter.WhiteSprite, new Vector3(0, -h, 0), edge, 2));
        tile.borders.Add(Piece(go.transform, "BorderLeft", Painter.WhiteSprite, new Vector3(-h, 0, 0), side, 2));

        tile.fire = new GameObject("Fire", go.transform).AddComponent<ParticleEmitter>();
        ConfigureFire(tile.fire);

        var numbers = new GameObject("Numbers", go.transform);
        numbers.transform.localPosition = new Vector3(0, 0.1f, 0);
        tile.effectNum = numbers.AddComponent<GroundEffectNum>();
        for (int i = 0; i < NumberPoolSize; i++)
        {
            var label = new GameObject("Num" + i, numbers.transform);
            var num = label.AddComponent<NumData>();
            num.tmp = label.AddComponent<WorldText>();
            num.tmp.fontSize = 0.24f;
            num.tmp.alignment = TextAlign.MiddleCenter;
            // Green and red on pale cards and the beige board: an ink rim makes every number read.
            num.tmp.outlineColor = ArtPen.Ink;
            num.tmp.outlineWidth = 0.1f;
            num.tmp.sortingLayerName = "Effects";
            label.SetActive(false);
            tile.effectNum.labels.Add(num);
        }
        return tile;
    }

    private static SpriteRenderer Piece(Transform parent, string name, Sprite sprite, Vector3 at, Vector2 size, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = size;
        r.sortingLayerName = "Foreground";
        r.sortingOrder = order;
        go.SetActive(false);
        return r;
    }

    /// <summary>Low flames licking up from the cell, until stopped.</summary>
    private static void ConfigureFire(ParticleEmitter fire)
    {
        fire.looping = true;
        fire.playOnAwake = false;
        fire.duration = 1f;
        fire.rateOverTime = 18f;
        fire.shape = ParticleEmitter.EmitterShape.Cone;
        fire.radius = 0.36f;
        fire.angle = 12f;
        fire.startLifetime = new FloatRange(0.45f, 0.85f);
        fire.startSpeed = new FloatRange(0.35f, 0.75f);
        fire.startSize = new FloatRange(0.16f, 0.3f);
        fire.startColor = new Color(1f, 0.78f, 0.25f, 0.95f);
        fire.startColorMax = new Color(1f, 0.42f, 0.12f, 0.95f);
        fire.colorOverLifetime = new ColorGradient((0, Color.white), (0.6f, new Color(1f, 0.55f, 0.3f, 0.8f)), (1, new Color(0.6f, 0.1f, 0.05f, 0)));
        fire.sizeOverLifetime = FloatCurve.Linear(1f, 0.35f);
        fire.maxParticles = 40;
        fire.sortingLayerName = "Foreground";
        fire.sortingOrder = 3;
        fire.transform.localPosition = new Vector3(0, -0.4f, 0);
    }
}
