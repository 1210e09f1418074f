/*
 * Tests X11Display in two steps: TryParse splits a display name into host and number, and
 * Unreachable returns null when there is no objection or a message when the server does not
 * answer. Real listeners, a Unix socket in a temporary folder and a TCP port on loopback, are
 * opened and closed to produce both answers.
 */
using System.Net.Sockets;
using CarService.Engine;

namespace CarService.Tests.Window;

/// <summary>The check made before a window opens: does the X server named by DISPLAY answer?</summary>
public sealed class X11DisplayTests : IDisposable
{
    /// <summary>
    /// Passed to Unreachable as the folder to look for display sockets in, so the machine's own
    /// displays play no part.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("x11probe");

    public void Dispose() => _dir.Delete(recursive: true);

    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":91.0", "", 91)]
    [InlineData("unix:3", "unix", 3)]
    [InlineData("localhost:10.0", "localhost", 10)]
    [InlineData("[::1]:2", "[::1]", 2)]
    public void Display_names_are_read_as_host_and_number(string display, string host, int number)
    {
        // A screen suffix is dropped from the number: ":91.0" gives 91.
        Assert.True(X11Display.TryParse(display, out var h, out int n));
        Assert.Equal(host, h);
        Assert.Equal(number, n);
    }

    [Theory]
    [InlineData("")]
    [InlineData("wayland-0")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData(":-1")]
    public void A_name_it_cannot_read_is_left_to_the_window_library(string display)
    {
        Assert.False(X11Display.TryParse(display, out _, out _));
        // Null here means "no objection", not that a server answered.
        Assert.Null(X11Display.Unreachable(display, _dir.FullName));
    }

    [Fact]
    public void A_local_display_answers_only_while_its_socket_listens()
    {
        Assert.Contains("DISPLAY=:7", X11Display.Unreachable(":7", _dir.FullName), StringComparison.Ordinal);

        using (var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            // The socket's file name is X plus the display number, so ":7" is looked up as X7.
            server.Bind(new UnixDomainSocketEndPoint(Path.Combine(_dir.FullName, "X7")));
            // Nothing accepts the connection; listening is enough for the probe to succeed.
            server.Listen(1);
            Assert.Null(X11Display.Unreachable(":7", _dir.FullName));
            Assert.Null(X11Display.Unreachable(":7.0", _dir.FullName));
        }

        // Its server gone, the socket file left behind: refused again.
        Assert.NotNull(X11Display.Unreachable(":7", _dir.FullName));
    }

    [Fact]
    public void A_remote_display_is_tried_on_its_tcp_port()
    {
        // A listener on a free port stands in for display (port - 6000) of this machine.
        var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        // Display numbers count up from port 6000, so a listener on port 46001 is display 40001.
        int number = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port - 6000;
        Assert.True(number > 0);
        Assert.Null(X11Display.Unreachable($"127.0.0.1:{number}.0", _dir.FullName));

        listener.Stop();
        // The same port with its listener stopped must now give a message.
        Assert.NotNull(X11Display.Unreachable($"127.0.0.1:{number}", _dir.FullName));
    }
}
