using System.Runtime.InteropServices;
using CarService.Tests.TestSupport;
using Xunit.Abstractions;

namespace CarService.Tests.Window;

/// <summary>
/// Real X11 mouse play on the real window with slow frames: held presses of a third to
/// two-thirds of a second start and stop the balancing wheel, again and again; hundreds of clicks
/// on a buy button buy once; a click while another window has the keyboard focus harms nothing
/// and the next click works. Every wait is for something the game printed, never for a fixed time.
/// </summary>
[Trait(TestCategories.Name, TestCategories.Window)]
public sealed class PlayedByMouseWindowTests : IDisposable
{
    private const int SlowFrameMs = 100;

    // The start screen (and the order screen) open under a placeholder advert that takes every click.
    private const int PastStartAdvert = 150;

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("played-by-mouse-test");
    private readonly ITestOutputHelper _output;

    public PlayedByMouseWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _dir.Delete(true);

    [MouseWindowFact]
    public void Held_presses_start_and_stop_the_balancing_wheel_spin_after_spin()
    {
        using var display = XvfbDisplay.Start();
        var data = Path.Combine(_dir.FullName, "data");
        GameFixture.WritePastTutorialProgress(data);
        using var game = LiveGame.Start(display.Name, SlowFrameMs, "--scene", "wheel_balancing", "--data-dir", data);

        // The order screen's start button, held like a deliberate mouse click, until the wheel is
        // ready (the loading screen and the order screen's arrival take a while at slow frames).
        int startPresses = 0;
        for (; startPresses < 100 && Count(game, "wheel ready") == 0; startPresses++)
        {
            game.Hold(360, 1160, 300);
            game.WaitFrames(10);
        }

        _output.WriteLine($"start presses {startPresses}, ready at frame {game.LastFrame}");

        // Press the wheel with presses of 0.3 to 0.7 s until it has spun three times and stopped
        // twice. A stop only counts with a zone under the marker, so some presses miss; each press
        // is a still press, answered as a tap whatever its length.
        int[] holds = { 300, 450, 600, 700, 350, 520 };
        int presses = 0;
        for (; presses < 200 && !(Count(game, "wheel spinning") >= 3 && Count(game, "wheel stopped") >= 2); presses++)
        {
            int downs = game.CountInputs("DOWN");
            game.Hold(BalancingWheelsHud.WheelCentre.X, BalancingWheelsHud.WheelCentre.Y, holds[presses % holds.Length]);
            game.WaitForLine(_ => game.CountInputs("NONE") + game.CountInputs("CLICK") > downs, "the press released");
        }

        _output.WriteLine($"wheel presses {presses}, done at frame {game.LastFrame}");
        Assert.True(Count(game, "wheel stopped") >= 2, "held presses never stopped the wheel twice: " + Trace(game));
        Assert.True(Count(game, "wheel spinning") >= 3, "the wheel did not start again after a stop: " + Trace(game));
        game.CloseWindowFromOutside();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StdErr}");
    }

    [MouseWindowFact]
    public void A_flood_of_clicks_on_a_buy_button_buys_the_station_once_and_pays_once()
    {
        using var display = XvfbDisplay.Start();
        var data = Path.Combine(_dir.FullName, "data");
        WriteProgress(data, money: 1000);
        using var game = LiveGame.Start(display.Name, SlowFrameMs, "--scene", "shop", "--data-dir", data);
        game.WaitForFrame(PastStartAdvert);

        // The first card's price button (liquid sorting, 150, the only station open at level 1).
        var (x, y) = game.ScreenPoint(509, 499);
        game.MoveTo(x, y);
        game.Xdo("click", "--repeat", "300", "--delay", "1", "1");
        game.WaitFrames(30);
        int downs = game.CountInputs("DOWN");
        game.WaitForLine(_ => game.CountInputs("CLICK") + game.CountInputs("NONE") >= downs, "every press released");
        game.CloseWindowFromOutside();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StdErr}");

        var (money, owned) = ReadProgress(data);
        Assert.Equal(1000 - 150, money);
        Assert.Single(owned, id => id == MiniGameIds.LiquidSorting);
    }

    [MouseWindowFact]
    public void A_click_while_another_window_has_the_focus_harms_nothing_and_the_next_click_works()
    {
        using var display = XvfbDisplay.Start();
        var data = Path.Combine(_dir.FullName, "data");
        GameFixture.WritePastTutorialProgress(data);
        using var game = LiveGame.Start(display.Name, SlowFrameMs, "--scene", "main", "--data-dir", data);
        using var other = OtherWindow.Open(display.Name);
        game.WaitForFrame(PastStartAdvert);

        // With no window manager the focus stays where it is put: on the other window.
        game.Xdo("windowfocus", "--sync", other.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(other.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Xdo("getwindowfocus").Trim());
        game.Click(360, 230); // the sky
        game.WaitFrames(10);
        Assert.Equal(game.CountInputs("DOWN"), game.CountInputs("CLICK") + game.CountInputs("NONE"));

        // The next click, focus still elsewhere, is a tap where it points.
        int clicks = game.CountInputs("CLICK");
        game.Click(360, 230);
        game.WaitForLine(_ => game.CountInputs("CLICK") > clicks, "the next click");
        var last = game.Lines.Last(l => l.StartsWith("input CLICK ", StringComparison.Ordinal));
        var at = last["input CLICK ".Length..].Split(',').Select(float.Parse).ToArray();
        Assert.InRange(at[0], 355f, 365f);
        Assert.InRange(at[1], 225f, 235f);
        game.CloseWindowFromOutside();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StdErr}");
    }

    private static int Count(LiveGame game, string line) => game.Lines.Count(l => l == line);

    private static string Trace(LiveGame game) =>
        string.Join(" | ", game.Lines.Where(l => !l.StartsWith("frame ", StringComparison.Ordinal)).TakeLast(40));

    private static void WriteProgress(string dataDir, int money)
    {
        using var fixture = new GameFixture();
        ResourceManager.Init(); // from the fresh progress
        int now = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, money - now, false);
        DataManager.SavePlayerPrefs();
        Directory.CreateDirectory(dataDir);
        File.Copy(DataManager.PlayerPrefsPath, Path.Combine(dataDir, DataManager.ProgressFileName), overwrite: true);
    }

    private static (int Money, List<int> Owned) ReadProgress(string dataDir)
    {
        using var fixture = new GameFixture();
        File.Copy(Path.Combine(dataDir, DataManager.ProgressFileName), DataManager.PlayerPrefsPath, overwrite: true);
        DataManager.LoadPlayerPrefs();
        var p = DataManager.PlayerData;
        int money = p.Resources.Where(r => r.Type == ResourceManager.ResourceType.MONEY).Select(r => r.Count).FirstOrDefault();
        return (money, p.AvailableMiniGameList.ToList());
    }

    /// <summary>A plain X window of the test's own, to take the keyboard focus from the game.</summary>
    private sealed class OtherWindow : IDisposable
    {
        private readonly IntPtr _display;

        private OtherWindow(IntPtr display, ulong id)
        {
            _display = display;
            Id = id;
        }

        public ulong Id { get; }

        public static OtherWindow Open(string displayName)
        {
            var d = XOpenDisplay(displayName);
            Assert.True(d != IntPtr.Zero, "could not open " + displayName);
            int screen = XDefaultScreen(d);
            ulong root = XRootWindow(d, screen);
            ulong w = XCreateSimpleWindow(d, root, 1000, 20, 200, 150, 0, 0, 0xffffff);
            XMapWindow(d, w);
            XSync(d, false);
            return new OtherWindow(d, w);
        }

        public void Dispose()
        {
            XDestroyWindow(_display, Id);
            XCloseDisplay(_display);
        }

        [DllImport("libX11.so.6")]
        private static extern IntPtr XOpenDisplay(string name);

        [DllImport("libX11.so.6")]
        private static extern int XDefaultScreen(IntPtr display);

        [DllImport("libX11.so.6")]
        private static extern ulong XRootWindow(IntPtr display, int screen);

        [DllImport("libX11.so.6")]
        private static extern ulong XCreateSimpleWindow(IntPtr display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);

        [DllImport("libX11.so.6")]
        private static extern int XMapWindow(IntPtr display, ulong window);

        [DllImport("libX11.so.6")]
        private static extern int XSync(IntPtr display, bool discard);

        [DllImport("libX11.so.6")]
        private static extern int XDestroyWindow(IntPtr display, ulong window);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(IntPtr display);
    }
}
