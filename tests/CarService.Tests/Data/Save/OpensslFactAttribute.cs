/*
 * Marks tests that need the openssl program and skips them when it cannot be run. The constructor
 * reads a static Lazy flag, so the probe process is started once and its answer is shared by all
 * uses of the attribute.
 */
using System.Diagnostics;

namespace CarService.Tests.Data.Save;

/// <summary>A fact that needs the openssl command line; skipped, saying so, where it is not installed.</summary>
public sealed class OpensslFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Available = new(() =>
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("openssl", "version")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
            if (p == null)
            {
                return false;
            }

            p.WaitForExit(10_000);
            // HasExited is tested first because ExitCode throws while the process is still running
            // after the ten-second wait.
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this exception when the program cannot be found.
            return false;
        }
    });

    public OpensslFactAttribute()
    {
        if (!Available.Value)
        {
            Skip = "the openssl command line is not installed, so the file cannot be checked by an independent tool";
        }
    }
}
