/*
 * Runs scenes of the game as separate processes, has each save one screenshot, and checks that
 * chosen rectangles of it hold enough, or few enough, pixels of a colour class. A test names its
 * scenes to Shots, gets the pictures back in the same order, and measures them with AssertHas and
 * AssertHasNoMoreThan or compares two of them with Differences. The outer Shots overload owns the
 * displays, while the inner one starts the runs, waits for them and rejects any that failed or
 * drew a nearly empty frame. A test body therefore only measures pictures that have passed those
 * checks.
 */
using static CarService.Tests.Window.ShotPicture;

namespace CarService.Tests.Window;

/// <summary>
/// The settings panel and the finished mini-games in the real window under Xvfb. Each shot
/// is one run of the game: the settings launcher, or a mini-game's "&lt;game&gt;@&lt;moment&gt;"
/// launcher played by the autoplay bot, which ends the run on that moment (the window's frame time
/// is real time, so a bare frame count would not land on a pour reliably). The runs of one game go
/// side by side. Every picture must be full (many colours, not mostly black) and hold what marks its
/// moment: light text on its buttons, a liquid's colour, the tyre's dark rubber, the dial's sectors.
/// </summary>
[Trait(TestCategories.Name, TestCategories.Window)]
public sealed class MiniGameWindowTests : IDisposable
{
    /// <summary>Upper bound of a run in frames; a run normally ends on its moment long before.</summary>
    private const int FrameCap = 1500;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has a folder of its
    /// own and file names need to be unique only within one test.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("minigame-window-test");

    /// <summary>
    /// The delete is recursive because the runs leave pictures and data folders behind; without it
    /// a folder that is not empty would throw.
    /// </summary>
    public void Dispose() => _dir.Delete(true);

    [WindowFact]
    public void The_settings_panel_opens_over_the_start_screen()
    {
        // The one run without the bot: it has no moment to end on, so the frame count sets its
        // length and Shots does not look for a moment line in its output.
        var shot = Shots(("settings", 150, false))[0]; // long enough for the start screen's advert to have closed

        // The same 220 by 50 rectangle is measured for two colours, so a blank red bar fails on
        // the title and light text without the ribbon fails here.
        AssertHas(shot, new Region(250, 385, 220, 50), IsRed, 2000, "the panel's red ribbon");
        AssertHas(shot, new Region(250, 385, 220, 50), IsLight, 80, "the light title on the ribbon");
        AssertHas(shot, new Region(250, 910, 220, 60), IsLight, 80, "the light label of the close button"); // under the volume sliders
    }

    [WindowFact]
    public void Fuelling_shows_the_empty_gauge_the_liquid_rising_and_the_result()
    {
        var shots = Shots(("fuelling@start", FrameCap, true), ("fuelling@pour", FrameCap, true), ("fuelling@result", FrameCap, true));
        var (start, pour, result) = (shots[0], shots[1], shots[2]);

        // Measured in two shots with limits that do not meet: at most 2000 vivid pixels at the
        // start, at least 3000 while pouring. No single count satisfies both, so a gauge that
        // never changes cannot pass.
        var gaugeFoot = new Region(160, 740, 220, 110);
        AssertHas(start, new Region(160, 450, 220, 380), IsRubber, 20000, "the empty gauge's dark glass");
        AssertHasNoMoreThan(start, gaugeFoot, IsVivid, 2000, "liquid before anything is poured");
        AssertHas(start, new Region(540, 600, 140, 280), IsRed, 8000, "the red pump");

        AssertHas(pour, gaugeFoot, IsVivid, 3000, "the poured liquid in the gauge");
        AssertHas(pour, new Region(150, 960, 420, 200), IsVivid, 8000, "the coloured fill buttons");

        AssertHas(result, new Region(80, 1090, 260, 80), IsLight, 80, "the light label of the collect button");
        AssertHas(result, new Region(80, 300, 560, 120), IsVivid, 3000, "the result's stars");
    }

