/*
 * Drives two camera components through GEMP messages and checks where they end up. Each test
 * builds its objects in a private scene, emits a request, and then either checks at once, for
 * forced moves, or advances the scene by chosen frame times to watch the easing. GEMP and Time are
 * static, so both are reset before and after each test. The last test checks the look rotation by
 * itself.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Flow.Input;

/// <summary>The follow camera and the animated camera answering camera requests.</summary>
public sealed class CameraTests : IDisposable
{
    private readonly Scene _scene;

    /// <summary>
    /// Listeners or clock time left by an earlier test would otherwise reach this one, so the
    /// static state is cleared before the scene is made.
    /// </summary>
    public CameraTests()
    {
        GEMP.ClearAllEvents();
        Time.Reset();
        _scene = new Scene("camera test");
    }

    public void Dispose()
    {
        _scene.Clear();
        GEMP.ClearAllEvents();
        Time.Reset();
    }

    /// <summary>
    /// No scene step comes between the request and the check, so the move has to happen inside the
    /// message handler. It lands on CameraParent, not on the camera's own object.
    /// </summary>
    [Fact]
    public void A_forced_move_puts_the_animated_cameras_parent_at_the_end_position_in_the_same_frame()
    {
        var rig = new GameObject(_scene, "CameraParent", null);
        var animated = new GameObject(_scene, "camera", null).AddComponent<CameraManagerAnimation>();
        animated.CameraParent = rig.Transform;

        GEMP.Emit(GEMP.Events.CameraMoveTo, new CameraMoveTo_Message(new Vector3(3f, -2f, 1f), forceMove: true));

        Assert.Equal(new Vector3(3f, -2f, 1f), rig.Transform.Position);
    }

    /// <summary>
    /// The goal is (5, 4) less the offset, so (4, 4), and z is left alone. One step covers Speed *
    /// time = 2 * 0.25 = half the gap, giving (2, 2, -10).
    /// </summary>
    [Fact]
    public void The_animated_camera_eases_to_its_destination_less_the_offset_on_the_chosen_axes()
    {
        var animated = new GameObject(_scene, "camera", null).AddComponent<CameraManagerAnimation>();
        animated.Speed = 2f;
        animated.MoveAlongZ = false;
        animated.OffsetFromDestination = new Vector3(1f, 0f, 0f);
        animated.Transform.Position = new Vector3(0f, 0f, -10f);

        GEMP.Emit(GEMP.Events.CameraMoveTo, new CameraMoveTo_Message(new Vector3(5f, 4f, 7f)));
        _scene.Step(0.25f);
        Assert.Equal(new Vector3(2f, 2f, -10f), animated.Transform.Position);

        // The gap halves with each step, so it falls below 0.01 after about ten and 60 leave ample
        // room. The final snap ignores both the offset and the switched-off z axis.
        for (int i = 0; i < 60; i++)
        {
            _scene.Step(0.25f);
        }

        // Within 0.01 of the goal it is put on the destination itself.
        Assert.Equal(new Vector3(5f, 4f, 7f), animated.Transform.Position);
    }

    /// <summary>
    /// The delegate stands where an animator would be and records the parameter name and value.
    /// Changing the state clears only what is checked there, the pending destination; GlobalDestroy
    /// is what brings position and rotation back.
    /// </summary>
    [Fact]
    public void Animator_state_and_global_destroy_clear_the_goal_and_go_back_to_the_origin()
    {
        var animated = new GameObject(_scene, "camera", null).AddComponent<CameraManagerAnimation>();
        var states = new List<(string, int)>();
        animated.SetAnimatorInteger = (name, value) => states.Add((name, value));
        GEMP.Emit(GEMP.Events.CameraRotation, new CameraRotation_Message(Mathf.Euler(0f, 0f, 30f), true));
        GEMP.Emit(GEMP.Events.CameraMoveTo, new CameraMoveTo_Message(new Vector3(1f, 2f, 3f), true));

        GEMP.Emit(GEMP.Events.CameraSetAnimatorState, new CameraSetAnimatorState_Message(4));
        Assert.Equal(new[] { ("State", 4) }, states);
        Assert.Equal(Vector3.Zero, animated.Destination);

        GEMP.Emit(GEMP.Events.GlobalDestroy, null);
        Assert.Equal(Vector3.Zero, animated.Transform.Position);
        Assert.Equal(Quaternion.Identity, animated.Transform.Rotation);
    }

    /// <summary>
    /// The rig lands on the target plus its offset: (2, 1, 0) + (0, 0, -20). The target then lies
    /// straight ahead, so the child camera must face +Z, again without a scene step.
    /// </summary>
    [Fact]
    public void The_follow_camera_jumps_on_a_forced_move_and_faces_the_look_at_point()
    {
        var rig = new GameObject(_scene, "rig", null);
        var follow = rig.AddComponent<CameraManager>();
        follow.OffsetPosition = new Vector3(0f, 0f, -20f);
        var camera = rig.CreateChild("Main Camera").AddComponent<Camera>();
        follow.MainCamera = camera;

        GEMP.Emit(GEMP.Events.CameraMoveTo, new CameraMoveTo_Message(new Vector3(2f, 1f, 0f), forceMove: true));

        Assert.Equal(new Vector3(2f, 1f, -20f), rig.Transform.Position);
        var forward = camera.Transform.Forward;
        Assert.Equal(0f, forward.X, 4);
        Assert.Equal(0f, forward.Y, 4);
        Assert.Equal(1f, forward.Z, 4);
    }

    /// <summary>
    /// A frame time of zero would turn any division by it into NaN or infinity, and such a value
    /// would persist through later frames. The camera is therefore checked after the zero frames
    /// and again after normal ones.
    /// </summary>
    [Fact]
    public void Frames_with_no_time_leave_the_follow_camera_finite_and_still()
    {
        var rig = new GameObject(_scene, "rig", null);
        var follow = rig.AddComponent<CameraManager>();
        var camera = rig.CreateChild("Main Camera").AddComponent<Camera>();
        follow.MainCamera = camera;
        var message = new CameraMoveTo_Message(new Vector3(5f, 5f, 40f))
        {
            OverrideXOffset = true,
            OverrideOffsetValue = new Vector3(4f, 0f, 0f),
        };
        GEMP.Emit(GEMP.Events.CameraMoveTo, message);

        for (int i = 0; i < 5; i++)
        {
            _scene.Step(0f);
        }

        Assert.Equal(Vector3.Zero, rig.Transform.Position);
        AssertFinite(camera.Transform.Position);

        for (int i = 0; i < 200; i++)
        {
            _scene.Step(1f / 30f);
        }

        AssertFinite(camera.Transform.Position);
        // X settles at the override value 4, not at the requested 5.
        Assert.Equal(4f, rig.Transform.Position.X, 1);
    }

    /// <summary>
    /// Unit Z is the forward axis, so rotating it must give the direction itself. A zero vector has
    /// no direction and yields the identity.
    /// </summary>
    [Fact]
    public void Look_rotation_turns_forward_onto_the_direction()
    {
        var d = Vector3.Normalize(new Vector3(1f, 2f, 3f));
        var f = Vector3.Transform(Vector3.UnitZ, LookRotation.Of(d));

        Assert.Equal(d.X, f.X, 4);
        Assert.Equal(d.Y, f.Y, 4);
        Assert.Equal(d.Z, f.Z, 4);
        Assert.Equal(Quaternion.Identity, LookRotation.Of(Vector3.Zero));
    }

    /// <summary>
    /// Comparisons with NaN can mislead, so each component is tested for being finite, and the
    /// vector is printed on failure.
    /// </summary>
    private static void AssertFinite(Vector3 v) =>
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), v.ToString());
}
