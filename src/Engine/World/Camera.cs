using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// An orthographic camera. It looks down the z axis at its transform's (x, y); <see cref="orthographicSize"/>
/// is half the view's height in world units and the width follows the screen's aspect. Screen points
/// are pixels with y up (0..Screen.width, 0..Screen.height); viewport points run 0..1.
/// When virtual cameras exist, the main camera's position and size are driven by the live one
/// (see <see cref="VirtualCamera"/>); a shake from an <see cref="ImpulseSource"/> is added on top
/// without moving the transform.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> enabledCameras = new();
    private readonly long creationId = Renderer.NextId();

    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.1f, 0.1f, 0.12f);
    /// <summary>Fill the viewport with <see cref="backgroundColor"/> before the world is drawn.</summary>
    public bool clearBackground = true;
    /// <summary>Marks the main camera without a tag.</summary>
    public bool isMain;

    /// <summary>Blend used when the live virtual camera changes.</summary>
    public float blendTime = 0.5f;
    public CameraBlendStyle blendStyle = CameraBlendStyle.EaseInOut;

    /// <summary>The current shake, added to the transform's position when drawing and converting points.</summary>
    public Vector3 shakeOffset { get; internal set; }

    /// <summary>The first enabled camera (in creation order) tagged "MainCamera" or flagged <see cref="isMain"/>.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in enabledCameras)
                if ((c.isMain || c.gameObject.tag == MainCameraTag) && c.isActiveAndEnabled) return c;
            return null;
        }
    }

    public static IReadOnlyList<Camera> allCameras => enabledCameras;

    public float aspect => Screen.width / (float)Screen.height;

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => Screen.height / (2f * MathF.Max(1e-4f, orthographicSize));

    /// <summary>Where the view is centred this frame, shake included.</summary>
    public Vector2 viewCentre
    {
        get { var p = transform.position + shakeOffset; return new Vector2(p.X, p.Y); }
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect viewRect
    {
        get
        {
            float h = orthographicSize * 2, w = h * aspect;
            var c = viewCentre;
            return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
        }
    }

    protected internal override void Awake()
    {
        CameraSystem.EnsureRegistered();
        WorldRenderLayer.EnsureRegistered();
    }

    protected internal override void OnEnable()
    {
        int i = 0;
        while (i < enabledCameras.Count && enabledCameras[i].creationId < creationId) i++;
        enabledCameras.Insert(i, this);
    }

    protected internal override void OnDisable() => enabledCameras.Remove(this);

    /// <summary>World point to screen pixels (y up); z keeps the distance from the camera plane.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = viewCentre;
        float ppu = pixelsPerUnit;
        return new Vector3((world.X - c.X) * ppu + Screen.width / 2f, (world.Y - c.Y) * ppu + Screen.height / 2f,
            world.Z - transform.position.Z);
    }

    /// <summary>Screen pixels (y up) to a world point; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = viewCentre;
        float ppu = pixelsPerUnit;
        return new Vector3((screen.X - Screen.width / 2f) / ppu + c.X, (screen.Y - Screen.height / 2f) / ppu + c.Y,
            transform.position.Z + screen.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Screen.width, s.Y / Screen.height, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * Screen.width, viewport.Y * Screen.height, viewport.Z));

    internal static void ResetStatics() => enabledCameras.Clear();
}

public enum CameraBlendStyle { Cut, Linear, EaseInOut }
