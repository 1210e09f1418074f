/*
 * Covers the pictures and the tool of seat cleaning: the generator's three textures, the surface
 * that blends clean and dirty looks by a mask, and the wand with its hose and bubble sweeper. The
 * picture tests read pixels back and compare them with wide limits, while the wand tests build a
 * small rig with Wand, move it and step the scene through Frames. Bus, clock, physics settings and
 * random source are shared state, so the constructor resets them before the scene is made.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.SeatDetailing;

/// <summary>The generator's three renders, the surface drawing by its mask, and the wand on its hose.</summary>
public sealed class SeatTextureTests : IDisposable
{
    private readonly Scene _scene;

    public SeatTextureTests()
    {
        GEMP.ClearAllEvents();
        Time.Reset();
        Physics2D.ResetSettings();
        // A fixed seed repeats the same random draws, so the pixel counts below do not change from
        // run to run.
        GameRandom.Reseed(3);
        _scene = new Scene("seat texture test");
        PhysicsSystem2D.For(_scene);
    }

    public void Dispose()
    {
        GEMP.ClearAllEvents();
        _scene.Clear();
        Time.Reset();
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _scene.Step(1f / 30f);
        }
    }

    /// <summary>
    /// Counts a pixel once however many of its four channels differ. The loop runs over a's length,
    /// so b must be at least as large.
    /// </summary>
    private static int Differing(Texture a, Texture b)
    {
        int n = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
        {
            if (a.Pixels[i] != b.Pixels[i] || a.Pixels[i + 1] != b.Pixels[i + 1] || a.Pixels[i + 2] != b.Pixels[i + 2] || a.Pixels[i + 3] != b.Pixels[i + 3])
            {
                n++;
            }
        }

        return n;
    }

    [Fact]
    public void The_generator_renders_the_clean_seat_the_dirt_over_it_and_the_tinted_spot_alone()
    {
        var root = SeatGeneratorTemplate.Build(null);
        root.Transform.Position = new Vector3(-100f, 0f, 0f);
        var g = root.GetComponent<SeatTextureGenerator>()!;
        g.InitSpotColor(new Color(0.2f, 0.8f, 0.3f, 1f));
        var clean = g.GetCleanSeatTexture();
        var dirty = g.GetDirtySeatTexture();
        // Read before the spot is rendered, so the value belongs to the dirt render.
        float dirtAngle = g.LastAngle;
        var spot = g.GetSpotTexture();

        Assert.Equal(1024, clean.Width);
        Assert.Equal(1024, spot.Height);
        Assert.InRange(dirtAngle, 0f, 360f);

        // The seat fills the middle; the corners stay transparent.
        Assert.True(clean.GetPixel(512, 500).A > 0.99f);
        Assert.Equal(0f, clean.GetPixel(2, 2).A);

        // The dirt changes the seat around its centre only.
        int changed = Differing(clean, dirty);
        // Of 1,048,576 pixels this is about 11 to 40 per cent: enough to prove that dirt was
        // drawn, and too few for a seat that changed all over.
        Assert.InRange(changed, 120_000, 420_000);
        Assert.Equal(clean.GetPixel(512, 60), dirty.GetPixel(512, 60)); // the headrest is untouched

        // The spot render holds only the green spot (the seat is hidden for it, then shown again).
        Assert.Equal(0f, spot.GetPixel(512, 60).A);
        int green = 0;
        // Taking every fourth pixel both ways samples 1 in 16, so the 1500 to 4500 hits expected
        // below stand for roughly 24,000 to 72,000 pixels.
        for (int y = 0; y < 1024; y += 4)
        {
            for (int x = 0; x < 1024; x += 4)
            {
                var c = spot.GetPixel(x, y);
                // Fainter pixels are skipped, so the soft edge of the spot does not decide the
                // colour check.
                if (c.A > 0.5f)
                {
                    Assert.True(c.G > c.R && c.G > c.B, $"spot pixel {x},{y} is {c}");
                    green++;
                }
            }
        }

        Assert.InRange(green, 1500, 4500);
        Assert.True(g.Seat!.ActiveSelf);
        // The temporary dirt and spot objects are looked up after one more step, which gives their
        // removal time to take effect.
        Frames(1);
        Assert.Null(root.Transform.Find("Dirt"));
        Assert.Null(root.Transform.Find("Spot"));
    }

    [Fact]
    public void A_surface_shows_the_dirty_look_where_its_mask_is_red_and_the_clean_look_where_it_is_not()
    {
        var clean = new Texture(64, 64);
        clean.Fill(new Color(1f, 1f, 1f, 1f));
        var dirty = new Texture(64, 64);
        dirty.Fill(new Color(0.4f, 0.2f, 0f, 1f));
        var mask = SeatCleanerSystem.NewMask();
        // The mask keeps 128 cells to a row, so columns 0 to 63 are its left half. Setting just
        // the red byte to 0 shows that red alone picks the look.
        for (int row = 0; row < 128; row++)
        {
            for (int x = 0; x < 64; x++)
            {
                mask.Pixels[((row * 128) + x) * 4] = 0; // left half clean
            }
        }

        mask.MarkChanged();
        var surface = new GameObject(_scene, "Surface", null).AddComponent<SeatSurfaceRenderer>();
        surface.Size = new Vector2(7.2f, 7.2f);
        surface.Material.SetTexture(SeatSurfaceMaterial.CleanTex, clean);
        surface.Material.SetTexture(SeatSurfaceMaterial.DirtyTex, dirty);
        surface.Material.SetTexture(SeatSurfaceMaterial.MaskTex, mask);
        new GameObject(_scene, "Camera", null).AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        using var target = new RenderTarget(720, 1280);
        target.Render(_scene);
        // The two samples lie 240 pixels left and right of the centre at mid height, one in each
        // half. Blue separates the looks best: 1 when clean, 0 when dirty.
        var left = target.GetPixel(120, 640);
        var right = target.GetPixel(600, 640);
        Assert.True(left.R > 0.95f && left.B > 0.95f, "clean half " + left);
        Assert.True(right.R < 0.5f && right.B < 0.1f, "dirty half " + right);

        // Painting the mask shows at the next draw.
        Array.Fill(mask.Pixels, (byte)0);
        // The bytes were written straight into the array, so the texture has to be marked changed
        // for the next draw to pick them up.
        mask.MarkChanged();
        target.Render(_scene);
        Assert.True(target.GetPixel(600, 640).B > 0.95f);
    }

    /// <summary>
    /// Builds the rig: the wand's centre is at (2, -3), its nozzle at (2, -4) and its hose pivot at
    /// (2, -2), with the collider spanning that height. VacumCleaner is added last because it
    /// refers to the other parts, the rope included.
    /// </summary>
    private VacumCleaner Wand(out GameObject bubble, out GameObject head)
    {
        var unit = new GameObject(_scene, "Unit", null);
        unit.Transform.Position = new Vector3(-2f, -4f, -9.65f);
        var wand = new GameObject(_scene, "Wand", null);
        wand.Transform.Position = new Vector3(2f, -3f, -9.65f);
        var body = wand.AddComponent<BoxCollider2D>();
        body.IsTrigger = true;
        body.Size = new Vector2(0.6f, 2f);
        var nozzle = wand.CreateChild("Nozzle", new Vector3(0f, -1f, 0f));
        var hosePivot = wand.CreateChild("HosePivot", new Vector3(0f, 1f, 0f));
        bubble = new GameObject(_scene, "BubbleCollider", null);
        var box = bubble.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        head = new GameObject(_scene, "HoseEnd", null);
        var rope = RopeFactory.Create(unit, head, resolution: 3f);
        return wand.AddComponent(new VacumCleaner { BubbleCleanCollider = box, CleanPivot = nozzle.Transform, Rope = rope, Head = head, HosePivot = hosePivot.Transform });
    }

    [Fact]
    public void The_wand_follows_a_move_with_its_hose_and_slides_home_when_let_go()
    {
        var cleaner = Wand(out var bubble, out var head);
        var box = bubble.GetComponent<BoxCollider2D>()!;
        // One frame lets the wand set itself up: it switches the sweeper's box off and brings the
        // hose end, created without a position, to the pivot.
        Frames(1);
        Assert.False(box.Enabled);
        var home = cleaner.Transform.Position;
        Assert.Equal(cleaner.HosePivot!.Position, head.Transform.Position);

        cleaner.Move(new Vector3(0f, 1f, 3f));
        Assert.Equal(new Vector3(0f, 1f, -9.65f), cleaner.Transform.Position); // its own depth is kept
        // The sweeper trails one move behind: it goes to the nozzle's old place, (2, -3 - 1), not
        // to its new one.
        Assert.Equal(new Vector2(2f, -4f), new Vector2(bubble.Transform.Position.X, bubble.Transform.Position.Y)); // where the nozzle was
        Assert.True(box.Enabled);
        Assert.Equal(cleaner.HosePivot.Position, head.Transform.Position);
        float reach = Vector3.Distance(cleaner.Rope!.Transform.Position, head.Transform.Position);
        Assert.True(cleaner.Rope.TotalLength >= reach * 0.99f, "the hose reaches the wand");

        cleaner.MoveToStartPosition();
        Assert.False(box.Enabled);
        // 40 frames of 1/30 second give the slide about 1.3 seconds to finish.
        Frames(40);
        Assert.False(cleaner.IsMovingToStartPosition);
        Assert.Equal(home, cleaner.Transform.Position);
        Assert.Equal(cleaner.HosePivot.Position, head.Transform.Position);
    }

    [Fact]
    public void A_collider_entering_the_wand_or_the_bubble_sweeper_is_relayed_on_the_bus()
    {
        var cleaner = Wand(out var bubble, out _);
        bubble.AddComponent<SeatBubbleCleaner>();
        var seen = new List<object?>();
        GEMP.AddRawListener(GEMP.Events.CollideWithObject, d => seen.Add(d));
        Frames(1);
        var foam = new GameObject(_scene, "Foam", null);
        foam.Transform.Position = new Vector3(5f, 0f, 0f);
        var circle = foam.AddComponent<CircleCollider2D>();
        circle.Radius = 0.2f;
        // The wand's collider now spans y 0 to 2 and overlaps the foam, which reaches up to 0.2.
        // The sweeper is at the old nozzle (2, -4), far from it, so the single message comes from
        // the wand.
        cleaner.Move(new Vector3(5f, 1f, 0f)); // the wand's lower end over the foam
        Frames(2);
        var first = Assert.IsType<CollideWithObject_Message>(Assert.Single(seen));
        Assert.Same(circle, first.Collision);

        // The sweeper is left where the nozzle was: moving on over the foam hits it too.
        cleaner.Move(new Vector3(5f, 4f, 0f));
        Frames(2);
        Assert.Equal(2, seen.Count);
        Assert.Same(circle, ((CollideWithObject_Message)seen[1]!).Collision);
    }
}
