using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A button's caption that makes room for a badge inside the button: centred while no badge shows, lifted
/// by <see cref="lift"/> while one of <see cref="badges"/> shows under it.
/// </summary>
public sealed class CaptionOverBadge : Component
{
    public RectTransform? caption;
    public GameObject[] badges = Array.Empty<GameObject>();
    public float lift;

    protected override void LateUpdate()
    {
        if (caption == null) return;
        bool any = false;
        foreach (var b in badges) any |= b.activeSelf;
        var y = any ? lift : 0;
        if (caption.anchoredPosition.Y != y) caption.anchoredPosition = new Vector2(caption.anchoredPosition.X, y);
    }
}
