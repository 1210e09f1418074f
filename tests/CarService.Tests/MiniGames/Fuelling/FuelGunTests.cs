using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Fuelling;

/// <summary>
/// The fuel gun of the fuelling scene on its hose from the pump, driven by pointer input through the
/// game's input rules: released over the opening it snaps onto it, elsewhere it glides home, a new
/// grab ends a glide; the hose stays a sound, sagging curve however the gun is thrown about.
/// </summary>
public sealed class FuelGunTests
{
    private const float Frame = 1f / 30f;

    public static RefuelingGun GunOf(FuelShell shell)
    {
        var guns = new List<RefuelingGun>();
        shell.Controller.Scene.FindAll(guns);
        return guns.Single(g => !g.IsDestroyed && g.Transform.IsChildOf(shell.Manager.Transform));
    }

    public static GameObject HoleOf(FuelShell shell) => shell.Manager.Transform.Find("TankHole")!.GameObject;

    private static Vector2 ToScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses the gun's body, holds still until the game takes it, then drags to <paramref name="to"/> (world) in steps.</summary>
    private static void Drag(FuelShell shell, RefuelingGun gun, Vector3 to, bool release = true)
    {
        var from = ToScreen(gun.Transform.Position + new Vector3(FuelSceneTemplate.GunGrip, 0f));
        var end = ToScreen(to);
        if (Input.PointerHeld)
        {
            Input.Enqueue(PointerEventKind.Up, from);
            shell.Controller.Step();
        }

        Input.Enqueue(PointerEventKind.Down, from);
        shell.Controller.Step();
        for (int i = 0; i < 9; i++)
        {
            Input.Enqueue(PointerEventKind.Move, from);
            shell.Controller.Step();
        }

        for (int i = 1; i <= 10; i++)
        {
            Input.Enqueue(PointerEventKind.Move, Vector2.Lerp(from, end, i / 10f));
            shell.Controller.Step();
        }

        if (release)
        {
            Input.Enqueue(PointerEventKind.Up, end);
            shell.Controller.Step();
        }
    }

    private static FuelShell OpenCap()
    {
        var shell = new FuelShell(() => FuelShell.UseLevel(0.5f, new[] { 0.4f, 0.6f }, 2));
        shell.Start();
        var m = shell.Manager;
        shell.PlayUntil(new FuelAutoplay(), () => m.CurrentGameState == FuelManager.GameState.InsertFuelGun && !Input.PointerHeld, "the cap open");
        return shell;
    }

    [Fact]
    public void Released_over_the_opening_the_gun_snaps_onto_its_x_and_y_and_the_level_pours()
    {
        using var shell = OpenCap();
        var gun = GunOf(shell);
        var hole = HoleOf(shell).Transform.Position;
        float z = gun.Transform.Position.Z;

        // Let go a little beside the opening, still over it.
        Drag(shell, gun, hole + new Vector3(0.12f, -0.1f, 0f));

        Assert.Equal(new Vector3(hole.X, hole.Y, z), gun.Transform.Position);
        Assert.Equal(FuelManager.GameState.RefuelCar, shell.Manager.CurrentGameState);
        Assert.False(gun.IsMovingToStart);
        Assert.True(Vector3.Distance(gun.HosePivot!.Transform.Position, gun.Head!.Transform.Position) < 1e-4f, "the hose end sits on the gun's fitting");
        shell.Controller.Step(20);
        Assert.Equal(new Vector3(hole.X, hole.Y, z), gun.Transform.Position);
    }

    [Fact]
    public void Released_elsewhere_the_gun_glides_home_by_a_tenth_of_a_second_a_frame_and_rests_there()
    {
        using var shell = OpenCap();
        var gun = GunOf(shell);
        var rest = gun.StartPosition;
        var away = new Vector3(-1.5f, 0.5f, gun.Transform.Position.Z);
        Drag(shell, gun, away, release: false);
        var released = gun.Transform.LocalPosition;
        Input.Enqueue(PointerEventKind.Up, ToScreen(away));
        shell.Controller.Step();

        Assert.Equal(FuelManager.GameState.InsertFuelGun, shell.Manager.CurrentGameState);
        Assert.True(gun.IsMovingToStart);
        var expected = Vector3.Lerp(released, rest, MathF.Min(1f, Frame * 10f));
        Assert.True(Vector3.Distance(expected, gun.Transform.LocalPosition) < 1e-3f, $"expected {expected}, got {gun.Transform.LocalPosition}");

        shell.Controller.Step(40);
        Assert.False(gun.IsMovingToStart);
        Assert.Equal(rest, gun.Transform.LocalPosition);
        Assert.True(Vector3.Distance(gun.HosePivot!.Transform.Position, gun.Head!.Transform.Position) < 1e-4f, "the hose end sits on the gun's fitting");
    }

    [Fact]
    public void A_grab_while_the_gun_glides_ends_the_glide_and_the_gun_follows_the_pointer()
    {
        using var shell = OpenCap();
        var gun = GunOf(shell);
        float z = gun.Transform.Position.Z;
        Drag(shell, gun, new Vector3(-1.5f, 0.5f, z));
        Assert.True(gun.IsMovingToStart);
        shell.Controller.Step(2);
        Assert.True(gun.IsMovingToStart);

        // Caught mid-way and carried on: the glide does not pull it home any more.
        var hand = new Vector3(0.2f, 1.2f, z);
        gun.Move(hand);
        Assert.False(gun.IsMovingToStart);
        shell.Controller.Step(20);
        Assert.Equal(hand, gun.Transform.Position);

        // Through the pointer as well: a new drag from where it came to rest takes it again.
        Drag(shell, gun, new Vector3(-0.5f, 2f, z), release: false);
        Assert.False(gun.IsMovingToStart);
        Assert.True(Vector2.Distance(new Vector2(-0.5f, 2f), new Vector2(gun.Transform.Position.X, gun.Transform.Position.Y)) < 0.05f);
        Input.Enqueue(PointerEventKind.Up, ToScreen(gun.Transform.Position));
        shell.Controller.Step();
    }

