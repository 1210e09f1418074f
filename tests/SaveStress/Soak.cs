using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace CarService.SaveStress;

/// <summary>
/// The kill loop over the whole game (a soak, not part of the test run): the game plays with its bot,
/// headless, in one data folder, and is killed with SIGKILL at a seeded moment (after a seeded number of
/// the bot's presses, plus a seeded pause), again and again. After each kill the progress file must open
/// and its progress (mini-games played, their levels) must never be less than after the kill before.
/// Prints one line: kills, saves that open, whether progress ever went back, unreadable files kept.
/// Usage: SaveStress --soak [--kills N] [--seed S]
/// </summary>
public static class Soak
{
    public const string Flag = "--soak";

    public static int Run(string[] args)
    {
        int kills = Option(args, "--kills", 200);
        int seed = Option(args, "--seed", 1);
        var random = new Random(seed);
        string folder = Path.Combine(Path.GetTempPath(), "carservice-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string game = Path.Combine(AppContext.BaseDirectory, "CarService.dll");
        int opened = 0;
        int wentBack = 0;
        int refusedStarts = 0;
        long before = 0;
        long first = -1;
        try
        {
            for (int k = 0; k < kills; k++)
            {
                int presses = random.Next(0, 60);
                int pauseMs = random.Next(0, 40);
                if (!PlayAndKill(game, folder, seed + k, presses, pauseMs))
                {
                    refusedStarts++;
                }

                long progress = Progress(Path.Combine(folder, "pp.dat"));
                if (progress < 0)
                {
                    continue;
                }

                opened++;
                first = first < 0 ? progress : first;
                if (progress < before)
                {
                    wentBack++;
                }

                before = Math.Max(before, progress);
            }

            int kept = Directory.GetFiles(folder, "*.bad-*").Length;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"kill -9 soak (seed {seed}): {kills} kills, saves that open {opened}/{kills}, progress went back {(wentBack == 0 ? "never" : wentBack + " times")} (played {first} -> {before}), unreadable files kept {kept}, starts refused {refusedStarts}"));
            return opened == kills && wentBack == 0 && kept == 0 && refusedStarts == 0 ? 0 : 1;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Starts the game, waits for the bot's first press and <paramref name="presses"/> more, pauses, kills. False when the game did not play.</summary>
    private static bool PlayAndKill(string game, string folder, int seed, int presses, int pauseMs)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", game, "--headless", "--autoplay", "--frames", "1000000000", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", folder })
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        int seen = 0;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            if (line.StartsWith("autoplay: press", StringComparison.Ordinal) && ++seen > presses)
            {
                break;
            }
        }

        bool played = line != null;
        Thread.Sleep(pauseMs);
        if (!process.HasExited)
        {
            process.Kill(); // SIGKILL: no handler runs, nothing is flushed
        }

        _ = process.StandardOutput.ReadToEndAsync();
        process.WaitForExit();
        if (!played)
        {
            Console.Error.WriteLine("the game did not play: " + errors.Result.Trim());
        }

        return played;
    }

    /// <summary>Mini-games played plus the sum of their levels, from the file as it is on disk; -1 when it does not open.</summary>
    private static long Progress(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(AES.Decrypt(File.ReadAllText(path), SaveCipherSettings.BuiltIn.Password));
            var root = doc.RootElement;
            if (root.GetProperty("Resources").ValueKind != JsonValueKind.Array)
            {
                return -1;
            }

            long levels = 0;
            foreach (var level in root.GetProperty("MiniGameLevelList").EnumerateArray())
            {
                levels += level.GetInt32();
            }

            return root.GetProperty("AnalyticsCurrentLevel").GetInt32() + levels;
        }
        catch (Exception e) when (e is IOException or JsonException or FormatException or KeyNotFoundException or InvalidOperationException or System.Security.Cryptography.CryptographicException or System.Text.DecoderFallbackException)
        {
            return -1;
        }
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}
