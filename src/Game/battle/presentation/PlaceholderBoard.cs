using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>The board at a glance: 4 x 4 checkered tiles, and the boss's ground above them.</summary>
public sealed class PlaceholderBoard : Component
{
    /// <summary>Lays the tiles under <paramref name="parent"/>; cell (x, y) is centred at (x, y + 0.5).</summary>
    public static PlaceholderBoard Build(Transform parent, Vector2Int size)
    {
        var board = parent.gameObject.AddComponent<PlaceholderBoard>();
        float w = size.x, h = size.y;
        PlaceholderArt.Sprite(parent, "Backdrop", PlaceholderArt.Tile, new Vector3(w / 2 - 0.5f, h / 2, 0),
            new Vector2(w + 0.3f, h + 0.3f), PlaceholderArt.Backdrop, -120);
        PlaceholderArt.Sprite(parent, "BossGround", PlaceholderArt.Tile, new Vector3(w / 2 - 0.5f, h + GameCache.BossRows / 2f, 0),
            new Vector2(w + 0.3f, GameCache.BossRows + 0.1f), PlaceholderArt.BossGround, -120);
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++)
                PlaceholderArt.Sprite(parent, $"Tile_{x}_{y}", PlaceholderArt.Tile, new Vector3(x, y + 0.5f, 0),
                    new Vector2(0.96f, 0.96f), (x + y) % 2 == 0 ? PlaceholderArt.TileLight : PlaceholderArt.TileDark, -110);
        return board;
    }
}
