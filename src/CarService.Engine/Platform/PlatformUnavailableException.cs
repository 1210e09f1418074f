namespace CarService.Engine;

/// <summary>The platform cannot open here (for example no display for a window).</summary>
public sealed class PlatformUnavailableException(string message) : Exception(message);
