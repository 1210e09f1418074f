/*
 * Checks which outcome words and which HUD state are up at points where no outcome exists yet.
 * Both tests run the real tyre shell and read the scene through Shown and HudState. State 2 is
 * what a won level leaves on the HUD, so the tests need any other value.
 */
using CarService.Engine;

using CarService.Tests.MiniGames.Shared.Tyres;

namespace CarService.Tests.MiniGames.TyreInflation;

/// <summary>Tyre inflation's outcome words show only after the outcome.</summary>
public sealed class PumpingBannerTests
{
    /// <summary>
    /// Looks up entities by their event id; one match active in the hierarchy is enough, and no
    /// match counts as not shown.
    /// </summary>
    private static bool Shown(Scene scene, GEMP.Events id)
    {
        var all = new List<GEMPUIEntity>();
        scene.FindAll(all);
        return all.Any(e => e.Event == id && e.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Searches inactive entities too, so a hidden HUD can still be read. A HUD without an animator
    /// reads as 0, and a scene without the HUD throws.
    /// </summary>
    private static int HudState(Scene scene)
    {
        var all = new List<GEMPUIEntity>();
        scene.FindAll(all, includeInactive: true);
        return all.First(e => e.Event == GEMP.Events.UIPumpingUpWheelsHUDScreen).GetComponent<Animator>()?.GetInteger(AnimatorController.StateParameter) ?? 0;
    }

    [Fact]
    public void No_outcome_word_shows_before_the_first_tap()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        s.Start();
        s.Step(30);
        Assert.False(Shown(s.Scene, GEMP.Events.UITextPUWGreat), "success word at the start");
        Assert.False(Shown(s.Scene, GEMP.Events.UITextPUWTooMuch), "burst word at the start");
        Assert.NotEqual(2, HudState(s.Scene));

        PumpingPlay.ConnectHose(s);
        s.Step(30);
        Assert.False(Shown(s.Scene, GEMP.Events.UITextPUWGreat), "success word with the hose on, before a tap");
        Assert.NotEqual(2, HudState(s.Scene));
    }

    [Fact]
    public void The_last_levels_outcome_on_the_lasting_hud_is_cleared_when_a_new_level_starts()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        // What a won level leaves on the HUD, which the game keeps for the whole run.
        GempWrapper.SetActive(GEMP.Events.UITextPUWGreat, true);
        GempWrapper.SetActive(GEMP.Events.UITextPUWTooMuch, true);
        GempWrapper.SetAnimatorState(GEMP.Events.UIPumpingUpWheelsHUDScreen, 2);

        // The level starts only after the leftovers are set, so its own start has to clear them.
        s.Start();
        s.Step(5);
        Assert.False(Shown(s.Scene, GEMP.Events.UITextPUWGreat));
        Assert.False(Shown(s.Scene, GEMP.Events.UITextPUWTooMuch));
        Assert.NotEqual(2, HudState(s.Scene));
    }
}
