using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Lets the player drag the view up and down within limits: while a drag runs the drag camera takes
/// over, and 3 s after the finger lifts it is put back at the resting camera's place.
/// </summary>
public sealed class CameraContol : Component
{
    public const int DragPriority = 15;
    public const int IdlePriority = 5;
    public const float ReturnDelay = 3f;

    public bool dragMode;
    /// <summary>Allowed world height of the drag camera: x the minimum, y the maximum.</summary>
    public Vector2 yAxisClamp = new(-2, 2);
    /// <summary>The drag camera, published for the rest of the scene.</summary>
    public static VirtualCamera? vCam;
    public VirtualCamera? dragCam;
    public VirtualCamera? originCam;
    public Vector2 starMousetPos;
    public Vector2 currentMousePos;
    public Vector3 cameraStartPos;
    public float distance;
    public bool camReturn;
    public float time = ReturnDelay;

    static CameraContol() => Runtime.RegisterStaticReset(() => vCam = null);

    // The scene wires the cameras after the component is made, so they are published before the first frame.
    protected override void Start() => vCam = dragCam;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began))
            ClickDown();
        if (Input.GetMouseButton(0)) Click();
        if (Input.GetMouseButtonUp(0)) ClickUp();

        if (camReturn)
        {
            time -= Time.deltaTime;
            if (time < 0)
            {
                if (dragCam != null && originCam != null) dragCam.transform.position = originCam.transform.position;
                camReturn = false;
            }
        }
        if (!camReturn) time = ReturnDelay;
    }

    public void ClickDown()
    {
        currentMousePos = GetMouseWorldPos(Input.mousePosition);
        starMousetPos = currentMousePos;
        camReturn = false;
        if (dragCam != null) cameraStartPos = dragCam.transform.position;
        if (Input.pointerOverUI) return;
        dragMode = true;
        if (dragCam != null) dragCam.priority = DragPriority;
    }

    public void Click()
    {
        if (!dragMode || dragCam == null) return;
        currentMousePos = GetMouseWorldPos(Input.mousePosition);
        distance = currentMousePos.Y - starMousetPos.Y;
        var p = dragCam.transform.position;
        // The view moves against the finger: dragging up lowers the camera.
        p.Y = Math.Clamp(cameraStartPos.Y - distance, yAxisClamp.X, yAxisClamp.Y);
        dragCam.transform.position = p;
    }

    public void ClickUp()
    {
        dragMode = false;
        if (dragCam != null) dragCam.priority = IdlePriority;
        camReturn = true;
    }

    /// <summary>The pointer in drag units (screen width over twice the main camera's size); only differences are used.</summary>
    public Vector2 GetMouseWorldPos(Vector2 p)
    {
        float size = Camera.main?.orthographicSize ?? 5f;
        float unit = Screen.width / (2f * size);
        return new Vector2((p.X - Screen.width / 2) / unit, (p.Y - Screen.height / 2) / unit);
    }
}
