using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Keeps a column of timer tags wide enough for its widest tag's text on one line: the column grows away
/// from the board (its pivot sits on the board's side) up to <see cref="maxWidth"/>, and its layout gives
/// every tag the column's width, so the tags of a column stay one even stack.
/// </summary>
public sealed class TipColumnFit : Component
{
    public float minWidth, maxWidth, inset;

    protected override void LateUpdate()
    {
        var rt = (RectTransform)transform;
        float widest = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            var text = child.gameObject.GetComponent<BuffTimeTip>()?.timeText;
            if (text != null) widest = MathF.Max(widest, text.preferredWidth);
        }
        float width = Math.Clamp(widest + inset, minWidth, maxWidth);
        if (rt.sizeDelta.X != width) rt.sizeDelta = new Vector2(width, rt.sizeDelta.Y);
    }
}