    [WindowFact]
    public void Liquid_sorting_shows_its_canisters_a_pour_and_the_result()
    {
        var shots = Shots(("liquid_sorting@start", FrameCap, true), ("liquid_sorting@pour", FrameCap, true), ("liquid_sorting@result", FrameCap, true));
        var (start, pour, result) = (shots[0], shots[1], shots[2]);

        var row = new Region(150, 870, 420, 250);
        AssertHas(start, row, IsVivid, 10000, "the liquids in the canister row");
        AssertHas(start, new Region(270, 195, 180, 50), IsLight, 80, "the light goal on the ribbon");

        // The pouring canister has left the row and tilts above it, over the receiver.
        int lifted = pour.Differences(start, new Region(100, 600, 520, 270));
        // The compared strip runs from y 600 to 870, exactly where the row begins, so this count
        // and the next share no pixels. The lifted canister has to show above the row, and the row
        // itself has to have changed too.
        Assert.True(lifted > 12000, $"{pour.Name}: only {lifted} pixels above the row differ from the level at rest: no canister is lifted");
        int moved = pour.Differences(start, row);
        Assert.True(moved > 8000, $"{pour.Name}: only {moved} pixels of the row differ from the level at rest");

        AssertHas(result, new Region(380, 1110, 280, 80), IsLight, 80, "the light label of the collect button");
        AssertHas(result, new Region(80, 800, 560, 120), IsVivid, 3000, "the result's stars");
    }

    [WindowFact]
    public void Tyre_inflation_shows_the_tyre_the_dial_in_play_the_result_and_the_burst()
    {
        var shots = Shots(("tyre_inflation@start", FrameCap, true), ("tyre_inflation@play", FrameCap, true), ("tyre_inflation@result", FrameCap, true), ("tyre_inflation@burst", FrameCap, true));
        var (start, play, result, burst) = (shots[0], shots[1], shots[2], shots[3]);

        var tyre = new Region(180, 420, 440, 380);
        // Limits are far apart here as well: up to 5000 sector-coloured pixels are tolerated
        // before the hose is on, and 30000 are required in play.
        var dial = new Region(270, 840, 400, 400);
        AssertHas(start, tyre, IsRubber, 30000, "the tyre's dark rubber");
        AssertHasNoMoreThan(start, dial, IsZoneColour, 5000, "a dial before the hose is on");

        AssertHas(play, tyre, IsRubber, 30000, "the tyre's dark rubber");
        AssertHas(play, dial, IsZoneColour, 30000, "the dial's coloured sectors");
        AssertHas(play, new Region(380, 165, 310, 115), IsRed, 150, "the current pressure in the task panel");

        AssertHas(result, new Region(250, 990, 220, 60), IsLight, 80, "the light label of the collect button");

        AssertHas(burst, new Region(110, 330, 500, 130), IsRed, 5000, "the red banner of the burst");
        AssertHas(burst, new Region(110, 330, 500, 130), IsLight, 1000, "the banner's light word");
        // The button's position comes from the game's own HUD class, so this region follows the
        // button if it is moved; the other regions are fixed numbers that must be changed by hand
        // along with the layout.
        var retry = PumpingUpWheelsHud.RestartCentre;
        // Takes a 280 by 80 rectangle centred on the button. The casts drop any fraction, so a
        // centre at x 360.5 would give a left edge of 220.
        AssertHas(burst, new Region((int)retry.X - 140, (int)retry.Y - 40, 280, 80), IsLight, 80, "the light label of the restart button");
        AssertHas(burst, new Region(180, 700, 440, 120), IsRubber, 12000, "the burst tyre's rubber slumped on the floor");
    }

    [WindowFact]
    public void Battery_charging_shows_the_charger_the_running_indicator_and_the_result()
    {
        var shots = Shots(("battery_charging@start", FrameCap, true), ("battery_charging@play", FrameCap, true), ("battery_charging@result", FrameCap, true));
        var (start, play, result) = (shots[0], shots[1], shots[2]);

        AssertHas(start, new Region(120, 350, 480, 290), IsZoneColour, 20000, "the yellow charger box");
        AssertHas(play, new Region(60, 965, 600, 85), IsVivid, 15000, "the coloured charge bar");
        AssertHas(result, new Region(250, 985, 220, 60), IsLight, 80, "the light label of the collect button");
        AssertHas(result, new Region(190, 525, 330, 105), IsVivid, 3000, "the result's stars");
    }

