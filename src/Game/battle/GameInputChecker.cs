using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Turns one-finger swipes into board directions, keeps the last one for 0.3 s of game time and offers
/// it every frame to the battle, which takes it only while it waits for input. A swipe made while the
/// board is still moving is therefore not lost if the battle is ready in time. Leaving the input phase
/// drops the kept swipe, so one swipe moves the board at most once, and so does the strategy shop
/// opening: the round clears the swipe it had taken, and a kept one offered again on the next frames
/// would play the shop's round with the old swipe instead of waiting for a new one.
/// While the battle's input is closed (<see cref="GameAdapter.InputOpen"/>) touches are not read.
/// A press that begins on the interface where something takes it (a drawer card, a button, anything of
/// a popup) belongs to the interface and never becomes a swipe, even when the drawer ignores it (a
/// greyed-out card); one that begins on the board, a unit, the boss or bare interface still does.
/// </summary>
public sealed class GameInputChecker : Component
{
    /// <summary>How long a swipe is kept, in seconds of game time.</summary>
    public const float BufferTime = 0.3f;
    /// <summary>Travel a swipe needs on one axis, as a share of the screen height.</summary>
    public const float MinTravel = 0.04f;

    /// <summary>Where the current touch began (screen pixels).</summary>
    public Vector3 fp;
    /// <summary>The latest position of the current touch.</summary>
    public Vector3 lp;
    /// <summary>Game time of the last recognised swipe.</summary>
    public float lastInputTime = -1;
    /// <summary>The last recognised direction.</summary>
    public Vector2Int lastInput;

    /// <summary>The touch in progress began on the interface (see <see cref="PressBelongsToInterface"/>).</summary>
    public bool pressOnInterface;

    private GameAdapter? subscribedTo;

    // The battle facade may be made after this component: it is taken when enabled if it is there
    // already, and by the first frame it must be.
    protected override void OnEnable()
    {
        if (GameAdapter.TryGet(out var adapter)) Subscribe(adapter);
    }

    protected override void Start()
    {
        if (subscribedTo == null && GameAdapter.Require() is { } adapter) Subscribe(adapter);
    }

    protected override void OnDisable()
    {
        if (subscribedTo != null)
        {
            subscribedTo.roundInputOverDelegate -= StopBuffer;
            subscribedTo.roundInpDelegate -= StopBuffer;
        }
        subscribedTo = null;
    }

    private void Subscribe(GameAdapter adapter)
    {
        if (subscribedTo != null) return;
        subscribedTo = adapter;
        subscribedTo.roundInputOverDelegate += StopBuffer;
        subscribedTo.roundInpDelegate += StopBuffer;
    }

    /// <summary>Drops a kept swipe.</summary>
    public void StopBuffer() => lastInputTime = -100;

    protected override void Update()
    {
        // Judged when the press lands, in the lock window too: a popup may close before the release.
        if (Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Began)
            pressOnInterface = PressBelongsToInterface(EventSystem.current.currentPointer);

        if (!GameAdapter.InputOpen)
        {
            fp = lp;
            return;
        }

        var dir = Vector2Int.zero;
        if (Input.touchCount == 1)
        {
            var touch = Input.GetTouch(0);
            var pos = new Vector3(touch.position, 0);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    fp = lp = pos;
                    break;
                case TouchPhase.Moved:
                    lp = pos;
                    break;
                case TouchPhase.Ended:
                    lp = pos;
                    if (!pressOnInterface) dir = InputToDir(lp, fp, Screen.height * MinTravel);
                    break;
            }
        }
        if (dir != Vector2Int.zero)
        {
            lastInputTime = Time.time;
            lastInput = dir;
        }

        if (Time.time - lastInputTime < BufferTime && PassesTutorial(lastInput))
            GameRoundCtr.Require()?.InputModular(lastInput);
    }

    /// <summary>
    /// Whether a press is the interface's: it landed on a canvas element and either something there takes
    /// presses or drags, or the element is part of a popup (whose dim catches what is meant for behind).
    /// </summary>
    public static bool PressBelongsToInterface(PointerEventData? press)
    {
        if (press == null || !press.pointerPressRaycast.isUI) return false;
        if (press.pointerPress != null || press.pointerDrag != null) return true;
        return press.rawPointerPress?.GetComponentInParent<SetUIMode>() != null;
    }

    private static bool PassesTutorial(Vector2Int input) =>
        DataFlowAdapter.Require() is not { } flow || flow.CheckBeginnerInput(input);

    /// <summary>
    /// The direction of a swipe from <paramref name="startPos"/> to <paramref name="curPos"/>: none unless
    /// one axis travelled more than <paramref name="minDis"/>; the longer axis wins, a tie goes vertical.
    /// Screen y grows upward, so up is toward the boss.
    /// </summary>
    public static Vector2Int InputToDir(Vector3 curPos, Vector3 startPos, float minDis)
    {
        float dx = MathF.Abs(curPos.X - startPos.X);
        float dy = MathF.Abs(curPos.Y - startPos.Y);
        if (dx <= minDis && dy <= minDis) return Vector2Int.zero;
        if (dx > dy) return curPos.X > startPos.X ? Vector2Int.right : Vector2Int.left;
        return curPos.Y > startPos.Y ? Vector2Int.up : Vector2Int.down;
    }
}