    [Fact]
    public void A_new_game_starts_from_default_physics_whatever_an_earlier_scene_left()
    {
        // An earlier scene in the same process turned gravity off and split two layers.
        Physics2D.Gravity = Vector2.Zero;
        Physics2D.IgnoreLayerCollision(0, 1);
        try
        {
            using var shell = OpenCap();
            Assert.Equal(new Vector2(0f, -9.81f), Physics2D.Gravity);
            Assert.False(Physics2D.GetIgnoreLayerCollision(0, 1));

            // And the hose hangs under it: its middle below the line between its ends.
            var gun = GunOf(shell);
            var rope = gun.Rope!;
            gun.Move(new Vector3(-0.5f, 2.5f, gun.Transform.Position.Z));
            shell.Controller.Step(90);
            var mid = rope.GetPoint(rope.Segments / 2);
            var line = Vector2.Lerp(rope.GetPoint(0), rope.GetPoint(rope.Segments - 1), 0.5f);
            Assert.True(mid.Y < line.Y - 0.1f, $"middle {mid}, line {line}");
        }
        finally
        {
            Physics2D.ResetSettings();
        }
    }

    [Fact]
    public void The_hose_stays_finite_within_its_length_and_free_of_kinks_when_the_gun_is_thrown_about()
    {
        using var shell = OpenCap();
        var gun = GunOf(shell);
        var rope = gun.Rope!;
        float z = gun.Transform.Position.Z;

        void Check(string when, bool onScreen = true, float give = 1.03f)
        {
            int n = rope.Segments;
            Assert.True(n >= 2, when);
            var a = rope.GetPoint(0);
            var e = rope.GetPoint(n - 1);
            float total = rope.TotalLength;
            float drawn = 0f;
            for (int i = 0; i < n; i++)
            {
                var p = rope.GetPoint(i);
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{when}: point {i} is {p}");
                Assert.True(Vector2.Distance(p, a) + Vector2.Distance(p, e) <= total + 1e-3f, $"{when}: point {i} beyond the hose's reach");
                if (i > 0)
                {
                    drawn += Vector2.Distance(p, rope.GetPoint(i - 1));
                }
            }

            // Not stretched: the links together are no longer than the hose (a little give while it swings).
            if (onScreen)
            {
                Assert.True(drawn <= (total * give) + 1e-3f, $"{when}: drawn {drawn} of a hose {total} long");
            }
        }

        // Far off screen, back, and round in fast circles: 2 units a frame.
        var throws = new[] { new Vector3(40f, -30f, z), new Vector3(-25f, 60f, z), gun.Transform.Position, new Vector3(1e4f, 1e4f, z) };
        foreach (var at in throws)
        {
            gun.Move(at);
            for (int f = 0; f < 6; f++)
            {
                shell.Controller.Step();
                Check("after a jump to " + at, onScreen: MathF.Abs(at.X) < 4f && MathF.Abs(at.Y) < 7f, give: 1.05f);
            }
        }

        // A quick drag round the screen beside the pump (0.6 units, 60 canvas pixels, a frame),
        // then a wild whirl of 1.5 units a frame, where the hose may give a little but never tears.
        // The circle's centre sits where it always sat from the hose's outlet, on the pump's open side.
        var outlet = rope.GetPoint(0);
        float side = outlet.X < 0f ? 1f : -1f;
        var centre = new Vector2(outlet.X + (side * 2.95f), outlet.Y + 2.3f);
        for (int f = 0; f < 60; f++)
        {
            float angle = f * 0.25f;
            gun.Move(new Vector3(centre.X + (MathF.Cos(angle) * 2.5f), centre.Y + (MathF.Sin(angle) * 2.5f), z));
            shell.Controller.Step();
            Check("dragged quickly round", give: 1.02f);
        }

        for (int f = 0; f < 60; f++)
        {
            float angle = f * 0.6f;
            gun.Move(new Vector3(centre.X + (MathF.Cos(angle) * 2.5f), centre.Y + (MathF.Sin(angle) * 2.5f), z));
            shell.Controller.Step();
            Check("whirled round", give: 1.05f);
        }

        // At rest again it hangs smoothly: no link turns sharply against the next.
        gun.Move(new Vector3(-0.5f, 2.5f, z));
        shell.Controller.Step(90);
        Check("settled", give: 1.01f);
        for (int i = 1; i < rope.Segments - 1; i++)
        {
            var d0 = Vector2.Normalize(rope.GetPoint(i) - rope.GetPoint(i - 1));
            var d1 = Vector2.Normalize(rope.GetPoint(i + 1) - rope.GetPoint(i));
            Assert.True(Vector2.Dot(d0, d1) > 0.8f, $"kink at point {i}: {Vector2.Dot(d0, d1)}");
        }

        // And it sags: its middle hangs below the straight line between its ends.
        var anchor = rope.GetPoint(0);
        var end = rope.GetPoint(rope.Segments - 1);
        var mid = rope.GetPoint(rope.Segments / 2);
        Assert.True(mid.Y < Vector2.Lerp(anchor, end, 0.5f).Y - 0.1f, $"middle {mid} between {anchor} and {end}");
    }
}