    [WindowFact]
    public void Window_tinting_shows_the_clear_window_the_tinted_film_being_cut_and_the_result()
    {
        var shots = Shots(("window_tinting@start", FrameCap, true), ("window_tinting@play", FrameCap, true), ("window_tinting@result", FrameCap, true));
        var (start, play, result) = (shots[0], shots[1], shots[2]);

        var glass = new Region(100, 420, 520, 240);
        // The upper limit on red keeps white out: (180, 220, 245) counts as glass, (255, 255, 255)
        // does not.
        static bool IsClearGlass(CarService.Engine.Color c) => c.B8 > 235 && c.G8 > 200 && c.R8 > 150 && c.R8 < 215;
        // Blue stays below 165 here and above 235 for clear glass, so no pixel can count as both.
        static bool IsTintedFilm(CarService.Engine.Color c) => c.B8 > 105 && c.B8 < 165 && c.G8 > 85 && c.G8 < 135 && c.R8 < 110;
        AssertHas(start, glass, IsClearGlass, 15000, "the clear window glass");
        AssertHas(play, glass, IsTintedFilm, 40000, "the dark film laid on the window");
        // Film being present does not prove that it covers the glass, so the clear pixels must
        // also fall below half. With the minimum of 15000 at the start, at most 7499 may remain.
        Assert.True(play.Count(glass, IsClearGlass) < start.Count(glass, IsClearGlass) / 2, "the film does not cover the clear glass");
        AssertHas(result, new Region(250, 990, 220, 60), IsLight, 80, "the light label of the collect button");
        AssertHas(result, new Region(190, 525, 330, 105), IsVivid, 3000, "the result's stars");
    }

    [WindowFact]
    public void Dent_repair_shows_the_dented_door_and_presses_it_smooth()
    {
        var shots = Shots(("dent_repair@start", FrameCap, true), ("dent_repair@smooth", FrameCap, true));
        var (start, smooth) = (shots[0], shots[1]);

        var panel = new Region(120, 740, 480, 220);
        // Red is bounded on both sides: (120, 30, 30) is a hollow, while bright paint such as
        // (220, 30, 30) and near-black are not.
        static bool IsDentShade(CarService.Engine.Color c) => c.R8 > 60 && c.R8 < 175 && c.G8 < 70 && c.B8 < 70;
        AssertHas(start, panel, IsDentShade, 8000, "the dark hollows of the dent");
        AssertHas(smooth, panel, IsRed, 40000, "the smooth red paint");
        int left = smooth.Count(panel, IsDentShade);
        // Compared with this door's own starting count, not a fixed number: from 9000 dent pixels
        // at the start, at most 2999 may be left.
        Assert.True(left < start.Count(panel, IsDentShade) / 3, $"{smooth.Name}: {left} dent pixels left");
    }

    [WindowFact]
    public void Washing_shows_the_foam_on_the_car_and_the_result()
    {
        var shots = Shots(("washing@foam", FrameCap, true), ("washing@result", FrameCap, true));
        var (foam, result) = (shots[0], shots[1]);

        static bool IsFoam(CarService.Engine.Color c) => c.R8 > 195 && c.G8 > 210 && c.B8 > 225;
        AssertHas(foam, new Region(40, 690, 640, 280), IsFoam, 30000, "the pale foam over the car");
        AssertHas(result, new Region(250, 990, 220, 60), IsLight, 80, "the light label of the collect button");
        AssertHas(result, new Region(190, 525, 330, 105), IsVivid, 3000, "the result's stars");
    }

    [WindowFact]
    public void Seat_detailing_shows_the_seat_being_cleaned_and_the_result()
    {
        var shots = Shots(("seat_detailing@clean", FrameCap, true), ("seat_detailing@result", FrameCap, true));
        var (clean, result) = (shots[0], shots[1]);

        AssertHas(clean, new Region(140, 560, 440, 560), IsVivid, 20000, "the purple seat");
        AssertHas(result, new Region(190, 525, 330, 105), IsVivid, 3000, "the result's stars");
    }

    [WindowFact]
    public void Wheel_balancing_shows_the_wheel_its_spin_and_the_result()
    {
        var shots = Shots(("wheel_balancing@start", FrameCap, true), ("wheel_balancing@play", FrameCap, true), ("wheel_balancing@result", FrameCap, true));
        var (start, play, result) = (shots[0], shots[1], shots[2]);

        var disc = new Region(60, 320, 600, 600);
        AssertHas(start, disc, IsRubber, 100000, "the wheel's dark rubber");
        AssertHas(start, disc, IsZoneColour, 10000, "the scoring zones");

        AssertHas(play, disc, IsRubber, 100000, "the wheel's dark rubber");
        AssertHas(play, disc, IsZoneColour, 10000, "the scoring zones");
        // Rubber and zones are in the disc both at rest and in play, so colour counts cannot show
        // a spin; only comparing the two pictures pixel by pixel does.
        int turned = play.Differences(start, disc);
        Assert.True(turned > 20000, $"{play.Name}: only {turned} pixels of the disc differ from the wheel at rest: it has not turned");

        AssertHas(result, new Region(250, 990, 220, 60), IsLight, 80, "the light label of the collect button");
    }

