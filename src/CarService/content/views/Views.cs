/*
 * Holds the table that links each screen's resource name to the method that builds it, and
 * registers the whole table with Templates. A screen takes its name from its own Path constant, so
 * the name is written in one place; SingleCompleteScreenView appears twice because it offers two
 * layouts under two names. A new screen needs an entry here to be registered by RegisterAll.
 */
using CarService.Engine;

namespace CarService;

/// <summary>Registers every screen template under its resource name.</summary>
public static class Views
{
    /// <summary>Resource name and builder of each screen, in the order the game creates them.</summary>
    public static readonly (string Name, Func<Transform?, GameObject> Build)[] All =
    {
        (TitleScreenView.Path, TitleScreenView.Build),
        (PreLoadScreenView.Path, PreLoadScreenView.Build),
        (StartScreenView.Path, StartScreenView.Build),
        (MainScreenView.Path, MainScreenView.Build),
        (GameInfoScreenView.Path, GameInfoScreenView.Build),
        (ShopScreenView.Path, ShopScreenView.Build),
        (LvlUpScreenView.Path, LvlUpScreenView.Build),
        (ADLoadingScreenView.Path, ADLoadingScreenView.Build),
        (TutorialDialogScreenView.Path, TutorialDialogScreenView.Build),
        (FuelingHudScreenView.Path, FuelingHudScreenView.Build),
        (CompleteScreenView.Path, CompleteScreenView.Build),
        (FailScreenView.Path, FailScreenView.Build),
        (BlendingHudScreenView.Path, BlendingHudScreenView.Build),
        (SingleCompleteScreenView.BlendPath, SingleCompleteScreenView.BuildBlend),
        (PumpingUpWheelsHUDScreenView.Path, PumpingUpWheelsHUDScreenView.Build),
        (PumpingUpWheelsCompleteScreenView.Path, PumpingUpWheelsCompleteScreenView.Build),
        (BalancingWheelsHUDScreenView.Path, BalancingWheelsHUDScreenView.Build),
        (WashingHudScreenView.Path, WashingHudScreenView.Build),
        (WashingCompleteScreenView.Path, WashingCompleteScreenView.Build),
        (SeatDetailingScreenView.Path, SeatDetailingScreenView.Build),
        (ToningScreenView.Path, ToningScreenView.Build),
        (BodyWorkScreenView.Path, BodyWorkScreenView.Build),
        (AccumulatorChargingScreenView.Path, AccumulatorChargingScreenView.Build),
        (SingleCompleteScreenView.Path, SingleCompleteScreenView.Build),
        (FinalCompleteScreenView.Path, FinalCompleteScreenView.Build),
    };

    /// <summary>Registers the screens; a name already registered is replaced by the finished screen.</summary>
    public static void RegisterAll()
    {
        // Runs in table order, so if two entries had the same name, the later one would replace
        // the earlier.
        for (int i = 0; i < All.Length; i++)
        {
            // Passes the builder as a delegate without calling it, so registering creates no
            // screen objects.
            Templates.Register(All[i].Name, All[i].Build);
        }
    }
}
