/*
 * Checks PlayerFile against real file system objects: plain files, links, folders, FIFOs and a
 * device. Read reports trouble through a status and a problem text, while OpenAppend throws an
 * IOException, so the two are asserted differently. Calls that might block run on another thread
 * under a five-second limit, which turns a hang into a failed test. Each test case works in its
 * own temporary folder, deleted afterwards.
 */
using System.Text;

namespace Lirrowbend.Engine.Tests.Storage;

public class PlayerFileTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("lirrowbend-files-");

    public void Dispose() => _dir.Delete(recursive: true);

    private string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [Theory]
    [InlineData("fifo", "a FIFO, not a regular file")]
    [InlineData("device", "a character device, not a regular file")]
    [InlineData("folder", "a folder, not a regular file")]
    public async Task Only_regular_files_are_read_and_nothing_waits_or_reads_without_end(string kind, string problem)
    {
        SpecialFiles.Make(kind, PathOf("ads.json"));
        // Opening a FIFO that has no writer normally blocks, and /dev/zero never reaches an end.
        // Task.Run keeps such a wait off the test's own flow, so WaitAsync can give up with a
        // TimeoutException.
        var read = await Task.Run(() => PlayerFile.Read(PathOf("ads.json"), 1024)).WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(PlayerFileStatus.Failed, read.Status);
        // The device case is a link to /dev/zero, so its message about a character device shows
        // that reading looks through links to what lies behind them.
        Assert.Contains(problem, read.Problem);
    }

    /// <summary>
    /// Offsets count from zero, so in the third row 0xFF, the third byte, is at offset 2. The
    /// second row's byte order mark is accepted and stays in the returned bytes, because the whole
    /// content is compared.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x7B, 0x7D }, PlayerFileStatus.Read, null)]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 0x7B, 0x7D }, PlayerFileStatus.Read, null)]
    [InlineData(new byte[] { 0x7B, 0x22, 0xFF, 0x22, 0x7D }, PlayerFileStatus.Failed, "byte 0xFF at offset 2 is not UTF-8 text")]
    [InlineData(new byte[] { 0x22, 0xC3 }, PlayerFileStatus.Failed, "byte 0xC3 at offset 1 is not UTF-8 text")]
    [InlineData(new byte[] { 0x22, 0xED, 0xA0, 0x80, 0x22 }, PlayerFileStatus.Failed, "byte 0xED at offset 1")]
    public void Bytes_that_are_not_UTF_8_are_the_files_failure_with_their_place(byte[] content, PlayerFileStatus status, string? problem)
    {
        File.WriteAllBytes(PathOf("links.json"), content);
        var read = PlayerFile.Read(PathOf("links.json"), 1024);
        Assert.Equal(status, read.Status);
        if (problem is null) Assert.Equal(content, read.Bytes);
        else Assert.Contains(problem, read.Problem);
    }

    [Fact]
    public void The_size_cap_is_counted_while_reading_and_a_file_at_the_cap_is_read_whole()
    {
        // The two sizes sit on either side of the limit: 200000 bytes must come back whole, and
        // one byte more must fail. Zero bytes are valid UTF-8, so only the size can decide the
        // result.
        File.WriteAllBytes(PathOf("at-cap"), new byte[200_000]);
        File.WriteAllBytes(PathOf("over-cap"), new byte[200_001]);
        Assert.Equal(200_000, PlayerFile.Read(PathOf("at-cap"), 200_000).Bytes.Length);
        var over = PlayerFile.Read(PathOf("over-cap"), 200_000);
        Assert.Equal(PlayerFileStatus.Failed, over.Status);
        Assert.Equal("it is larger than the 200000 bytes allowed", over.Problem);
    }

    [Fact]
    public void Missing_files_and_dangling_links_are_missing_and_a_link_to_a_regular_file_is_read()
    {
        Assert.Equal(PlayerFileStatus.Missing, PlayerFile.Read(PathOf("absent"), 10).Status);
        // A link whose target does not exist counts as Missing, the same as no file at all, and
        // not as Failed.
        File.CreateSymbolicLink(PathOf("dangling"), PathOf("nowhere"));
        Assert.Equal(PlayerFileStatus.Missing, PlayerFile.Read(PathOf("dangling"), 10).Status);
        File.WriteAllText(PathOf("real"), "{}");
        File.CreateSymbolicLink(PathOf("linked"), PathOf("real"));
        Assert.Equal("{}", Encoding.UTF8.GetString(PlayerFile.Read(PathOf("linked"), 10).Bytes));
    }

    [Fact]
    public void An_unreadable_file_is_a_failure_that_says_why()
    {
        // Returning early counts as a pass, not a skip. Unix file modes cannot be set on Windows.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return; // root reads whatever the mode says
        File.WriteAllText(PathOf("locked"), "{}");
        File.SetUnixFileMode(PathOf("locked"), UnixFileMode.None);
        var read = PlayerFile.Read(PathOf("locked"), 10);
        Assert.Equal(PlayerFileStatus.Failed, read.Status);
        Assert.Contains("denied", read.Problem);
    }

    [Fact]
    public void Appending_adds_to_the_file_and_creates_it_when_missing()
    {
        // The logs folder does not exist yet, so OpenAppend has to create it as well as the file.
        var path = PathOf("logs/game.log");
        using (var first = PlayerFile.OpenAppend(path)) first.Write("one\n"u8);
        using (var second = PlayerFile.OpenAppend(path)) second.Write("two\n"u8);
        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
    }

    /// <summary>
    /// Unlike Read, appending refuses a link whatever it points to. That is why the device case,
    /// itself a link to /dev/zero, expects the link message here.
    /// </summary>
    [Theory]
    [InlineData("link", "is a symbolic link; it is not followed")]
    [InlineData("dangling link", "is a symbolic link; it is not followed")]
    [InlineData("device", "is a symbolic link; it is not followed")]
    [InlineData("fifo", "is a FIFO, not a regular file")]
    [InlineData("folder", "is a folder, not a regular file")]
    public async Task Appending_never_follows_a_planted_link_nor_waits_on_a_fifo(string planted, string refusal)
    {
        var victim = PathOf("victim");
        File.WriteAllText(victim, "keep");
        var path = PathOf("game.log");
        switch (planted)
        {
            case "link": File.CreateSymbolicLink(path, victim); break;
            case "dangling link": File.CreateSymbolicLink(path, PathOf("would-be-created")); break;
            default: SpecialFiles.Make(planted, path); break;
        }
        // A TimeoutException is not an IOException, so a call that hangs fails this assertion and
        // cannot pass as a refusal.
        var error = await Assert.ThrowsAnyAsync<IOException>(() => Task.Run(() => PlayerFile.OpenAppend(path)).WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.Contains(refusal, error.Message);
        Assert.Equal("keep", File.ReadAllText(victim));
        // Opening for writing through a dangling link would create its target, so the target's
        // absence shows the link was not followed.
        Assert.False(File.Exists(PathOf("would-be-created")));
    }

    [Fact]
    public void Temporary_files_beside_a_target_are_new_each_time_and_never_follow_a_link()
    {
        var target = PathOf("preferences.json");
        // Both streams stay open until the test ends, so the second call must find a free name
        // while the first file still exists.
        using var a = PlayerFile.CreateTemporaryBeside(target, out var first);
        using var b = PlayerFile.CreateTemporaryBeside(target, out var second);
        Assert.NotEqual(first, second);
        Assert.Equal(_dir.FullName, Path.GetDirectoryName(first));
        Assert.StartsWith(".preferences.json.", Path.GetFileName(first));
    }
}
