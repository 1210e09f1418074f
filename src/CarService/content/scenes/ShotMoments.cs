using CarService.Engine;

namespace CarService;

/// <summary>
/// Launchers for screenshots of a mini-game at a chosen moment, named "&lt;mini-game&gt;@&lt;moment&gt;"
/// (e.g. "liquid_sorting@pour"): the mini-game's own launcher, played by <c>--autoplay</c>, with a
/// <see cref="ShotMomentWatcher"/> that ends the run once the moment has come, so <c>--screenshot</c>
/// holds it whatever the machine's frame rate. The frame time in the window is real time, so a
/// frame count alone cannot land on a moment that lasts a second. Each moment only reads the scene;
/// "tyre_inflation@burst" plays with a bot that keeps tapping past the target (never the game's own
/// strategy otherwise). "&lt;mini-game&gt;@result_ad" is the result with its advert left open (the
/// big native panel of a single result, the banner of fuelling's). Use <c>--frames</c> as the upper
/// bound of the run.
/// </summary>
public static class ShotMoments
{
    public const char Separator = '@';

    // Dent repair is not a mini-game of the orders: its moments open its own launcher.
    private const int DentRepair = -1;

    // Scratch lists for the per-frame looks (one run at a time; filled and read within one call).
    private static readonly List<CanisterAgent> Canisters = new();

    private sealed record Moment(string Scene, string Name, int MiniGameId, Func<Scene, bool> Begins, bool StopBot, float Delay, bool KeepAdverts = false);

    private static readonly Moment[] All =
    {
        new("fuelling", "start", MiniGameIds.Fuelling, FuelLevelShown, true, 0.6f),
        new("fuelling", "pour", MiniGameIds.Fuelling, FuelPouring, false, 0.2f),
        new("fuelling", "result", MiniGameIds.Fuelling, ResultUp, true, 1.5f),
        new("fuelling", "result_ad", MiniGameIds.Fuelling, ResultUp, true, 1.5f, KeepAdverts: true),
        new("liquid_sorting", "start", MiniGameIds.LiquidSorting, LiquidLevelOpen, true, 0.3f),
        new("liquid_sorting", "pour", MiniGameIds.LiquidSorting, LiquidFlowing, false, 0.1f),
        new("liquid_sorting", "result", MiniGameIds.LiquidSorting, ResultUp, true, 1.5f),
        new("liquid_sorting", "result_ad", MiniGameIds.LiquidSorting, ResultUp, true, 1.5f, KeepAdverts: true),
        new("tyre_inflation", "start", MiniGameIds.TyreInflation, InflationLevelShown, true, 0.6f),
        new("tyre_inflation", "play", MiniGameIds.TyreInflation, InflationPumped, true, 0.3f),
        new("tyre_inflation", "result", MiniGameIds.TyreInflation, ResultUp, true, 1.5f),
        new("tyre_inflation", "result_ad", MiniGameIds.TyreInflation, ResultUp, true, 1.5f, KeepAdverts: true),
        new("tyre_inflation", "burst", MiniGameIds.TyreInflation, InflationBurst, true, 2.2f),
        new("battery_charging", "start", MiniGameIds.BatteryCharging, BatteryBoxShown, true, 0.6f),
        new("battery_charging", "play", MiniGameIds.BatteryCharging, BatteryCharging, true, 0.4f),
        new("battery_charging", "result", MiniGameIds.BatteryCharging, ResultUp, true, 1.5f),
        new("battery_charging", "result_ad", MiniGameIds.BatteryCharging, ResultUp, true, 1.5f, KeepAdverts: true),
        new("window_tinting", "start", MiniGameIds.WindowTinting, TintingShotMoments.LevelShown, true, 0.6f),
        new("window_tinting", "play", MiniGameIds.WindowTinting, TintingShotMoments.Cutting, true, 0.1f),
        new("window_tinting", "result", MiniGameIds.WindowTinting, ResultUp, true, 1.5f),
        new("window_tinting", "result_ad", MiniGameIds.WindowTinting, ResultUp, true, 1.5f, KeepAdverts: true),
        new("dent_repair", "start", DentRepair, DentShotMoments.Start, true, 0.3f),
        new("dent_repair", "play", DentRepair, DentShotMoments.Play, true, 0.3f),
        new("dent_repair", "smooth", DentRepair, DentShotMoments.Smooth, true, 0.8f),
        new("washing", "start", MiniGameIds.Washing, WashingShots.Ready, true, 0.6f),
        new("washing", "mix", MiniGameIds.Washing, WashingShots.Mixing, false, 0.1f),
        new("washing", "foam", MiniGameIds.Washing, WashingShots.Foam, true, 1.2f),
        new("washing", "wipe", MiniGameIds.Washing, WashingShots.Wiping, false, 0.1f),
        new("washing", "result", MiniGameIds.Washing, ResultUp, true, 1.5f),
        new("washing", "result_ad", MiniGameIds.Washing, ResultUp, true, 1.5f, KeepAdverts: true),
        new("seat_detailing", "start", MiniGameIds.SeatDetailing, SeatShots.Start, true, 0.6f),
        new("seat_detailing", "mix", MiniGameIds.SeatDetailing, SeatShots.Mixing, false, 0.2f),
        new("seat_detailing", "clean", MiniGameIds.SeatDetailing, SeatShots.Cleaning, false, 0.2f),
        new("seat_detailing", "result", MiniGameIds.SeatDetailing, ResultUp, true, 1.5f),
        new("seat_detailing", "result_ad", MiniGameIds.SeatDetailing, ResultUp, true, 1.5f, KeepAdverts: true),
        new("wheel_balancing", "start", MiniGameIds.WheelBalancing, BalancingLevelShown, true, 0.3f),
        new("wheel_balancing", "play", MiniGameIds.WheelBalancing, BalancingFullSpeed, true, 0.5f),
        new("wheel_balancing", "result", MiniGameIds.WheelBalancing, ResultUp, true, 1.5f),
        new("wheel_balancing", "result_ad", MiniGameIds.WheelBalancing, ResultUp, true, 1.5f, KeepAdverts: true),
    };

