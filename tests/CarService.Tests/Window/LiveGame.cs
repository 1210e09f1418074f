using System.Diagnostics;
using System.Globalization;
using CarService.Engine;

namespace CarService.Tests.Window;

/// <summary>
/// The built game running in its real window on a test display, driven with real X11 mouse and
/// keyboard events (xdotool). Reads the game's input trace to wait for frames and count what it
/// understood; every wait is for a condition, with a generous limit, never for a fixed time.
/// </summary>
internal sealed class LiveGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    private readonly Process _process;
    private readonly string _display;
    private readonly List<string> _lines = new();
    private readonly System.Text.StringBuilder _errors = new();

    private LiveGame(Process process, string display)
    {
        _process = process;
        _display = display;
    }

    public string WindowId { get; private set; } = string.Empty;

    public int ExitCode => _process.ExitCode;

    public string StdErr
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    /// <summary>Starts the game with the input trace on and waits for its window to appear.</summary>
    public static LiveGame Start(string display, int frameDelayMs, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(RepoPaths.GameDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment[InputTrace.Variable] = "1";
        psi.Environment[RaylibPlatform.FrameDelayVariable] = frameDelayMs.ToString(CultureInfo.InvariantCulture);
        var game = new LiveGame(Process.Start(psi)!, display);
        game._process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (game._lines)
                {
                    game._lines.Add(e.Data);
                    Monitor.PulseAll(game._lines);
                }
            }
        };
        game._process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (game._errors)
                {
                    game._errors.AppendLine(e.Data);
                }
            }
        };
        game._process.BeginOutputReadLine();
        game._process.BeginErrorReadLine();
        game.WindowId = game.Xdo("search", "--sync", "--name", "^Car Service$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        return game;
    }

    /// <summary>Lines the game printed so far.</summary>
    public string[] Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>How many input lines of the given type ("CLICK", "DOWN", "NONE") the game printed.</summary>
    public int CountInputs(string type) => Lines.Count(l => l.StartsWith("input " + type + " ", StringComparison.Ordinal));

    /// <summary>Waits until the game has run at least <paramref name="frame"/> frames (the trace prints every tenth).</summary>
    public void WaitForFrame(int frame) => WaitForLine(l => l.StartsWith("frame ", StringComparison.Ordinal)
        && int.Parse(l.AsSpan(6), CultureInfo.InvariantCulture) >= frame, $"frame {frame}");

    /// <summary>The last frame number the trace printed.</summary>
    public int LastFrame
    {
        get
        {
            var last = Lines.LastOrDefault(l => l.StartsWith("frame ", StringComparison.Ordinal));
            return last == null ? 0 : int.Parse(last.AsSpan(6), CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Waits for the trace to run <paramref name="frames"/> frames past the present one.</summary>
    public void WaitFrames(int frames) => WaitForFrame(LastFrame + frames);

    public void WaitForLine(Func<string, bool> match, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        lock (_lines)
        {
            while (!_lines.Any(match))
            {
                if (_process.HasExited)
                {
                    throw new InvalidOperationException($"the game exited ({_process.ExitCode}) before {what}: {StdErr}");
                }

                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    throw new TimeoutException($"the game never reached {what}");
                }

                Monitor.Wait(_lines, TimeSpan.FromMilliseconds(Math.Min(500, left.TotalMilliseconds)));
            }
        }
    }

    /// <summary>The window's position and size on the display.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = new Dictionary<string, int>();
        foreach (var line in Xdo("getwindowgeometry", "--shell", WindowId).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('=');
            if (parts.Length == 2 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int v))
            {
                values[parts[0].Trim()] = v;
            }
        }

        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>The display point over a canvas point, through the window's letterbox.</summary>
    public (int X, int Y) ScreenPoint(float canvasX, float canvasY)
    {
        var (x, y, w, h) = Geometry();
        var box = Letterbox.Fit(new System.Numerics.Vector2(w, h), new System.Numerics.Vector2(720, 1280));
        var p = box.CanvasToWindow(new System.Numerics.Vector2(canvasX, canvasY));
        return (x + (int)MathF.Round(p.X), y + (int)MathF.Round(p.Y));
    }

    /// <summary>Moves the mouse over a canvas point and clicks <paramref name="count"/> times, press and release with no hold.</summary>
    public void Click(float canvasX, float canvasY, int count = 1)
    {
        var (x, y) = ScreenPoint(canvasX, canvasY);
        MoveTo(x, y);
        Xdo("click", "--repeat", count.ToString(CultureInfo.InvariantCulture), "--delay", "1", "1");
    }

    /// <summary>Moves the mouse over a canvas point and holds the left button down for <paramref name="ms"/> milliseconds, without moving.</summary>
    public void Hold(float canvasX, float canvasY, int ms)
    {
        var (x, y) = ScreenPoint(canvasX, canvasY);
        MoveTo(x, y);
        Xdo("mousedown", "1");
        Thread.Sleep(ms); // the length of the press itself; nothing waits on the game here
        Xdo("mouseup", "1");
    }

    /// <summary>
    /// Moves the mouse and waits until it is there. A synchronised move to where the pointer already
    /// is waits for a motion that never comes (about 15 s), so that move is skipped.
    /// </summary>
    public void MoveTo(int x, int y)
    {
        if (MouseAt() == (x, y))
        {
            return;
        }

        Xdo("mousemove", "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The pointer's position on the display.</summary>
    public (int X, int Y) MouseAt()
    {
        int px = -1, py = -1;
        foreach (var line in Xdo("getmouselocation", "--shell").Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('=');
            if (parts.Length == 2 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int v))
            {
                if (parts[0] == "X")
                {
                    px = v;
                }
                else if (parts[0] == "Y")
                {
                    py = v;
                }
            }
        }

        return (px, py);
    }

    /// <summary>Destroys the window from outside and waits for the game to end.</summary>
    public void CloseWindowFromOutside()
    {
        Xdo("windowclose", WindowId);
        WaitForExit();
    }

    public void WaitForExit()
    {
        if (!_process.WaitForExit((int)Patience.TotalMilliseconds))
        {
            _process.Kill(true);
            throw new TimeoutException("the game did not exit");
        }

        _process.WaitForExit();
    }

    public string Xdo(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = _display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)Patience.TotalMilliseconds))
        {
            p.Kill();
            throw new TimeoutException("xdotool did not finish: " + string.Join(' ', args));
        }

        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({p.ExitCode}): {error.Result}");
        }

        return output.Result;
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
