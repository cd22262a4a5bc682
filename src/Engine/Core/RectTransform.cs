using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// A UI rectangle placed inside its parent's rectangle by anchors, pivot, anchored position and size.
/// Coordinates are canvas units (the reference resolution is 1080 x 1920), y up, origin bottom-left.
/// A rect transform whose parent is not one is placed in the canvas rectangle of <see cref="UiRoot"/>.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    private RectTransform? ParentRect => parent as RectTransform;

    private Vector2 ParentScale => ParentRect?.WorldScale ?? Vector2.One;

    public Vector2 WorldScale => ParentScale * new Vector2(localScale.X, localScale.Y);

    /// <summary>The rectangle's own size in canvas units (before scale).</summary>
    public Vector2 Size
    {
        get
        {
            var parentSize = ParentRect?.Size ?? UiRoot.CanvasRect.Size;
            return parentSize * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>Local rectangle relative to the pivot, like the editor's "rect".</summary>
    public Rect rect
    {
        get
        {
            var s = Size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The pivot's position in canvas units.</summary>
    public Vector2 PivotWorld
    {
        get
        {
            if (ParentRect == null)
                return AnchorReference(UiRoot.CanvasRect, Vector2.One) + anchoredPosition;
            var pr = ParentRect;
            var prScale = pr.WorldScale;
            var pw = pr.PivotWorld;
            var ps = pr.Size;
            // The parent's rectangle, scaled about its own pivot.
            var min = pw - pr.pivot * ps * prScale;
            var scaledRect = new Rect(min.X, min.Y, ps.X * prScale.X, ps.Y * prScale.Y);
            return AnchorReference(scaledRect, prScale) + anchoredPosition * prScale;
        }
    }

    private Vector2 AnchorReference(Rect parentRect, Vector2 parentScale)
    {
        var aMin = parentRect.Min + parentRect.Size * anchorMin;
        var aMax = parentRect.Min + parentRect.Size * anchorMax;
        return aMin + (aMax - aMin) * pivot;
    }

    /// <summary>The rectangle on the canvas, with every scale applied.</summary>
    public Rect WorldRect
    {
        get
        {
            var scale = WorldScale;
            var size = Size * scale;
            var p = PivotWorld;
            return new Rect(p.X - pivot.X * size.X, p.Y - pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override Vector3 position
    {
        get { var p = PivotWorld; return new Vector3(p.X, p.Y, 0); }
        set
        {
            var current = PivotWorld;
            var scale = ParentScale;
            var delta = new Vector2(value.X, value.Y) - current;
            anchoredPosition += new Vector2(scale.X == 0 ? 0 : delta.X / scale.X, scale.Y == 0 ? 0 : delta.Y / scale.Y);
        }
    }

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var parentSize = ParentRect?.Size ?? UiRoot.CanvasRect.Size;
        if (horizontal) sizeDelta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; sizeDelta = Vector2.Zero; anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Places a fixed-size rectangle at an anchor point of the parent (anchor = pivot).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        anchorMin = anchorMax = pivot = anchor; sizeDelta = size; anchoredPosition = offset;
        return this;
    }

    public bool Contains(Vector2 canvasPoint) => WorldRect.Contains(canvasPoint);
}

/// <summary>The canvas rectangle that root UI rectangles fill: the reference resolution, fitted to the screen.</summary>
public static class UiRoot
{
    public const float ReferenceWidth = 1080, ReferenceHeight = 1920;

    /// <summary>Canvas units per screen pixel are 1 / ScaleFactor.</summary>
    public static float ScaleFactor => MathF.Min(Screen.width / ReferenceWidth, Screen.height / ReferenceHeight);

    /// <summary>The canvas in canvas units; one axis is exactly the reference, the other fills the screen.</summary>
    public static Rect CanvasRect => new(0, 0, Screen.width / ScaleFactor, Screen.height / ScaleFactor);

    public static Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public static Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;
}
