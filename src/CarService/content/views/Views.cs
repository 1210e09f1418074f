using CarService.Engine;

namespace CarService;

/// <summary>
/// Registers the flow screens and the shared result screens under their resource names. Each mini-game
/// registers its own HUD and result screens (see <see cref="MiniGameTemplates"/>): one builder per screen.
/// </summary>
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
        (FailScreenView.Path, FailScreenView.Build),
        (WashingCompleteScreenView.Path, WashingCompleteScreenView.Build),
        (SingleCompleteScreenView.Path, SingleCompleteScreenView.Build),
        (FinalCompleteScreenView.Path, FinalCompleteScreenView.Build),
    };

    /// <summary>Registers the screens. A relaunch in the same process puts the bare screens back over the advert layer's wrappers, which wrap them again.</summary>
    public static void RegisterAll()
    {
        for (int i = 0; i < All.Length; i++)
        {
            Templates.Register(All[i].Name, All[i].Build, replace: true);
        }
    }
}
