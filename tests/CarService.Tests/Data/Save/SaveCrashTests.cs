/*
 * Starts a separate program that saves repeatedly, kills it after a random pause of a few
 * milliseconds and reads the progress file back, until 250 kills or 45 seconds are reached. Two
 * numbers tie the rounds together: the step the child reports having opened and the step found on
 * disk after the kill. The disk step is carried into the next round, and all rounds share one
 * sandbox folder, so the record has to keep growing from run to run.
 */
using System.Diagnostics;

namespace CarService.Tests.Data.Save;

/// <summary>
/// Kills a program that saves in a loop at random moments, hundreds of times, and checks after each kill
/// that the progress file opens with the record it had before that run or a newer one.
/// </summary>
[Trait(TestCategories.Name, TestCategories.Crash)]
public sealed class SaveCrashTests : IDisposable
{
    private const int Kills = 250;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(45);

    private readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_a_new_record()
    {
        string program = Path.Combine(AppContext.BaseDirectory, "SaveStress.dll");
        Assert.True(File.Exists(program), "SaveStress.dll is built beside the tests");
        var random = new Random(7103);
        var clock = Stopwatch.StartNew();
        int kills = 0;
        // Nothing has been read from disk yet; -1 lets the first run open at step 0 or above.
        int onDisk = -1;

        while (kills < Kills && clock.Elapsed < Budget)
        {
            int startedFrom;
            using (var process = Start(program))
            {
                try
                {
                    string? ready = ReadLineWithin(process, TimeSpan.FromSeconds(30));
                    if (ready == null || !ready.StartsWith("ready ", StringComparison.Ordinal))
                    {
                        // The child must be dead before its error stream is read to the end, since
                        // that read returns only once the stream closes.
                        StopNow(process);
                        Assert.Fail($"run {kills}: {ready ?? "no answer"}; {process.StandardError.ReadToEnd()}");
                    }

                    startedFrom = int.Parse(ready["ready ".Length..], System.Globalization.CultureInfo.InvariantCulture);
                    Thread.Sleep(random.Next(0, 12));
                }
                finally
                {
                    // Also reached after the stop above, where the HasExited test makes the second
                    // call harmless.
                    StopNow(process);
                }
            }

            kills++;
            Assert.True(startedFrom >= onDisk, $"run {kills} opened an older record ({startedFrom} < {onDisk})");

            onDisk = ReadStep();
            // Equality fails too: a run that opened step 40 must leave at least 41 behind.
            Assert.True(onDisk > startedFrom, $"after kill {kills} the file holds {onDisk}, not newer than {startedFrom}");
        }

        Assert.True(kills >= 100, $"only {kills} kills fitted in the time budget");
        // KeptPath falls back to a name that does not exist, so this holds only when nothing was
        // moved aside.
        Assert.False(File.Exists(_sandbox.KeptPath), "no run found an unreadable file");
    }

    /// <summary>The record on disk, read without repair: a broken file fails the test here.</summary>
    private int ReadStep()
    {
        string text = File.ReadAllText(_sandbox.ProgressPath);
        return DataManager.PlayerPrefsDataObject.Parse(AES.Decrypt(text, "GRAVEL_OAK"), SaveSandbox.Catalogue).AnalyticsCurrentLevel;
    }

    private Process Start(string program)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(program);
        info.ArgumentList.Add(_sandbox.Folder);
        info.Environment["DOTNET_TieredPGO"] = "0";
        return Process.Start(info)!;
    }

    /// <summary>SIGKILL: no handler runs and nothing is flushed.</summary>
    private static void StopNow(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        // The kill only requests the end; waiting keeps the next read of the file from overlapping
        // a live writer.
        process.WaitForExit();
    }

    private static string? ReadLineWithin(Process process, TimeSpan limit)
    {
        var line = process.StandardOutput.ReadLineAsync();
        return line.Wait(limit) ? line.Result : null;
    }
}
