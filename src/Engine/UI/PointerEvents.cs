using System.Numerics;

namespace Vorrelin.Engine;

public enum PointerButton { Left, Right, Middle }

/// <summary>What the pointer hit: a UI graphic's object, or a world object with a <see cref="PointerTarget2D"/>.</summary>
public readonly record struct RaycastResult(GameObject? gameObject, bool isUI, Vector3 worldPosition)
{
    public bool isValid => gameObject != null;
}

/// <summary>
/// One press of the pointer, from down to up, handed to every handler. Positions are screen pixels, y up.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position;
    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>Wheel notches this frame (y positive: away from the player).</summary>
    public Vector2 scrollDelta;
    public PointerButton button = PointerButton.Left;
    /// <summary>The object that took the press (its down or click handler); cleared when another object takes the drag.</summary>
    public GameObject? pointerPress;
    /// <summary>The object first hit by the press, handler or not.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object receiving the drag, if any handler wanted it.</summary>
    public GameObject? pointerDrag;
    /// <summary>The object the held pointer is over now.</summary>
    public GameObject? pointerEnter;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    public bool dragging;
    /// <summary>Still a tap: the pointer has not moved past the drag threshold.</summary>
    public bool eligibleForClick;
    public float clickTime;

    /// <summary>The pointer's point in the world through the main camera (z 0), or the screen point when there is no camera.</summary>
    public Vector3 worldPosition
    {
        get
        {
            var cam = Camera.main;
            if (cam == null) return new Vector3(position, 0);
            var w = cam.ScreenToWorldPoint(new Vector3(position, 0));
            return new Vector3(w.X, w.Y, 0);
        }
    }

    public bool IsPointerMoving() => delta.LengthSquared() > 0;
}

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
/// <summary>Told when a press lands that may become this object's drag (a scroll view stops gliding).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
/// <summary>The mouse wheel over the object.</summary>
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }
