using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// What a piece laid over the screen would cover: whether a press anywhere in a canvas rectangle would
/// reach something the player presses or drags (a button, a toggle, a list, a slot, a carousel, a unit),
/// and whether a screen's or popup's title ("Title" or "Header") lies under it. For overlays that must
/// hide nothing, such as the save notice.
/// </summary>
public static class UiCover
{
    /// <summary>How far apart the probed points lie, in canvas units: finer than the smallest control.</summary>
    public const float ProbeStep = 20;

    /// <summary>Whether <paramref name="canvasRect"/> covers no control and no title; the pieces under <paramref name="ignore"/> do not count.</summary>
    public static bool Free(Rect canvasRect, Transform? ignore = null) =>
        FirstControlUnder(canvasRect) is null && FirstTitleUnder(canvasRect, ignore) is null;

    /// <summary>The first object a press inside the rectangle (its edge left out) would reach that takes presses or drags, or null.</summary>
    public static GameObject? FirstControlUnder(Rect r)
    {
        float x0 = r.x + 1, x1 = r.xMax - 1, y0 = r.y + 1, y1 = r.yMax - 1;
        if (x1 <= x0 || y1 <= y0) return null;
        for (float y = y0; ; y = MathF.Min(y + ProbeStep, y1))
        {
            for (float x = x0; ; x = MathF.Min(x + ProbeStep, x1))
            {
                var hit = EventSystem.current.Raycast(UiSpace.CanvasToScreen(new Vector2(x, y))).gameObject;
                if (hit != null && TakesPresses(hit) is GameObject control) return control;
                if (x >= x1) break;
            }
            if (y >= y1) break;
        }
        return null;
    }

    /// <summary>The first title on screen that the rectangle overlaps, or null.</summary>
    public static Text? FirstTitleUnder(Rect r, Transform? ignore = null)
    {
        if (GameObject.Find(UISystem.UiObjectName) is not { } ui) return null;
        foreach (var text in ui.GetComponentsInChildren<Text>())
        {
            if (text.name is not ("Title" or "Header") || !Shown(text.transform, ignore)) continue;
            var t = text.rectTransform.WorldRect;
            if (r.x < t.xMax && t.x < r.xMax && r.y < t.yMax && t.y < r.yMax) return text;
        }
        return null;
    }

    private static GameObject? TakesPresses(GameObject hit) =>
        EventSystem.GetHandler<IPointerDownHandler>(hit) ?? EventSystem.GetHandler<IPointerClickHandler>(hit)
        ?? EventSystem.GetHandler<IBeginDragHandler>(hit) ?? EventSystem.GetHandler<IDragHandler>(hit);

    private static bool Shown(Transform t, Transform? ignore)
    {
        if (!t.gameObject.activeInHierarchy) return false;
        for (Transform? p = t; p != null; p = p.parent)
        {
            if (p == ignore) return false;
            var v = p.gameObject.GetComponent<UIView>();
            if (v != null && v.enabled && !v.isShowingOrVisible) return false;
        }
        return true;
    }
}
