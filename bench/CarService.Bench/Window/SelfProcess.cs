/*
 * Run launches the current program again with other arguments, collects its standard output until
 * that stream closes, and throws on a late line or a nonzero exit code. Its two lists are
 * parallel: ArrivedMs[i] belongs to Lines[i]. Value then picks a single figure out of the
 * collected lines.
 */
using System.Diagnostics;

namespace CarService.Bench;

/// <summary>Starts the bench again as a fresh child process and reads what it prints, line by line, with the time each line arrived.</summary>
internal static class SelfProcess
{
    /// <summary>Runs the bench with <paramref name="args"/>; returns its lines and, per line, milliseconds since the spawn.</summary>
    public static (List<string> Lines, List<double> ArrivedMs) Run(IEnumerable<string> args, TimeSpan timeout)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string? dll = typeof(SelfProcess).Assembly.Location;
        // When started through the dotnet host, the process path is the host itself, so the
        // assembly must come first, ahead of the bench's own arguments.
        if (Path.GetFileNameWithoutExtension(self) is "dotnet" && !string.IsNullOrEmpty(dll))
        {
            info.ArgumentList.Add(dll);
        }

        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        var lines = new List<string>();
        var arrived = new List<double>();
        // Started before the spawn, so arrival times include the cost of creating the process.
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the child bench did not start");
        // Error output is drained in the background and dropped; left unread, a full pipe would
        // block the child while this thread waits on standard output.
        child.ErrorDataReceived += static (_, _) => { };
        child.BeginErrorReadLine();
        var deadline = clock.Elapsed + timeout;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            arrived.Add(clock.Elapsed.TotalMilliseconds);
            lines.Add(line);
            if (clock.Elapsed > deadline)
            {
                child.Kill(entireProcessTree: true);
                throw new TimeoutException("the child bench ran past " + timeout.TotalSeconds + " s");
            }
        }

        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"the child bench ({string.Join(' ', args)}) failed with exit code {child.ExitCode}: {string.Join(" | ", lines.TakeLast(3))}");
        }

        return (lines, arrived);
    }

    /// <summary>The value of "key=value" among the child's lines, or NaN.</summary>
    public static double Value(List<string> lines, string key)
    {
        string prefix = key + "=";
        // Searches from the last line back, so a later figure wins over an earlier one with the
        // same key. With "frames=900 fps=30", key "fps" gives 30; the "=" in the prefix keeps
        // "rss" from matching "rss_mb=".
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            foreach (string part in lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (part.StartsWith(prefix, StringComparison.Ordinal)
                    && double.TryParse(part.AsSpan(prefix.Length), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double v))
                {
                    return v;
                }
            }
        }

        return double.NaN;
    }
}
