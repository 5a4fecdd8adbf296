/*
 * Tests how an unreadable file is set aside under a `.corrupt-` name next to it, either by copying
 * or by moving. Equal content must lead back to the backup already made, while different content
 * must get one of its own. Each test works in its own temporary folder, which `Dispose` deletes.
 */
namespace Lirrowbend.Engine.Tests.Storage;

public class BadFileKeeperTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("lirrowbend-aside-");

    public void Dispose() => _dir.Delete(recursive: true);

    private string Target => Path.Combine(_dir.FullName, "preferences.json");

    private string[] Backups => Directory.GetFiles(_dir.FullName, "preferences.json.corrupt-*");

    [Fact]
    public void A_content_is_copied_aside_once_however_often_it_is_met_and_a_new_content_gets_its_own_backup()
    {
        byte[] bad = """{"a": "x"}"""u8.ToArray();
        File.WriteAllBytes(Target, bad);
        var first = BadFileKeeper.Copy(Target, bad);
        // Each repeat has to return the first path, not merely avoid creating a file.
        for (var launch = 0; launch < 4; launch++) Assert.Equal(first, BadFileKeeper.Copy(Target, bad));
        Assert.Single(Backups);
        Assert.Equal(bad, File.ReadAllBytes(first));
        var other = BadFileKeeper.Copy(Target, """{"a": "y"}"""u8);
        Assert.NotEqual(first, other);
        Assert.Equal(2, Backups.Length);
    }

    [Fact]
    public void Moves_within_the_same_second_never_overwrite_an_earlier_backup()
    {
        var kept = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The content differs each round and the rounds follow at once, so a name built from
            // the time alone could collide.
            File.WriteAllText(Target, "unreadable " + i);
            kept.Add(BadFileKeeper.Move(Target));
        }
        Assert.Equal(3, kept.Distinct().Count());
        Assert.Equal(["unreadable 0", "unreadable 1", "unreadable 2"], kept.Select(File.ReadAllText));
        Assert.False(File.Exists(Target));
    }

    [Fact]
    public void A_moved_content_that_is_kept_already_is_not_kept_twice()
    {
        byte[] bad = "{ not json"u8.ToArray();
        File.WriteAllBytes(Target, bad);
        var first = BadFileKeeper.Move(Target, bad, contentKnown: true);
        File.WriteAllBytes(Target, bad);
        // The second move finds the backup, returns its path and still removes the target.
        Assert.Equal(first, BadFileKeeper.Move(Target, bad, contentKnown: true));
        Assert.Single(Backups);
        Assert.False(File.Exists(Target));
    }
}
