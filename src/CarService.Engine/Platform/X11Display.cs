using System.Net.Sockets;

namespace CarService.Engine;

/// <summary>
/// Checks that the X server named by DISPLAY answers before the window library is asked to open a
/// window: on a DISPLAY whose server is gone, the library crashes the process instead of failing.
/// Understands ":N", ":N.S", "unix:N" (local socket, also the abstract one) and "host:N" (TCP port
/// 6000 + N). A name it cannot read is not refused: the library then decides.
/// </summary>
public static class X11Display
{
    public const string SocketFolder = "/tmp/.X11-unix";

    /// <summary>Why no X server answers on <paramref name="display"/>, or null when one does (or the name is not understood).</summary>
    public static string? Unreachable(string display, string socketFolder = SocketFolder, int timeoutMs = 500)
    {
        if (!TryParse(display, out var host, out int number))
        {
            return null;
        }

        bool local = host.Length == 0 || host == "unix";
        bool answered = local ? ConnectsLocally(socketFolder, number) : ConnectsOverTcp(host, 6000 + number, timeoutMs);
        return answered ? null : $"no X server answers on DISPLAY={display}";
    }

    /// <summary>Reads "[host]:number[.screen]".</summary>
    public static bool TryParse(string display, out string host, out int number)
    {
        host = string.Empty;
        number = -1;
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0)
        {
            rest = rest[..dot];
        }

        return int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number)
            && number >= 0 && number < 60000;
    }

    private static bool ConnectsLocally(string socketFolder, int number)
    {
        var path = Path.Combine(socketFolder, "X" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Linux servers also listen on the abstract socket of the same name ("\0" + path).
        return Connects(new UnixDomainSocketEndPoint(path)) || (OperatingSystem.IsLinux() && Connects(new UnixDomainSocketEndPoint("\0" + path)));
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool ConnectsOverTcp(string host, int port, int timeoutMs)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(timeoutMs) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }
}
