/*
 * Plays the game to a named screenshot moment and checks that the tutorial bubbles then on screen
 * keep clear of the info bar and of the car. Play builds the moment's scene and steps it until its
 * watcher has ended. The rectangle helpers then collect what is visible, all in screen
 * coordinates, and Overlaps compares them pair by pair. The car is a world sprite, so its
 * rectangle has to be projected through the main camera first.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Views;

/// <summary>
/// One rule over the screenshot moments, where the layout is known: a tutorial bubble never covers the
/// game's info bar, nor the car it talks about. Each moment is played headless by the bot until it comes.
/// </summary>
public sealed class BubblePlacementTests
{
    /// <summary>
    /// Upper limit on the steps Play takes, so a moment that never comes fails instead of hanging.
    /// </summary>
    private const int FrameBudget = 4000;

    // The bubbles of the mini-game prompts, by the entity each HUD gives them.
    private static readonly GEMP.Events[] Bubbles =
    {
        GEMP.Events.UITutorialTextParent, GEMP.Events.UIPUWTutorialTextParent, GEMP.Events.UIWashingTutorialTextParent,
        GEMP.Events.UIBlendingTutorialTextParent,
    };

    [Theory]
    [InlineData("fuelling@start")]
    [InlineData("fuelling@pour")]
    [InlineData("liquid_sorting@start")]
    [InlineData("tyre_inflation@start")]
    [InlineData("tyre_inflation@play")]
    [InlineData("wheel_balancing@start")]
    [InlineData("wheel_balancing@play")]
    [InlineData("battery_charging@start")]
    [InlineData("washing@start")]
    [InlineData("washing@mix")]
    [InlineData("seat_detailing@start")]
    [InlineData("seat_detailing@mix")]
    [InlineData("window_tinting@start")]
    public void A_tutorial_bubble_stays_clear_of_the_info_bar_and_of_the_car(string moment)
    {
        using var f = new ControllerFixture(launch: false);
        var scene = Play(f, moment);

        var bubbles = ShownRects(scene, Bubbles);
        Assert.NotEmpty(bubbles); // every moment here is a first level, with its prompts
        var bar = ShownGraphicRects(scene, GEMP.Events.UIGameInfoScreen);
        foreach (var (name, bubble) in bubbles)
        {
            foreach (var (part, rect) in bar)
            {
                Assert.False(Overlaps(bubble, rect, 4f), $"{moment}: bubble {name} {bubble} touches the info bar's {part} {rect}");
            }

            // Some moments may show no car; the list is then empty and only the info bar is
            // compared.
            foreach (var (car, rect) in CarRects(scene))
            {
                Assert.False(Overlaps(bubble, rect, 0f), $"{moment}: bubble {name} {bubble} covers the car {car} {rect}");
            }
        }
    }

    /// <summary>
    /// The margin is the gap required between the two: with 4, a bubble ending at y 100 still hits
    /// a bar starting at 103 but clears one at 104. With 0, edges may touch.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b, float margin) =>
        a.X < b.X + b.Width + margin && b.X < a.X + a.Width + margin && a.Y < b.Y + b.Height + margin && b.Y < a.Y + a.Height + margin;

    private static List<(string, Rect)> ShownRects(Scene scene, GEMP.Events[] events)
    {
        var found = new List<(string, Rect)>();
        foreach (var e in All<GEMPEntity>(scene))
        {
            // The search returns inactive entities as well, so hidden bubbles are dropped here.
            if (Array.IndexOf(events, e.Event) >= 0 && e.GameObject.ActiveInHierarchy && e.GetComponent<RectTransform>() is { } rt)
            {
                found.Add((e.GameObject.Name, rt.ScreenRect));
            }
        }

        return found;
    }

    // Every shown picture and text of a screen, by its entity.
    private static List<(string, Rect)> ShownGraphicRects(Scene scene, GEMP.Events screen)
    {
        var found = new List<(string, Rect)>();
        foreach (var e in All<GEMPEntity>(scene))
        {
            if (e.Event != screen || !e.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var graphics = new List<Graphic>();
            e.GameObject.GetComponentsInChildren(graphics);
            foreach (var g in graphics)
            {
                // Graphics without area draw nothing a bubble could cover, so they are left out.
                if (g.IsActiveAndEnabled && g.RectTransform.ScreenRect is { Width: > 0f, Height: > 0f } r)
                {
                    found.Add((g.GameObject.Name, r));
                }
            }
        }

        return found;
    }

    // The side, inside and hood pictures are 560 x 260 at 100 pixels a unit; the inner part, so a tail may touch a bumper.
    private static List<(string, Rect)> CarRects(Scene scene)
    {
        var found = new List<(string, Rect)>();
        var camera = Camera.Main;
        if (camera == null)
        {
            return found;
        }

        foreach (var e in All<GEMPEntity>(scene))
        {
            if (e.Event != GEMP.Events.GameplayCar || !e.GameObject.ActiveInHierarchy || e.GetComponent<SpriteRenderer>() is not { IsRendered: true })
            {
                continue;
            }

            var s = e.Transform.LossyScale;
            // Half of 5.6 by 2.6 units is 2.8 by 1.3. The factors 0.85 and 0.7 shrink that to the
            // inner part, at scale 1 to 2.38 by 0.91 either side of the centre.
            var half = new Vector3(2.8f * s.X * 0.85f, 1.3f * s.Y * 0.7f, 0f);
            var a = camera.WorldToScreenPoint(e.Transform.Position - half);
            var b = camera.WorldToScreenPoint(e.Transform.Position + half);
            // Min and Max sort the projected corners, so the rectangle comes out right whichever
            // way the screen's y axis runs against the world's.
            found.Add((e.GameObject.Name, Rect.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)))));
        }

        return found;
    }

    /// <summary>
    /// The fixed seed and autoplay let the bot reach the moment unaided. The scene is returned at
    /// the frame where the watcher ended, so callers must measure it without stepping further.
    /// </summary>
    private static Scene Play(ControllerFixture f, string moment)
    {
        var scene = SceneRegistry.Build(moment, new GameOptions { Headless = true, DataDir = f.Data.Folder, Seed = 1, Autoplay = true });
        var watcher = Assert.Single(All<ShotMomentWatcher>(scene));
        for (int i = 0; i < FrameBudget && !watcher.HasEnded; i++)
        {
            scene.Step(ControllerFixture.Frame);
        }

        Assert.True(watcher.HasEnded, moment + ": the moment did not come within " + FrameBudget + " frames");
        return scene;
    }

    /// <summary>
    /// Includes inactive objects, so each caller must test visibility itself.
    /// </summary>
    private static List<T> All<T>(Scene scene)
        where T : class
    {
        var list = new List<T>();
        scene.FindAll(list, includeInactive: true);
        return list;
    }
}
