using System.Numerics;
using Raylib_cs;
using KeyCode = Vorrelin.Engine.KeyCode;

namespace Vorrelin.Desktop;

/// <summary>
/// The mouse (or the first touch point) as the game's one finger, in viewport pixels. A press that
/// starts on the black bars is ignored until released, as a finger cannot touch outside a phone's
/// screen; a press that starts inside and drags out is clamped to the viewport's edge. Keys come as
/// held states and as raylib's queue of presses, so a tap shorter than a frame still counts.
/// </summary>
public sealed class RaylibInput : Vorrelin.Engine.IInputSource
{
    private readonly Viewport viewport;
    private bool held, ignoring;
    private Vector2 position;
    private float wheel;
    private readonly List<KeyCode> presses = new();

    /// <summary>A scripted press for the smoke run: pointer held at a viewport point while set.</summary>
    public Vector2? ScriptedPress { get; set; }

    public RaylibInput(Viewport viewport) => this.viewport = viewport;

    public Vector2 PointerPosition => position;
    public bool PointerHeld => held;
    public float WheelDelta => wheel;

    /// <summary>Reads the device once per frame, before the world steps.</summary>
    public void Update()
    {
        wheel = Raylib.GetMouseWheelMove();
        // raylib queues every key press of the frame's events, a press released within the same frame
        // included, which the held state alone would never show.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = KeyOf((KeyboardKey)k);
            if (key != KeyCode.None) presses.Add(key);
        }
        if (ScriptedPress is Vector2 scripted)
        {
            held = true;
            position = scripted;
            return;
        }

        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        Vector2 window = Raylib.GetMousePosition();
        bool down = mouseDown;
        // raylib also counts mouse buttons as touches on a desktop; a real touch is one with no button down.
        if (!down && Raylib.GetTouchPointCount() > 0
            && !Raylib.IsMouseButtonDown(MouseButton.Right) && !Raylib.IsMouseButtonDown(MouseButton.Middle))
        {
            down = true;
            window = Raylib.GetTouchPosition(0);
        }

        if (!down) { held = false; ignoring = false; return; }
        if (!held && !ignoring && !viewport.Contains(window)) ignoring = true;
        if (ignoring) return;
        held = true;
        position = viewport.ToViewport(window);
    }

    public void TakeKeyPresses(List<KeyCode> into)
    {
        into.AddRange(presses);
        presses.Clear();
    }

    /// <summary>The game's keys and the keyboard's keys that stand for them (Enter has two), for the queue and the held state alike.</summary>
    private static readonly (KeyboardKey raylib, KeyCode game)[] Keys =
    {
        (KeyboardKey.A, KeyCode.A), (KeyboardKey.D, KeyCode.D), (KeyboardKey.W, KeyCode.W), (KeyboardKey.S, KeyCode.S),
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.KpEnter, KeyCode.Enter),
        (KeyboardKey.F1, KeyCode.F1), (KeyboardKey.F2, KeyCode.F2), (KeyboardKey.F3, KeyCode.F3),
        (KeyboardKey.F11, KeyCode.F11), (KeyboardKey.F12, KeyCode.F12),
    };

    private static KeyCode KeyOf(KeyboardKey key)
    {
        foreach (var (raylib, game) in Keys)
            if (raylib == key) return game;
        return KeyCode.None;
    }

    public bool IsKeyHeld(KeyCode key)
    {
        foreach (var (raylib, game) in Keys)
            if (game == key && Raylib.IsKeyDown(raylib)) return true;
        return false;
    }
}
