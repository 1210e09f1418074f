using System.Diagnostics;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Window;

/// <summary>
/// Minimising for real: a small window manager (twm) runs on the test display, so
/// <c>xdotool windowminimize</c> iconifies the game's window as a desktop does. The game must keep
/// its loop running, stand still while minimised (its clock does not move) and go on where it was.
/// </summary>
[Trait(TestCategories.Name, TestCategories.Window)]
public sealed class MinimiseWindowTests : IDisposable
{
    private const int PastStartAdvert = 150;
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("minimise-test");

    public void Dispose() => _dir.Delete(true);

    [WindowManagerFact]
    public void A_minimised_window_pauses_the_game_and_it_resumes_where_it_was()
    {
        using var display = XvfbDisplay.Start();
        var data = Path.Combine(_dir.FullName, "data");
        GameFixture.WritePastTutorialProgress(data);
        using var game = LiveGame.Start(display.Name, 0, "--scene", "main", "--data-dir", data);
        using var wm = WindowManager.Start(display.Name, _dir.FullName);
        game.WaitForFrame(PastStartAdvert);

        // The manager takes the already open window over when it starts; until it has, a request to
        // minimise goes unanswered, so it is repeated until the game says it went to the background.
        for (int i = 0; i < 60 && Note(game, "minimised") == null; i++)
        {
            game.Xdo("windowminimize", game.WindowId);
            game.WaitFrames(10);
        }

        var minimised = Note(game, "minimised");
        Assert.True(minimised != null, "the window never went to the background: " + wm.Log);
        int framesThen = game.LastFrame;
        game.WaitFrames(30); // the loop goes on while minimised, it is not blocked
        Assert.Null(Note(game, "restored"));

        game.Xdo("windowmap", game.WindowId);
        game.WaitForLine(l => l.StartsWith("restored ", StringComparison.Ordinal), "the window restored");
        Assert.True(game.LastFrame >= framesThen + 30);
        Assert.Equal(minimised, Note(game, "restored")); // the game's clock stood still meanwhile

        // It goes on where it was: a click counts again.
        game.WaitFrames(10);
        int clicks = game.CountInputs("CLICK");
        game.Click(360, 230);
        game.WaitForLine(_ => game.CountInputs("CLICK") > clicks, "a click after the restore");
        game.CloseWindowFromOutside();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StdErr}");
    }

    // The game time printed with the first "minimised" or "restored" line, or null before it.
    private static string? Note(LiveGame game, string what) =>
        game.Lines.FirstOrDefault(l => l.StartsWith(what + " ", StringComparison.Ordinal))?[(what.Length + 1)..];

    /// <summary>twm on the test display, placing windows itself and without title bars; stopped on dispose.</summary>
    private sealed class WindowManager : IDisposable
    {
        private readonly Process _process;
        private readonly System.Text.StringBuilder _log = new();

        private WindowManager(Process process) => _process = process;

        public string Log
        {
            get
            {
                lock (_log)
                {
                    return _log.ToString();
                }
            }
        }

        public static WindowManager Start(string display, string folder)
        {
            var rc = Path.Combine(folder, "twmrc");
            File.WriteAllText(rc, "RandomPlacement\nNoTitle\n");
            var psi = new ProcessStartInfo(WindowManagerFactAttribute.Twm!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-display");
            psi.ArgumentList.Add(display);
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add(rc);
            var wm = new WindowManager(Process.Start(psi)!);
            wm._process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null && !e.Data.Contains("is lacking", StringComparison.Ordinal))
                {
                    lock (wm._log)
                    {
                        wm._log.AppendLine(e.Data);
                    }
                }
            };
            wm._process.BeginErrorReadLine();
            wm._process.BeginOutputReadLine();
            return wm;
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(true);
                _process.WaitForExit();
            }

            _process.Dispose();
        }
    }
}

/// <summary>A window test that also needs the small window manager twm; skipped, with the reason, without it.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        Skip = XvfbDisplay.UnavailableReason
            ?? (MouseWindowFactAttribute.XdotoolMissing() ? "xdotool is not installed (apt-get install xdotool)" : null)
            ?? (Twm == null ? "twm is not installed (apt-get install twm)" : null);
    }

    /// <summary>The twm program on the PATH, or null.</summary>
    internal static string? Twm
    {
        get
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
            {
                var path = Path.Combine(dir, "twm");
                if (File.Exists(path))
                {
                    return path;
                }
            }

            return null;
        }
    }
}
