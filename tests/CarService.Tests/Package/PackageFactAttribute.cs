using System.Runtime.InteropServices;

namespace CarService.Tests.Package;

/// <summary>A package test: runs where the Linux package can run (a Linux x64 machine), skipped with the reason elsewhere.</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public PackageFactAttribute() => Skip = PackageHost.UnavailableReason;
}

/// <summary>A table of package checks; skipped, with the reason, off Linux x64.</summary>
public sealed class PackageTheoryAttribute : TheoryAttribute
{
    public PackageTheoryAttribute() => Skip = PackageHost.UnavailableReason;
}

internal static class PackageHost
{
    public static string? UnavailableReason =>
        OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64
            ? null
            : "the linux-x64 package runs only on Linux x64";
}
