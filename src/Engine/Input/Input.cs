using System.Numerics;

namespace Vorrelin.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public enum KeyCode { None, A, D, W, S, Escape, Space, Enter, F1, F2, F3, F11, F12 }

/// <summary>One finger on the screen; positions in screen pixels, y up.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

/// <summary>What a host's input device reports each frame.</summary>
public interface IInputSource
{
    /// <summary>Pointer position in viewport pixels, y down from the top-left corner.</summary>
    Vector2 PointerPosition { get; }
    /// <summary>Whether the primary button (or finger) is down.</summary>
    bool PointerHeld { get; }
    bool IsKeyHeld(KeyCode key);
    /// <summary>
    /// Adds to <paramref name="into"/> the keys that went down since the last call, in order, once per
    /// press, also a key that went up again before the frame ended: a tap shorter than a frame is never
    /// seen as held, yet it is a press. Called once a frame.
    /// </summary>
    void TakeKeyPresses(List<KeyCode> into);
    /// <summary>Wheel movement since the last frame, in notches (positive = away from the player).</summary>
    float WheelDelta { get; }
}

/// <summary>
/// The player's input as the game reads it: the mouse stands in for one finger (began, moved,
/// stationary, ended), so there is no hover: a touch exists only while the button is held and in
/// the frame it is released. Positions are screen pixels with y up.
/// </summary>
public static class Input
{
    private sealed class NoInput : IInputSource
    {
        public Vector2 PointerPosition => Vector2.Zero;
        public bool PointerHeld => false;
        public bool IsKeyHeld(KeyCode key) => false;
        public void TakeKeyPresses(List<KeyCode> into) { }
        public float WheelDelta => 0;
    }

    private static readonly KeyCode[] allKeys = Enum.GetValues<KeyCode>();
    private static readonly bool[] held = new bool[allKeys.Length];
    private static readonly bool[] wasHeld = new bool[allKeys.Length];
    // Presses from the source's queue not yet reported: one goes down per frame, so two taps within
    // one frame still page twice.
    private static readonly int[] pendingPresses = new int[allKeys.Length];
    private static readonly bool[] down = new bool[allKeys.Length];
    private static readonly List<KeyCode> pressBuffer = new();
    private static bool pointerHeld, pointerWasHeld;
    private static Vector2 pointer, lastPointer;

    public static IInputSource Source { get; set; } = new NoInput();

    /// <summary>Set by the UI event system: the pointer is over a UI element that catches rays.</summary>
    public static bool pointerOverUI { get; internal set; }

    public static float wheelDelta { get; private set; }

    /// <summary>Pointer position in screen pixels, y up.</summary>
    public static Vector2 mousePosition => pointer;

    public static int touchCount => pointerHeld || pointerWasHeld ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        var phase = !pointerWasHeld ? TouchPhase.Began
            : !pointerHeld ? TouchPhase.Ended
            : pointer != lastPointer ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, pointer, pointerWasHeld ? pointer - lastPointer : Vector2.Zero, phase);
    }

    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && pointerHeld && !pointerWasHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && !pointerHeld && pointerWasHeld;

    public static bool GetKey(KeyCode key) => held[(int)key];
    /// <summary>The key went down this frame: a press from the source's queue, or a key newly held.</summary>
    public static bool GetKeyDown(KeyCode key) => down[(int)key];
    public static bool GetKeyUp(KeyCode key) => !held[(int)key] && wasHeld[(int)key];

    /// <summary>Reads the source once per frame, before anything else runs.</summary>
    internal static void Poll()
    {
        pointerWasHeld = pointerHeld;
        lastPointer = pointer;
        pointerHeld = Source.PointerHeld;
        var p = Source.PointerPosition;
        // While no button is held the pointer does not move as far as the game knows (no hover).
        if (pointerHeld || pointerWasHeld) pointer = new Vector2(p.X, Screen.height - p.Y);
        if (!pointerWasHeld && pointerHeld) lastPointer = pointer;
        wheelDelta = Source.WheelDelta;
        pressBuffer.Clear();
        Source.TakeKeyPresses(pressBuffer);
        foreach (var k in pressBuffer)
            if (k != KeyCode.None && (int)k < pendingPresses.Length) pendingPresses[(int)k]++;
        for (int i = 0; i < allKeys.Length; i++)
        {
            wasHeld[i] = held[i];
            held[i] = allKeys[i] != KeyCode.None && Source.IsKeyHeld(allKeys[i]);
            // A newly held key is the press its queue entry reports (a source without a queue still has it).
            if (pendingPresses[i] > 0) { pendingPresses[i]--; down[i] = true; }
            else down[i] = held[i] && !wasHeld[i];
        }
    }

    internal static void Reset()
    {
        Array.Clear(held);
        Array.Clear(wasHeld);
        Array.Clear(pendingPresses);
        Array.Clear(down);
        pressBuffer.Clear();
        pointerHeld = pointerWasHeld = false;
        pointer = lastPointer = Vector2.Zero;
        pointerOverUI = false;
        wheelDelta = 0;
    }
}
