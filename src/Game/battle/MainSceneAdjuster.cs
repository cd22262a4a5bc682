using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>Frames the board with its border sprite and shows the version label.</summary>
public sealed class MainSceneAdjuster : Component
{
    /// <summary>The sprite that frames the board (drawn sliced to the board's size).</summary>
    public SpriteRenderer? border;
    /// <summary>The version label.</summary>
    public WorldText? version;

    protected override void Start()
    {
        if (version != null) version.text = "v" + Application.version;
    }

    /// <summary>Sizes the border to the board and centres it on the cells 0..3 of both axes.</summary>
    public void Fit()
    {
        if (border == null) return;
        var size = GameRoundCtr.mapSize;
        border.size = new Vector2(size.x, size.y);
        border.transform.localPosition = new Vector3(size.x * 0.5f - 0.5f, size.y * 0.5f - 0.5f, 0);
    }
}
