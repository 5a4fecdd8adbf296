using System.Net;
using System.Net.Sockets;

namespace Lirrowbend.Engine.Raylib.Tests;

public class DisplayProbeTests
{
    [Theory]
    [InlineData("")]
    [InlineData(":987")]
    [InlineData("localhost:87")]
    [InlineData("127.0.0.1:87.0")]
    [InlineData("no-such-host.invalid:0")]
    [InlineData("not a display")]
    public void A_display_that_cannot_be_opened_is_refused_before_the_window_library_sees_it(string display) =>
        Assert.False(DisplayProbe.CanOpen(display));

    [Fact]
    public void A_stale_socket_of_a_display_that_is_gone_is_refused()
    {
        var folder = "/tmp/.X11-unix";
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
        var number = 900 + Environment.ProcessId % 90;
        var path = Path.Combine(folder, $"X{number}");
        if (File.Exists(path)) return; // a display of that number is someone's; not this test's to touch
        // Bound, then closed, its file left behind: what a crashed server leaves. Closing removes the file it was bound
        // under, so it is renamed into place first.
        var bound = Path.Combine(Path.GetTempPath(), $"lirrowbend-stale-{Guid.NewGuid():N}");
        using (var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            socket.Bind(new UnixDomainSocketEndPoint(bound));
            socket.Listen();
            File.Move(bound, path);
        }
        try
        {
            Assert.True(File.Exists(path));
            Assert.False(DisplayProbe.CanOpen($":{number}"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_port_that_accepts_but_never_answers_is_refused_after_the_wait()
    {
        // Listening but never replying: a display host that swallows the connection.
        using var listener = new TcpListener(IPAddress.Loopback, 6000 + 97);
        try { listener.Start(); }
        catch (SocketException) { return; } // the port is taken on this machine
        var started = DateTime.UtcNow;
        Assert.False(DisplayProbe.CanOpen("127.0.0.1:97"));
        Assert.InRange(DateTime.UtcNow - started, DisplayProbe.Patience - TimeSpan.FromSeconds(1), DisplayProbe.Patience + TimeSpan.FromSeconds(5));
    }
}
