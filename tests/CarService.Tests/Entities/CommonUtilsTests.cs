/*
 * Exercises the CommonUtils helpers: entity initialisation over a tree, range arithmetic, pointer
 * projection, body movement, delayed calls, button hit tests, camera capture and the clock. The
 * arithmetic tests are pure calls, while the others build objects in the fixture's scene and step
 * it where the helper needs frames to act. Pointer tests must queue a move and call
 * Input.BeginFrame first, since the helpers read the pointer position from Input.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Entities;

public sealed class CommonUtilsTests : EntityFixture
{
    [Fact]
    public void InitEntity_initialises_every_entity_below_hidden_ones_included()
    {
        var root = new GameObject("root");
        var a = root.AddComponent<GEMPGOEntitty>();
        var hidden = new GameObject("hidden", root.Transform);
        var b = hidden.AddComponent<GEMPUIEntity>();
        var deeper = new GameObject("deeper", hidden.Transform).AddComponent<GEMPGOEntity>();
        // Hidden after the entities are added, so a search that skips inactive objects would miss
        // both this one and the deeper one.
        hidden.SetActive(false);

        CommonUtils.InitEntity(root);

        Assert.True(a.IsInited && b.IsInited && deeper.IsInited);
        // No identifier was set on these entities, so a message to the default one reaches them.
        // That the hidden object shows again proves it was registered, not just marked.
        GempWrapper.SetActive(default, true);
        Assert.True(hidden.ActiveSelf);
    }

    /// <summary>
    /// The result is (value - min) / (max - min) and is not clamped: -5 in 0..10 gives -0.5. With
    /// min equal to max that would divide by zero, so the answer is 1 from the bound upwards and 0
    /// below it.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(-5f, 0f, 10f, -0.5f)]
    [InlineData(3f, 3f, 3f, 1f)]
    [InlineData(4f, 3f, 3f, 1f)]
    [InlineData(2f, 3f, 3f, 0f)]
    public void NormalizedValue_is_defined_even_for_an_empty_range(float value, float min, float max, float expected) =>
        Assert.Equal(expected, CommonUtils.NormalizedValue(value, min, max), 5);

    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(1f, 0f, 1f, true)]
    [InlineData(1.0001f, 0f, 1f, false)]
    [InlineData(-0.1f, 0f, 1f, false)]
    public void InRange_includes_both_bounds(float value, float min, float max, bool inside) =>
        Assert.Equal(inside, CommonUtils.InRange(value, min, max));

    /// <summary>
    /// X is raised from -4 to 1, Y is lowered from 9 to 5, and Z stays at -2 because it already
    /// lies in -3..0.
    /// </summary>
    [Fact]
    public void Clamp_keeps_each_component_in_its_own_interval() =>
        Assert.Equal(new Vector3(1, 5, -2), CommonUtils.Clamp(new Vector3(-4, 9, -2), new Vector3(1, 0, -3), new Vector3(2, 5, 0)));

    [Theory]
    [InlineData(true, 360f, 640f)]
    [InlineData(true, 10f, 1200f)]
    [InlineData(false, 360f, 640f)]
    [InlineData(false, 700f, 20f)]
    public void The_pointer_in_the_world_lies_on_the_z0_plane(bool orthographic, float x, float y)
    {
        var camera = MainCamera(new Vector3(2, 1, -10), orthographic);
        Input.Enqueue(PointerEventKind.Move, new Vector2(x, y));
        Input.BeginFrame();

        var p = CommonUtils.GetCurrentInputTouchInWorldPosition();

        Assert.Equal(0f, p.Z);
        // Projecting the point back must give the starting pixel to one decimal, which holds for
        // either projection only if the point lies on the pointer's ray.
        var back = camera.WorldToScreenPoint(p);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
    }

    [Fact]
    public void Moving_a_body_steps_by_speed_but_never_past_most_of_the_way_and_not_at_all_when_there()
    {
        PhysicsSystem2D.For(Scene);
        var go = new GameObject("body");
        var body = go.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        go.AddComponent<CircleCollider2D>().Radius = 0.1f;
        Step();

        // The target is the current position, so the direction has no length; normalising it
        // carelessly would give NaN.
        CommonUtils.MoveAndRotateToTargetSlowlyPhysics(body, Vector3.Zero, 10f, 5f);
        Step();
        Assert.Equal(Vector2.Zero, body.Position);
        Assert.False(float.IsNaN(body.Position.X));

        // The distance of one fixed step at speed 10; the target is 5 units away, so speed is the
        // limit here.
        float step = Time.FixedDeltaTime * 10f;
        CommonUtils.MoveAndRotateToTargetSlowlyPhysics(body, new Vector3(5, 0, 0), 10f, 0f);
        Step();
        Assert.Equal(step, body.Position.X, 3);

        var start = body.Position;
        // Speed 1000 would shoot far past a target 0.1 away, so the move is cut to 95 percent of
        // the distance: 0.095.
        CommonUtils.MoveAndRotateToTargetSlowlyPhysics(body, new Vector3(start.X + 0.1f, 0, 0), 1000f, 0f);
        Step();
        Assert.Equal(start.X + 0.095f, body.Position.X, 3);
    }

    [Fact]
    public void Delay_runs_once_after_the_time_and_never_when_its_owner_is_gone()
    {
        var owner = new GameObject("owner").AddComponent<GEMPGOEntitty>();
        var doomed = new GameObject("doomed").AddComponent<GEMPGOEntitty>();
        int ran = 0, lost = 0;
        CommonUtils.Delay(owner, 0.2f, () => ran++);
        CommonUtils.Delay(doomed, 0.2f, () => lost++);
        // A missing action with no delay must be accepted without an error.
        CommonUtils.Delay(owner, 0f, null);
        doomed.GameObject.Destroy();

        // After 3 frames the 0.2 s are not over, after 8 they are. The 10 further frames show that
        // the action does not repeat and that the destroyed owner's action never runs.
        Step(3);
        Assert.Equal(0, ran);
        Step(5);
        Assert.Equal(1, ran);
        Step(10);
        Assert.Equal(1, ran);
        Assert.Equal(0, lost);
    }

    [Fact]
    public void The_pointer_is_over_a_button_only_where_one_is_hit()
    {
        var buttonRect = ElementAt(100, 100, 200, 100, "button");
        buttonRect.GameObject.AddComponent<Image>();
        buttonRect.GameObject.AddComponent<Button>();
        // The icon is an image without a Button of its own, so a hit on it can only count through
        // its parent.
        var label = ElementAt(0, 0, 50, 50, "icon", buttonRect.Transform);
        label.GameObject.AddComponent<Image>();
        ElementAt(400, 400, 100, 100, "plain").GameObject.AddComponent<Image>();
        Step();

        Assert.True(Over(120, 120));
        Assert.True(Over(250, 180));
        // The first of these points lies on an image that belongs to no button, the second on no
        // element.
        Assert.False(Over(450, 450));
        Assert.False(Over(650, 1000));
    }

    [Fact]
    public void The_camera_capture_has_the_asked_size_and_shows_what_the_camera_sees()
    {
        var main = new GameObject("main").AddComponent<Camera>();
        // The two cameras clear to different colours and nothing else is drawn, so a capture taken
        // from the wrong camera would show red.
        main.BackgroundColor = Color.FromBytes(200, 0, 0);
        var camera = new GameObject("capture").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(10, 200, 30);

        var texture = CommonUtils.GetTexture2DFromCamera(camera, 64, 32);

        Assert.Equal(64, texture.Width);
        Assert.Equal(32, texture.Height);
        var pixel = texture.GetPixel(5, 5);
        Assert.Equal(new byte[] { 10, 200, 30 }, new[] { pixel.R8, pixel.G8, pixel.B8 });
    }

    [Fact]
    public void The_unix_time_is_whole_seconds_in_64_bits()
    {
        // The clock is read on both sides of the call, so a second that ticks over in between does
        // not fail the test.
        long before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        long now = CommonUtils.CurrentUnixTime();
        long after = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.InRange(now, before, after);
    }

    private static bool Over(float x, float y)
    {
        Input.Enqueue(PointerEventKind.Move, new Vector2(x, y));
        Input.BeginFrame();
        return CommonUtils.IsPointerOverUIButton();
    }
}