    /// <summary>
    /// The minimum is inclusive: with 80 wanted, 80 passes and 79 fails. The message gives the
    /// actual count, which shows how far off a picture is when the layout changes.
    /// </summary>
    private static void AssertHas(ShotPicture shot, Region r, Func<CarService.Engine.Color, bool> match, int atLeast, string what)
    {
        int n = shot.Count(r, match);
        Assert.True(n >= atLeast, $"{shot.Name}: {what} missing in {r} ({n} pixels, want {atLeast})");
    }

    /// <summary>
    /// A ceiling instead of zero, so a few matching pixels from the surroundings do not fail a shot
    /// in which the thing is absent.
    /// </summary>
    private static void AssertHasNoMoreThan(ShotPicture shot, Region r, Func<CarService.Engine.Color, bool> match, int atMost, string what)
    {
        int n = shot.Count(r, match);
        Assert.True(n <= atMost, $"{shot.Name}: {what} in {r} ({n} pixels, want at most {atMost})");
    }

    /// <summary>
    /// Runs the scenes side by side, each on a private display of its own so no window can disturb
    /// another, and loads their full, checked pictures. When the machine's own display is used instead,
    /// the runs go one after another on it.
    /// </summary>
    private ShotPicture[] Shots(params (string Scene, int Frames, bool Autoplay)[] runs)
    {
        // An unset and an empty DISPLAY both count as no display of the machine's own, and then
        // the runs overlap.
        bool shared = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var displays = new List<XvfbDisplay>();
        try
        {
            return Shots(runs, displays, shared);
        }
        finally
        {
            // The list is filled by the inner overload as it goes, so displays already started are
            // stopped even when a later start or a check throws.
            foreach (var d in displays)
            {
                d.Dispose();
            }
        }
    }

    private ShotPicture[] Shots((string Scene, int Frames, bool Autoplay)[] runs, List<XvfbDisplay> displays, bool shared)
    {
        var tasks = new Task<GameProcess.Result>[runs.Length];
        var files = new string[runs.Length];
        for (int i = 0; i < runs.Length; i++)
        {
            var display = XvfbDisplay.Start();
            displays.Add(display);
            var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null };
            var (scene, frames, autoplay) = runs[i];
            // "fuelling@pour" gives fuelling-pour.png and the folder data-fuelling-pour. A scene
            // listed twice in one call would make two runs write to the same places.
            string file = scene.Replace('@', '-');
            files[i] = Path.Combine(_dir.FullName, file + ".png");
            // Every run gets the same seed, which the tests that compare two runs pixel by pixel
            // rely on: a different level would count as movement.
            var args = new List<string> { "--scene", scene, "--seed", "1", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", files[i], "--data-dir", Path.Combine(_dir.FullName, "data-" + file) };
            if (autoplay)
            {
                args.Add("--autoplay");
            }

            // The environment and arguments are declared inside the loop body, so each task
            // captures its own set and not that of a later run.
            tasks[i] = Task.Run(() => GameProcess.Run(env, args.ToArray()));
            if (shared)
            {
                // Blocks before the next display and game are started, which is what puts the runs
                // one after another.
                tasks[i].Wait();
            }
        }

        var shots = new ShotPicture[runs.Length];
        for (int i = 0; i < runs.Length; i++)
        {
            // Collected by index, not by who finishes first, so shots[i] belongs to runs[i] and
            // callers can unpack by position.
            var result = tasks[i].GetAwaiter().GetResult();
            // The exit code is checked first because a crashed game may leave no picture either,
            // and its error output says more than a missing file.
            Assert.True(result.ExitCode == 0, $"{runs[i].Scene}: exit {result.ExitCode}: {result.StdErr}");
            Assert.True(File.Exists(files[i]), $"{runs[i].Scene}: no screenshot");
            if (runs[i].Autoplay)
            {
                // A run that reaches the frame cap can still exit with 0 and leave a picture, but
                // of the wrong moment; the printed line tells the two apart.
                Assert.True(result.StdOut.Contains("shot moment: " + runs[i].Scene, StringComparison.Ordinal), $"{runs[i].Scene}: the run ended before its moment came");
            }

            var shot = ShotPicture.Load(files[i]);
            int colours = shot.SampledColours();
            Assert.True(colours > 300, $"{runs[i].Scene}: only {colours} colours, the frame looks blank");
            double dark = shot.DarkShare();
            // The division needs the decimals: 1 / 3 in integers is 0, and no picture could be
            // below that.
            Assert.True(dark < 1.0 / 3.0, $"{runs[i].Scene}: {dark:P0} of the samples are near black: the backdrop or a screen is missing");
            shots[i] = shot;
        }

        return shots;
    }
}
