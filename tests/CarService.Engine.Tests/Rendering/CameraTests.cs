/*
 * Checks that camera conversions between world and screen agree with each other and with
 * hand-worked numbers on a 720 by 1280 canvas. The constructor opens a scene, which becomes the
 * active one, and objects created without naming a scene join it. The projection tests go from
 * world to screen and back, or compare a point with its ray or with the view matrix. The last test
 * switches scenes to see which camera counts as the main one.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Rendering;

/// <summary>World and screen (canvas pixels, y down) conversions of orthographic and perspective cameras.</summary>
public sealed class CameraTests : IDisposable
{
    public CameraTests() => new Scene("camera");

    public void Dispose() => Scene.Active?.Clear();

    private static Camera Make(Vector3 position, bool orthographic = true)
    {
        var go = new GameObject("Camera");
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    /// <summary>
    /// The rows fit 100 pixels to a unit around the centre (360, 640). Screen y grows downwards, so
    /// (0, 1) gives 640 - 100 = 540, and (-3.6, -6.4) lands on the bottom left corner.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 360f, 640f)]
    [InlineData(1f, 0f, 460f, 640f)]
    [InlineData(0f, 1f, 360f, 540f)]
    [InlineData(-3.6f, -6.4f, 0f, 1280f)]
    public void Orthographic_world_to_screen(float wx, float wy, float sx, float sy)
    {
        var camera = Make(new Vector3(0, 0, -10));
        var s = camera.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, s.X, 3);
        Assert.Equal(sy, s.Y, 3);
        var back = camera.ScreenToWorldPoint(new Vector2(sx, sy));
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void A_moved_camera_sees_its_position_at_the_centre()
    {
        var camera = Make(new Vector3(5, -2, -10));
        var s = camera.WorldToScreenPoint(new Vector3(5, -2, 0));
        Assert.Equal(new Vector2(360, 640), new Vector2(s.X, s.Y));
    }

    [Fact]
    public void Orthographic_rays_are_parallel_and_look_forward()
    {
        var camera = Make(new Vector3(0, 0, -10));
        var a = camera.ScreenPointToRay(new Vector2(0, 0));
        var b = camera.ScreenPointToRay(new Vector2(720, 1280));
        Assert.Equal(Vector3.UnitZ, a.Direction);
        Assert.Equal(a.Direction, b.Direction);
        // Pixel (0, 0) is 360 pixels left of the centre and 640 above it, so its ray starts at
        // (-3.6, 6.4).
        Assert.Equal(-3.6f, a.Origin.X, 3);
        Assert.Equal(6.4f, a.Origin.Y, 3);
    }

    [Fact]
    public void Perspective_rays_start_at_the_camera_and_hit_what_they_point_at()
    {
        var camera = Make(new Vector3(0, 0, -10), orthographic: false);
        camera.FieldOfView = 60f;
        var world = new Vector3(1.5f, -2f, 0f);
        var screen = camera.WorldToScreenPoint(world);
        // Screen Z is the depth in front of the camera: from z = -10 to z = 0 is 10.
        Assert.Equal(10f, screen.Z, 3);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.Equal(camera.Transform.Position, ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Given only x and y, the conversion lands on the plane z = 0, where the point lies, so
        // the round trip returns it.
        var hit = camera.ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
        Assert.Equal(world.X, hit.X, 3);
        Assert.Equal(world.Y, hit.Y, 3);

        // The top edge of the view is tan(30 degrees) * 10 units up at depth 10.
        var top = camera.ScreenToWorldPoint(new Vector2(360, 0));
        Assert.Equal(MathF.Tan(MathF.PI / 6f) * 10f, top.Y, 3);
    }

    [Fact]
    public void Screen_to_world_point_with_depth_goes_that_far_in_front()
    {
        var camera = Make(new Vector3(0, 0, -10), orthographic: false);
        // A third component sets the depth instead: 4 in front of z = -10 is z = -6.
        var p = camera.ScreenToWorldPoint(new Vector3(360, 640, 4f));
        Assert.Equal(new Vector3(0, 0, -6), p);
    }

    [Fact]
    public void A_perspective_camera_draws_farther_objects_smaller_where_the_projection_puts_them()
    {
        var camera = Make(new Vector3(0, 0, -10), orthographic: false);
        var near = new GameObject("near");
        near.Transform.Position = new Vector3(1f, 0f, 0f);
        var far = new GameObject("far");
        far.Transform.Position = new Vector3(1f, 0f, 10f);
        // Each matrix maps the plane at the given z. The planes lie 10 and 20 in front of the
        // camera, so the second scale is half the first.
        var m0 = camera.GetViewMatrix(720, 1280, 0f);
        var m10 = camera.GetViewMatrix(720, 1280, 10f);

        var nearScreen = camera.WorldToScreenPoint(near.Transform.Position);
        var farScreen = camera.WorldToScreenPoint(far.Transform.Position);
        var p0 = Vector2.Transform(new Vector2(1f, 0f), m0);
        var p10 = Vector2.Transform(new Vector2(1f, 0f), m10);
        Assert.Equal(nearScreen.X, p0.X, 2);
        Assert.Equal(farScreen.X, p10.X, 2);
        Assert.Equal(Transform2D.ScaleOf(m0) * 0.5f, Transform2D.ScaleOf(m10), 3);
    }

    // A scene load builds the next scene (it becomes the active one) before the old one is cleared: the
    // next scene's camera is the main one from then on (world taps there had no camera at all).
    [Fact]
    public void The_main_camera_is_the_first_enabled_one_of_the_active_scene_also_across_a_scene_switch()
    {
        var boot = Scene.Active!;
        var first = new GameObject("Boot Camera").AddComponent<Camera>();
        var spare = new GameObject("Spare Camera").AddComponent<Camera>();
        boot.Step(1f / 30f);
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(spare, Camera.Main);
        first.Enabled = true;

        // The boot scene still holds two enabled cameras, so the second camera can become the main
        // one only because its scene is now active.
        var next = new Scene("next");
        var second = new GameObject(next, "Main Camera", null).AddComponent<Camera>();
        next.Step(1f / 30f);
        Assert.Same(second, Camera.Main);

        // Clearing a scene that is no longer active must not disturb the main camera; clearing the
        // active one leaves none.
        boot.Clear();
        Assert.Same(second, Camera.Main);
        next.Clear();
        Assert.Null(Camera.Main);
    }
}
