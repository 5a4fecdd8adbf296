/*
 * Checks which links the desktop platform hands to the system's opener program, and how it answers
 * when that program is missing. A delegate passed to the constructor takes the place of starting a
 * process: it records the start info it is given, or throws as a missing program would. The
 * command line itself is read from OpenerFor without running it.
 */
using System.Diagnostics;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Engine.Raylib.Tests;

public class DesktopPlatformTests
{
    [Theory]
    [InlineData("https://example.org/terms", true)]
    [InlineData("mailto:hello@example.org?subject=Hi", true)]
    [InlineData("http://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_https_and_mailto_links_are_handed_to_the_opener(string url, bool opened)
    {
        // A refused link must both return false and leave this list empty; the return value alone
        // would not show that nothing was started.
        var started = new List<ProcessStartInfo>();
        var platform = new DesktopPlatform(start: info => { started.Add(info); return true; });
        Assert.Equal(opened, platform.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, started.Count);
    }

    [Fact]
    public void The_link_goes_to_the_system_opener_as_one_argument_without_a_shell()
    {
        // The space, semicolon, ampersand and pipe would split words or chain commands in a shell,
        // so the whole link has to stay one ArgumentList entry.
        const string url = "https://example.org/a b;c&d|e";
        var info = DesktopPlatform.OpenerFor(url);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.DoesNotContain(info.FileName, new[] { "sh", "bash", "cmd", "cmd.exe" });
    }

    [Fact]
    public void The_desktop_is_not_mobile_and_has_no_vibrator()
    {
        IPlatform platform = new DesktopPlatform();
        Assert.False(platform.IsMobile);
        Assert.Null(platform.Vibrator);
    }

    [Fact]
    public void A_machine_without_the_opener_program_gets_a_refusal_and_one_plain_warning_not_an_exception()
    {
        using var engine = new GameEngine(new EngineOptions());
        var platform = new DesktopPlatform(start: _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));
        Assert.False(platform.OpenUrl("https://example.org/terms"));
        Assert.Equal(0, engine.Log.ExceptionCount);
        var warning = Assert.Single(engine.Log.Recent, e => e.Level == LogLevel.Warning);
        Assert.Contains("No program to open links", warning.Message);
        Assert.Null(warning.Exception);
    }
}
