using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The unit tip's pointer strips, painted once per run: one per board column, a small panel-coloured
/// triangle under the tip pointing down at that column. The strip is stretched to the board's width.
/// </summary>
public static class TipArt
{
    public const int StripWidth = 400, StripHeight = 40, PointerWidth = 28;

    public static List<Sprite> ColumnPointers()
    {
        var list = new List<Sprite>();
        for (int c = 0; c < 4; c++)
        {
            string name = "Tip_ColumnPointer" + c;
            if (SpriteLibrary.TryGet(name, out var s)) { list.Add(s); continue; }
            float x = (c + 0.5f) * StripWidth / 4f;
            var p = new Painter(StripWidth, StripHeight).Clear(Color.clear)
                .FillPolygon(UiPalette.Rim, new Vector2(x - PointerWidth / 2f - 2, 0), new Vector2(x + PointerWidth / 2f + 2, 0), new Vector2(x, StripHeight))
                .FillPolygon(UiPalette.Panel, new Vector2(x - PointerWidth / 2f, 0), new Vector2(x + PointerWidth / 2f, 0), new Vector2(x, StripHeight - 3));
            list.Add(SpriteLibrary.Add(p.ToSprite(name, 100)));
        }
        return list;
    }
}