    /// <summary>The registered launcher names.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var m in All)
            {
                yield return m.Scene + Separator + m.Name;
            }
        }
    }

    public static void Register()
    {
        foreach (var m in All)
        {
            var moment = m;
            SceneRegistry.Register(m.Scene + Separator + m.Name, options => Build(options, moment));
        }
    }

    private static Scene Build(GameOptions options, Moment moment)
    {
        var scene = moment.MiniGameId == DentRepair
            ? SceneLaunchers.BuildDentRepair(options with { Autoplay = false })
            : SceneLaunchers.BuildMiniGame(options with { Autoplay = false }, moment.MiniGameId);
        if (moment.Name == "burst")
        {
            // Replaces the careful inflation bot with one that keeps pumping until the tyre bursts.
            MiniGameAutoplayRegistry.Register(PumpingUpWheelsManager.TemplateName, PumpingUpWheelsAutoplay.Strategy(() => new PumpingUpWheelsAutoplay { Overpump = true }));
        }

        // Made before the bot, so on each frame it looks first and stops the bot before its next press.
        var watcher = new GameObject("ShotMomentWatcher").AddComponent<ShotMomentWatcher>();
        watcher.MomentName = moment.Scene + Separator + moment.Name;
        watcher.Begins = moment.Begins;
        watcher.StopBot = moment.StopBot;
        watcher.Delay = moment.Delay;
        watcher.KeepAdverts = moment.KeepAdverts;
        if (options.Autoplay)
        {
            AutoplayBot.AddTo(scene);
        }

        return scene;
    }

    private static T? Find<T>(Scene scene)
        where T : Component => BotSupport.Find<T>(scene);

    private static bool Settled(Scene scene) => Find<AutoplayBot>(scene) is { IsSettled: true };

    // The result of any mini-game: its collect button is on screen and the screen change is over.
    private static bool ResultUp(Scene scene) =>
        Find<AutoplayBot>(scene) is { IsSettled: true } bot && bot.FindButton(GEMP.Events.UIButtonCompleteScreenCollect) != null;

    private static bool LiquidLevelOpen(Scene scene)
    {
        if (Find<BlendManager>(scene) is not { Started: true, ClickBlocked: false })
        {
            return false;
        }

        Canisters.Clear();
        scene.FindAll(Canisters);
        bool entered = Canisters.Count > 0;
        for (int i = 0; i < Canisters.Count; i++)
        {
            entered &= Canisters[i].Entered;
        }

        return entered;
    }

    // While a canister's top layer flows, the receiver already holds it and the pourer still does.
    private static bool LiquidFlowing(Scene scene)
    {
        Canisters.Clear();
        scene.FindAll(Canisters);
        bool pouring = false;
        float total = 0f;
        for (int i = 0; i < Canisters.Count; i++)
        {
            pouring |= Canisters[i].Pouring;
            total += Canisters[i].TotalShare();
        }

        var manager = Find<BlendManager>(scene);
        return pouring && manager?.CurrentLevel != null && total > LevelTotal(manager.CurrentLevel) + 0.01f;
    }

    private static float LevelTotal(DataManager.BlendLevel level)
    {
        float sum = 0f;
        for (int c = 0; c < level.Canisters.Count; c++)
        {
            var layers = level.Canisters[c].Colors;
            for (int l = 0; l < layers.Count; l++)
            {
                sum += layers[l].Procent;
            }
        }

        return sum;
    }

    private static bool FuelLevelShown(Scene scene) =>
        Settled(scene) && GempWrapper.CurrentUIState == GEMP.Events.UIFuelingHudScreen
        && Find<FuelManager>(scene) is { CurrentGameState: FuelManager.GameState.OpenFuelTank };

    // The gun is in the tank, a fill button is held and the liquid, which shows only after the stream
    // has fallen a while, already stands in the gauge.
    private static bool FuelPouring(Scene scene) =>
        Find<FuelManager>(scene) is { CurrentGameState: FuelManager.GameState.RefuelCar, IsFilling: true, Planes.Count: > 0 } m
        && m.Planes[^1].Transform.LocalScale.Y > 0.6f;

    private static bool InflationLevelShown(Scene scene) =>
        Settled(scene) && GempWrapper.CurrentUIState == GEMP.Events.UIPumpingUpWheelsHUDScreen
        && Find<PumpingUpWheelsManager>(scene) is { CurrentGameState: PumpingUpWheelsManager.GameState.OpenNipple };

    private static bool InflationPumped(Scene scene) =>
        Find<PumpingUpWheelsManager>(scene) is { CurrentGameState: PumpingUpWheelsManager.GameState.PumpingUpWheel } m
        && m.CurrentPressure > m.Manometer.StartPressureValue && !GameManager.GamePause;

    private static bool InflationBurst(Scene scene) => Find<PumpingUpWheelsManager>(scene) is { IsBurst: true };

    private static bool BatteryBoxShown(Scene scene) =>
        Settled(scene) && Find<AccumulatorChargingManager>(scene) is { CurrentGameState: AccumulatorChargingManager.GameState.ChargeBoxOpening };

    // Both clamps are on and the indicator runs along the charge bar.
    private static bool BatteryCharging(Scene scene) =>
        Find<AccumulatorChargingManager>(scene) is { CurrentGameState: AccumulatorChargingManager.GameState.AccumulatorCharge, IsCharging: true };

    private static bool BalancingLevelShown(Scene scene) => Find<BalancingWheelsManager>(scene) is { GameStarted: true, RotationStarted: false, BalancedTimes: 0 };

    private static bool BalancingFullSpeed(Scene scene) => Find<BalancingWheelsManager>(scene) is { CanInteract: true };
}
