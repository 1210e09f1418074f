using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CarService.Bench;

/// <summary>
/// The Linux package a player downloads: its size unpacked, and its start-up in a fresh process beside
/// the built dll's (the same Release build run with `dotnet`) and `dotnet run`'s. Start-up ends at the
/// first interactive frame: the bot's first press of a new player's first tap ("autoplay: press" on
/// stdout), which it makes as soon as the screen takes input. Each start is the best of a few, since
/// other work on a shared machine only ever adds time. Only on a Linux x64 machine with zip/unzip.
/// </summary>
public static class PackageBenchmark
{
    /// <summary>Runs only these lines: `dotnet run -c Release --project bench/CarService.Bench -- --package-only`.</summary>
    public const string OnlyFlag = "--package-only";
    private const int Runs = 3;
    private const string FirstPress = "autoplay: press";

    public static int RunAlone(bool check)
    {
        var report = new BenchReport();
        Report(report);
        return check && !report.AllMet ? 1 : 0;
    }

    public static void Report(BenchReport report)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            Console.WriteLine("package: skipped (the linux-x64 package is measured on Linux x64 only)");
            return;
        }

        string repo = RepoRoot();
        string work = Directory.CreateTempSubdirectory("bench-package").FullName;
        try
        {
            string folder = BuildPackage(repo, work);
            string exe = Path.Combine(folder, "CarService");
            string dll = Path.Combine(repo, "src", "CarService", "bin", "Release", "net10.0", "CarService.dll");

            double packaged = Best(work, exe);
            double built = Best(work, "dotnet", dll);
            double run = Best(work, "dotnet", "run", "-c", "Release", "--project", Path.Combine(repo, "src", "CarService"), "--");
            report.Ratio("packaged start-up to the first interactive frame (fresh process, vs the built dll)", packaged, "ms", built, 1.0);
            report.Limit("dotnet run start-up to the first interactive frame (fresh process)", run, "ms", 10000, packaged);

            long bytes = new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);
            long zipped = new FileInfo(Directory.GetFiles(Path.Combine(work, "dist"), "*.zip")[0]).Length;
            report.Limit("linux-x64 package unpacked (" + (zipped / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " MB zipped)", bytes / (1024.0 * 1024.0), "MB", 120);
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }

    private static string BuildPackage(string repo, string work)
    {
        string dist = Path.Combine(work, "dist");
        Exec(work, "bash", Path.Combine(repo, "scripts", "package.sh"), "--out", dist, "linux-x64");
        string zip = Directory.GetFiles(dist, "*.zip").Single();
        string unpacked = Path.Combine(work, "unpacked");
        Exec(work, "unzip", "-q", zip, "-d", unpacked);
        return Directory.GetDirectories(unpacked).Single();
    }

    private static double Best(string work, string program, params string[] args)
    {
        double best = double.PositiveInfinity;
        for (int i = 0; i < Runs; i++)
        {
            best = Math.Min(best, StartToFirstPress(work, program, args));
        }

        return best;
    }

    /// <summary>Milliseconds from starting a fresh process (new player, new data folder) to its first press.</summary>
    private static double StartToFirstPress(string work, string program, string[] args)
    {
        string data = Path.Combine(work, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var a in new[] { "--headless", "--autoplay", "--frames", "100000", "--data-dir", data })
        {
            info.ArgumentList.Add(a);
        }

        var clock = Stopwatch.StartNew();
        using var child = Process.Start(info) ?? throw new InvalidOperationException("could not start " + program);
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            if (line.Contains(FirstPress, StringComparison.Ordinal))
            {
                double ms = clock.Elapsed.TotalMilliseconds;
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                return ms;
            }
        }

        child.WaitForExit();
        throw new InvalidOperationException($"{program} exited ({child.ExitCode}) before its first press");
    }

    private static void Exec(string work, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = work, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + program);
        var stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {stdout.Result}{stderr}");
        }
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "CarService.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new DirectoryNotFoundException("CarService.sln not found above the bench.");
    }
}
