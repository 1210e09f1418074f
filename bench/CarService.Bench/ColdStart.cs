using System.Diagnostics;
using System.Globalization;

namespace CarService.Bench;

/// <summary>
/// Start-up as a player meets it: a fresh process (nothing jitted, no file cached by the game yet) builds
/// the main scene headless and steps it until the order can be accepted. The bench starts itself again
/// with <see cref="ChildFlag"/>, and the child prints its one figure; the median of a few runs is kept.
/// </summary>
public static class ColdStart
{
    public const string ChildFlag = "--cold-start-child";
    private const int Runs = 5;

    /// <summary>The median over fresh processes (a run slowed by other work moves it less than a mean).</summary>
    public static double Measure()
    {
        var times = new SpawnTimes();
        for (int i = 0; i < Runs; i++)
        {
            times.Add(RunChild());
        }

        return times.Median;
    }

    /// <summary>In the child: the shell's start-up figure, measured before anything else has run.</summary>
    public static int RunAsChild()
    {
        var shell = ShellBenchmark.Measure(startupOnly: true);
        Console.WriteLine(shell.StartupMs.ToString("R", CultureInfo.InvariantCulture));
        return 0;
    }

    private static double RunChild()
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        string? dll = typeof(ColdStart).Assembly.Location;
        if (Path.GetFileNameWithoutExtension(self) is "dotnet" && !string.IsNullOrEmpty(dll))
        {
            info.ArgumentList.Add(dll);
        }

        info.ArgumentList.Add(ChildFlag);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the child bench did not start");
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException("the child bench failed with exit code " + child.ExitCode);
        }

        string last = output.Trim().Split('\n')[^1];
        return double.Parse(last, CultureInfo.InvariantCulture);
    }
}
