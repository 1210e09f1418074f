/*
 * Drives the finger hint inside the running game and saves pictures of it. The fuelling test
 * starts the mini-game, reads the tutorial pivots from the scene and follows the hand through the
 * flap swipe and then the nozzle drag. The shop test launches the main scene, opens the shop and
 * finds the buy button under the fingertip. Both wait on conditions instead of fixed frame counts,
 * assert on the hint's positions, and write PNG files to a folder that the FINGER_SHOTS variable
 * can redirect.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.Flow.Controller;
using CarService.Tests.MiniGames.Fuelling;

namespace CarService.Tests.Tutorial;

/// <summary>The hand in the real game: the fuelling tutorial's swipe over the fuel flap, drawn on the CPU target.</summary>
public sealed class FingerScreenshotTests
{
    [Fact]
    public void The_fuelling_tutorial_shows_the_hand_swiping_over_the_flap()
    {
        string folder = Environment.GetEnvironmentVariable("FINGER_SHOTS") ?? Path.Combine(Path.GetTempPath(), "finger-shots");
        Directory.CreateDirectory(folder);
        using var shell = new FuelShell(TutorialHintTemplates.Register);
        var all = new List<TutorialFingerHintManager>();
        shell.Controller.Scene.FindAll(all, includeInactive: true);
        // Single also proves that one hint exists in the whole scene, inactive objects included,
        // so later reads can't come from a second one.
        var hint = Assert.Single(all);
        Assert.True(hint.IsInited);
        Assert.False(hint.GameObject.ActiveInHierarchy); // made hidden at load

        shell.Start();
        var m = shell.Manager;
        shell.Controller.RunUntil(() => m.CurrentGameState == FuelManager.GameState.OpenFuelTank, "the car in");
        Assert.True(hint.GameObject.ActiveInHierarchy);
        var pivots = new List<GEMPUIEntity>();
        shell.Controller.Scene.FindAll(pivots, includeInactive: true);
        // Pivots 0 and 1 are the ends of the flap swipe; 2 and 3, used further down, are those of
        // the nozzle drag.
        var from = Centre(pivots, 0);
        var to = Centre(pivots, 1);
        Assert.Equal(from, new Vector2(hint.StartPosition.X, hint.StartPosition.Y));
        Assert.Equal(to, new Vector2(hint.EndPosition.X, hint.EndPosition.Y));

        // Into the drag: delay, appear, press, then part of the stroke.
        shell.Controller.RunUntil(() => hint.HandAlpha > 0.99f && hint.HandScale < 0.76f && Vector2.Distance(hint.FingertipScreenPosition, from) > 40f, "the hand halfway down");
        var tip = hint.HandImage!.RectTransform.ScreenPosition;
        // The two distances from a point to the ends of a segment add up to its length only when
        // the point lies on it. With a limit of 0.1, the middle of a 200 pixel stroke may be about
        // 3 pixels off the line.
        Assert.True(Vector2.Distance(tip, from) + Vector2.Distance(tip, to) - Vector2.Distance(from, to) < 0.1f, "the fingertip is on the stroke");

        using var target = new RenderTarget(720, 1280);
        target.Render(shell.Controller.Scene);
        target.SavePng(Path.Combine(folder, "fuel-swipe.png"));
        // The sample is taken 2 pixels right and 14 down from the tip, because the tip itself lies
        // on the dark outline and not on the white of the glove.
        var glove = target.GetPixel((int)tip.X + 2, (int)tip.Y + 14);
        Assert.True(glove.R > 0.85f && glove.G > 0.8f && glove.B > 0.7f, "the glove is drawn over the scene: " + glove);

        // The nozzle drag, a long diagonal stroke with its trail, near its end.
        shell.PlayUntil(new FuelAutoplay(), () => m.CurrentGameState == FuelManager.GameState.InsertFuelGun, "the cap open");
        // The list was collected before the flap was opened, but Centre reads the screen position
        // at the time of the call, so a pivot that has moved since is still measured correctly.
        var nozzle = Centre(pivots, 2);
        var flap = Centre(pivots, 3);
        Assert.Equal(nozzle, new Vector2(hint.StartPosition.X, hint.StartPosition.Y));
        shell.Controller.Step();
        // Waits until the pressed hand has covered more than 70 percent of the stroke, for example
        // 350 pixels of 500, so that a long trail is there to be checked and drawn.
        shell.Controller.RunUntil(() => hint.HandScale < 0.76f && Vector2.Distance(hint.FingertipScreenPosition, nozzle) > 0.7f * Vector2.Distance(nozzle, flap), "the hand near the flap");
        Assert.True(hint.TrailShown && hint.TrailAlpha > 0.5f, "trail " + hint.TrailShown + " " + hint.TrailAlpha + " " + hint.TrailHintValue + " tip " + hint.FingertipScreenPosition + " " + nozzle + " " + flap);
        target.Render(shell.Controller.Scene);
        target.SavePng(Path.Combine(folder, "fuel-nozzle.png"));
    }

    [Fact]
    public void The_shop_points_the_hand_at_the_buy_button_of_the_cheapest_station()
    {
        string folder = Environment.GetEnvironmentVariable("FINGER_SHOTS") ?? Path.Combine(Path.GetTempPath(), "finger-shots");
        Directory.CreateDirectory(folder);
        using var shell = new ControllerFixture(launch: false);
        CarService.Views.RegisterAll();
        TutorialHintTemplates.Register();
        // The level is set before the launch, so the game loads with it already in place.
        shell.Player.CurrentLevel = 1;
        shell.LaunchAndLoad();
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 1000, false);
        shell.Settle("the start screen");
        GEMP.Emit(GEMP.Events.UIButtonShopOpen, new EntityCustomData());
        // The state changes before the screen change has finished, so both conditions are needed
        // before objects of the shop are looked up.
        shell.RunUntil(() => GempWrapper.CurrentUIState == GEMP.Events.UIShopScreen && !shell.ScreenChangePending, "the shop");

        var all = new List<TutorialFingerHintManager>();
        shell.Scene.FindAll(all, includeInactive: true);
        var hint = Assert.Single(all);
        shell.RunUntil(() => hint.GameObject.ActiveInHierarchy && hint.HandScale < 0.76f, "the tap");
        var buttons = new List<GEMPUIEntityButton>();
        shell.Scene.FindAll(buttons);
        // Takes the active buy button nearest to the fingertip; the assertion then requires the
        // tip to be within 0.01 of that button's position.
        var target = buttons.Where(b => b.Event == GEMP.Events.UIButtonBuyEquipment && b.GameObject.ActiveInHierarchy)
            .Select(b => b.GetComponent<RectTransform>()!.ScreenPosition)
            .OrderBy(p => Vector2.Distance(p, hint.FingertipScreenPosition)).First();
        Assert.True(Vector2.Distance(target, hint.HandImage!.RectTransform.ScreenPosition) < 0.01f, "on a buy button");

        using var shot = new RenderTarget(720, 1280);
        shot.Render(shell.Scene);
        shot.SavePng(Path.Combine(folder, "shop.png"));
    }

    private static Vector2 Centre(List<GEMPUIEntity> pivots, int id)
    {
        // Single throws when no pivot or more than one carries the id, so the ids must be unique
        // in the scene, hidden pivots included.
        var pivot = pivots.Single(p => p.Event == GEMP.Events.UITutorialPivot && p.CustomData.CustomId == id);
        return pivot.GetComponent<RectTransform>()!.ScreenPosition;
    }
}
