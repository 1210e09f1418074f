/*
 * Checks that gesture messages carry the right world rays, by playing a pointer trace and
 * comparing ray origins with hand-computed points.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Flow.Input;

public sealed class InputRayTests : InputFixture
{
    [Fact]
    public void Events_carry_the_camera_rays_through_the_press_and_the_current_point()
    {
        var cameraObject = new GameObject(Scene, "Main Camera", null);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Manager.ViewCamera = cameraObject.AddComponent<Camera>();

        // 100 pixels a unit around the canvas centre (360, 640), y up in the world.
        PointerTrace.Play(Scene, "D460,540 ; M260,540 ; U260,540");

        // The press at (460, 540) maps to ((460 - 360) / 100, (640 - 540) / 100) = (1, 1).
        var down = Recorder.Messages[0];
        Assert.Equal(PlayerInputType.DOWN, down.InputType);
        Assert.Equal(1f, down.StartViewRay.Origin.X, 4);
        Assert.Equal(1f, down.StartViewRay.Origin.Y, 4);
        Assert.Equal(Vector3.UnitZ, down.StartViewRay.Direction);

        var drag = Recorder.Messages[1];
        Assert.Equal(PlayerInputType.DRAG_LEFT, drag.InputType);
        Assert.Equal(1f, drag.StartViewRay.Origin.X, 4);
        Assert.Equal(-1f, drag.DragViewRay.Origin.X, 4);
        // The length is measured in canvas pixels, 460 - 260, not in world units.
        Assert.Equal(200f, drag.DragLength, 3);

        var release = Recorder.Messages[2];
        Assert.Equal(PlayerInputType.NONE, release.InputType);
        // The release still carries the ray of the press, so a listener can relate the end of a
        // gesture to its start.
        Assert.Equal(down.StartViewRay, release.StartViewRay);
    }

    /// <summary>
    /// A null camera must give the same scale: 250 pixels right and 100 up become (2.5, 1).
    /// </summary>
    [Fact]
    public void Without_a_camera_rays_come_from_the_default_view()
    {
        var ray = ScreenRays.Through(new Vector2(360f + 250f, 640f - 100f), null);

        Assert.Equal(2.5f, ray.Origin.X, 4);
        Assert.Equal(1f, ray.Origin.Y, 4);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }
}
