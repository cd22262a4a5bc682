/*
 * Checks the camera's conversions between world, screen and viewport, the choice of Camera.main,
 * and how CameraSystem moves the real camera from virtual cameras and impulses. The virtual camera
 * tests take a host and camera from WorldFixture.Scene, add cameras with VCam, change priority or
 * enabled state, and step the host, since the real camera is read after a frame has run. Expected
 * blend positions are counted in frames.
 */
using System.Numerics;

namespace Vorrelin.Engine.Tests;

[Collection("World")]
public class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, 1080, 1920)]
    [InlineData(1.5f, 2.5f, 4.2f, 1080, 1920)]
    [InlineData(-3f, 7f, 1f, 720, 1280)]
    [InlineData(2f, -1f, 10f, 1920, 1080)]
    public void Screen_and_world_points_round_trip(float x, float y, float size, int w, int h)
    {
        var (_, cam) = WorldFixture.Scene(x, y, size, w, h);

        // The screen's centre is the camera; its top edge is orthographicSize above.
        Assert.Equal(new Vector3(w / 2f, h / 2f, 0), cam.WorldToScreenPoint(new Vector3(x, y, -10)));
        Assert.Equal(h, cam.WorldToScreenPoint(new Vector3(x, y + size, 0)).Y, 2);
        // Half the visible width is size * w / h: size 5 at 1080 by 1920 shows 2.8125 units to
        // either side.
        Assert.Equal(w, cam.WorldToScreenPoint(new Vector3(x + size * w / h, y, 0)).X, 2);

        // The middle point has a negative y, off the screen: the conversions must not clamp.
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(13.25f, -4.5f, 0), new Vector3(w, h, 0) })
        {
            var back = cam.WorldToScreenPoint(cam.ScreenToWorldPoint(p));
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
        var v = cam.WorldToViewportPoint(cam.ViewportToWorldPoint(new Vector3(0.25f, 0.75f, 0)));
        Assert.Equal(0.25f, v.X, 4);
        Assert.Equal(0.75f, v.Y, 4);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_or_flagged_main()
    {
        new HeadlessHost();
        var plain = new GameObject("plain").AddComponent<Camera>();
        // A camera that is neither tagged nor flagged is no fallback; the result is null.
        Assert.Null(Camera.main);
        var flagged = new GameObject("flagged").AddComponent<Camera>();
        flagged.isMain = true;
        var tagged = new GameObject("tagged") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(flagged, Camera.main);
        flagged.enabled = false;
        Assert.Same(tagged, Camera.main);
        flagged.enabled = true; // re-enabled keeps its place by creation
        Assert.Same(flagged, Camera.main);
        Assert.NotSame(plain, Camera.main);
    }

    /// <summary>
    /// The component is enabled as it is added, so the order of VCam calls is the order that
    /// settles ties. Z is 0 here while the real camera stays at -10.
    /// </summary>
    private static VirtualCamera VCam(string name, float x, float y, int priority, float size = 5)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0);
        var v = go.AddComponent<VirtualCamera>();
        v.priority = priority;
        v.orthographicSize = size;
        return v;
    }

    [Fact]
    public void The_highest_priority_is_live_and_ties_go_to_the_latest_enabled()
    {
        var (host, cam) = WorldFixture.Scene();
        var a = VCam("a", 1, 1, 10);
        var b = VCam("b", 2, 2, 10);
        var low = VCam("low", 3, 3, 5);
        host.Step();
        Assert.Same(b, CameraSystem.Instance.liveCamera);
        // The first live camera is taken at once, lens included.
        Assert.Equal(new Vector3(2, 2, -10), cam.transform.position);

        // Switching off and on makes this the latest enabled, which turns the tie with b around.
        a.enabled = false;
        a.enabled = true;
        host.Step();
        Assert.Same(a, CameraSystem.Instance.liveCamera);

        // Two ways out of the running, an inactive object and a disabled component, leave the
        // lower priority to win.
        a.gameObject.SetActive(false);
        b.enabled = false;
        host.Step();
        Assert.Same(low, CameraSystem.Instance.liveCamera);
    }

    [Fact]
    public void A_priority_change_blends_with_ease_and_ends_exactly_on_the_target()
    {
        // The drag camera's dance: resting at 10, dragging at 15, released to 5.
        var (host, cam) = WorldFixture.Scene();
        VCam("origin", 0, 0, 10, size: 5);
        var drag = VCam("drag", 0, 8, 5, size: 6);
        host.Step();
        Assert.Equal(0, cam.transform.position.Y, 4);

        drag.priority = 15;
        host.Step(8); // 8 of the blend's 30 frames
        // Linear motion would be at 8 * 8 / 30 = 2.13 by now; the upper bound is half a unit less,
        // 1.63.
        Assert.InRange(cam.transform.position.Y, 0.01f, 8 * 8 / 30f - 0.5f); // eased: slower than linear at first
        // Frame 15 of 30, where the ease crosses its midpoint: y is 4 of 8 and the size is halfway
        // from 5 to 6.
        host.Step(7);
        Assert.Equal(4, cam.transform.position.Y, 2); // halfway in time is halfway in space
        Assert.Equal(5.5f, cam.orthographicSize, 2);
        Assert.True(CameraSystem.Instance.isBlending);

        host.Step(15);
        Assert.False(CameraSystem.Instance.isBlending);
        // Compared without tolerance: the blend must land on the target, not just come near it.
        Assert.Equal(new Vector3(0, 8, -10), cam.transform.position);
        Assert.Equal(6, cam.orthographicSize);

        // The live camera moves during a drag: the camera follows it without a blend.
        drag.transform.position = new Vector3(0, 6, 0);
        host.Step();
        Assert.Equal(6, cam.transform.position.Y);

        // Released: blending back from where it is, reaching the resting camera.
        drag.priority = 5;
        // This blend starts at y 6, where the drag left the camera, not at the 8 it first reached.
        host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
    }

    [Fact]
    public void An_impulse_shakes_the_view_and_decays_to_rest_without_moving_the_camera()
    {
        var (host, cam) = WorldFixture.Scene();
        var source = new GameObject("shake").AddComponent<ImpulseSource>();
        var at = new Vector3(0.3f, -0.2f, 0);
        var before = cam.WorldToScreenPoint(at);
        source.GenerateImpulse(1f);
        source.GenerateImpulse(new Vector3(0, -0.05f, 0));
        // Impulses are counted separately, not merged, whether made from a force or a vector.
        Assert.Equal(2, CameraSystem.Instance.activeImpulses);

        float peak = 0;
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            // The largest offset over ten frames is kept, because a shake can pass near zero in a
            // single one.
            peak = MathF.Max(peak, cam.shakeOffset.Length());
            // The shake lives in shakeOffset; adding it to the transform would fail here.
            Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
        }
        Assert.InRange(peak, 0.03f, 0.2f);
        // Conversions see the shake: what is drawn is what a press hits.
        Assert.NotEqual(before, cam.WorldToScreenPoint(at));

        // Ten frames have already gone by, so one more full duration outlasts both impulses. The
        // offset must then be exactly zero for the conversion to match again.
        host.StepSeconds(source.duration);
        Assert.Equal(Vector3.Zero, cam.shakeOffset);
        Assert.Equal(0, CameraSystem.Instance.activeImpulses);
        Assert.Equal(before, cam.WorldToScreenPoint(at));
    }
}
