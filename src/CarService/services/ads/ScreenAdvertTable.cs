using CarService.Engine;

namespace CarService;

/// <summary>
/// Which screen view asks for which adverts, and the wrapping of those views' templates so that each
/// built view carries its <see cref="ScreenAdverts"/>. Wrapping is idempotent: a template already
/// wrapped is left alone, one registered again (a relaunch) is wrapped again.
/// </summary>
public static class ScreenAdvertTable
{
    /// <summary>Resource name of each screen view that asks for adverts, with what it asks for.</summary>
    public static readonly (string View, ScreenAdvertKind Kind)[] Screens =
    {
        ("UI/MainScreen", ScreenAdvertKind.BannerStopStartupWait),
        ("UI/StartScreen", ScreenAdvertKind.BannerAndInterstitial),
        ("UI/ShopScreen", ScreenAdvertKind.BannerAndInterstitial),
        ("UI/FinalCompleteScreen", ScreenAdvertKind.BannerAndInterstitial),
        ("UI/LvlUpScreen", ScreenAdvertKind.BigNativeAndInterstitial),
        ("UI/SingleCompleteScreen", ScreenAdvertKind.BigNativeThenLateInterstitial),
        ("UI/BlendCompleteScreen", ScreenAdvertKind.BigNativeThenLateInterstitial),
        ("UI/PumpingUpWheelsCompleteScreen", ScreenAdvertKind.BigNativeAndInterstitial),
        ("UI/CompleteScreen", ScreenAdvertKind.BannerThenLateInterstitial),
        ("UI/ToningScreen", ScreenAdvertKind.BannerAndInterstitial),
        ("UI/WashingHudScreen", ScreenAdvertKind.BannerAndInterstitial),
    };

    /// <summary>The main screen view: its creation also puts the fixed Chinese texts into the balance data.</summary>
    public const string MainScreenView = "UI/MainScreen";

    private static readonly HashSet<Func<Transform?, GameObject>> Wrappers = new();

    /// <summary>The advert kind of a view, or null when it asks for none.</summary>
    public static ScreenAdvertKind? KindOf(string view)
    {
        for (int i = 0; i < Screens.Length; i++)
        {
            if (Screens[i].View == view)
            {
                return Screens[i].Kind;
            }
        }

        return null;
    }

    /// <summary>Wraps every registered view of the table (views not registered yet are skipped).</summary>
    public static void WrapRegisteredViews()
    {
        for (int i = 0; i < Screens.Length; i++)
        {
            var (view, kind) = Screens[i];
            if (!Templates.TryGetBuilder(view, out var builder) || builder == null || Wrappers.Contains(builder))
            {
                continue;
            }

            bool replacesTexts = view == MainScreenView;
            var inner = builder;
            Func<Transform?, GameObject> wrapper = parent =>
            {
                if (replacesTexts && DataManager.IsBalanceLoaded)
                {
                    PublisherTool.ReplaceBalanceTexts(DataManager.BaseData);
                }

                var root = inner(parent);
                root.AddComponent<ScreenAdverts>().Kind = kind;
                return root;
            };
            Wrappers.Add(wrapper);
            Templates.Register(view, wrapper, replace: true); // the wrapper builds the screen it replaces
        }
    }
}
