namespace CarService;

/// <summary>
/// The build-channel flags, fixed per build. This build is for channel A; the platform flags tell
/// the running platform apart (the desktop counts as the editor: neither Android nor iPhone).
/// </summary>
public static class Version
{
    public static bool IsChannelA = true;
    public static bool IsChannelB;
    public static bool IsChannelC;
    public static bool IsChannelD;
    public static bool IsChannelE;

    public static bool IsTest;
    public static bool IsShowFPS;

    public static bool IsEditor => !IsAndroid && !IsIPhone;

    public static bool IsAndroid => OperatingSystem.IsAndroid();

    public static bool IsIPhone => OperatingSystem.IsIOS();

    /// <summary>Back to this build's channel (tests switch channels).</summary>
    public static void Reset() => UseChannel('A');

    /// <summary>Only the named channel on (tests of the per-channel rules).</summary>
    public static void UseChannel(char channel)
    {
        IsChannelA = channel == 'A';
        IsChannelB = channel == 'B';
        IsChannelC = channel == 'C';
        IsChannelD = channel == 'D';
        IsChannelE = channel == 'E';
        IsTest = false;
        IsShowFPS = false;
    }
}
