/*
 * Checks that control characters and lone surrogates reach the log as visible backslash escapes,
 * while ordinary Unicode passes unchanged. Two tests call LogText.Escape directly; the last sends
 * hostile text through an EngineLog into a temporary file and reads the lines back, to show that a
 * newline in a message cannot start a log line of its own.
 */
namespace Lirrowbend.Engine.Tests.Core;

public class LogTextTests
{
    [Theory]
    [InlineData("plain text, ünïcödé and 😀", "plain text, ünïcödé and 😀")]
    [InlineData("5\n12:00:00.000 error forged", "5\\n12:00:00.000 error forged")]
    [InlineData("a\rb\tc\0d", "a\\rb\\tc\\0d")]
    [InlineData("\u001b[31mred\u007f", "\\u001b[31mred\\u007f")]
    [InlineData("line\u2028sep\u0085", "line\\u2028sep\\u0085")]
    public void Control_characters_become_visible_escapes(string text, string logged) =>
        Assert.Equal(logged, LogText.Escape(text));

    [Fact]
    public void A_lone_surrogate_is_escaped_and_a_pair_is_kept()
    {
        Assert.Equal("lone \\ud800 and \\udc00", LogText.Escape("lone \ud800 and \udc00"));
        Assert.Equal("end \\ud83d", LogText.Escape("end \ud83d"));
        Assert.Equal("pair \ud83d\ude00", LogText.Escape("pair \ud83d\ude00"));
    }

    [Fact]
    public void A_message_with_a_newline_stays_one_line_in_the_log_file()
    {
        var dir = Directory.CreateTempSubdirectory("lirrowbend-log-");
        try
        {
            var path = Path.Combine(dir.FullName, "game.log");
            using (var log = new EngineLog(path, writeToStderr: false))
            {
                log.Error("value \"7\n00:00:00.000 info  forged\0\"");
                log.Exception(new FormatException("bad\ntext"), "Reading");
            }
            // The using block has disposed the log by now, so its file can be read here and its
            // directory deleted in the finally block.
            var lines = File.ReadAllLines(path);
            Assert.EndsWith("error value \"7\\n00:00:00.000 info  forged\\0\"", lines[0]);
            // An exception takes two lines, the context with the message and then the type with
            // the message, and both must be escaped.
            Assert.EndsWith("exception Reading: bad\\ntext", lines[1]);
            Assert.Equal("System.FormatException: bad\\ntext", lines[2]);
            Assert.DoesNotContain('\0', File.ReadAllText(path));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
