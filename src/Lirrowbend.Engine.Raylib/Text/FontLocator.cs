namespace Lirrowbend.Engine.Raylib;

/// <summary>Finds a sans TrueType family (regular and bold) in the usual font folders of Linux, Windows and macOS.</summary>
public static class FontLocator
{
    /// <summary>Families in order of preference: regular file name, bold file name.</summary>
    public static readonly (string Regular, string Bold)[] Families =
    {
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("Arial.ttf", "Arial Bold.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("segoeui.ttf", "segoeuib.ttf"),
    };

    /// <summary>The folders searched, existing or not; the player's own first, so a font they install wins, as elsewhere on the desktop.</summary>
    public static IEnumerable<string> Folders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        yield return windows.Length > 0 ? windows : @"C:\Windows\Fonts";
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        yield return "/System/Library/Fonts/Supplemental";
    }

    /// <summary>The first family found, with the bold file when it exists beside it; null when none is installed.</summary>
    public static (string Regular, string? Bold)? Find(IEnumerable<string>? folders = null)
    {
        var files = Index(folders ?? Folders());
        foreach (var (regular, bold) in Families)
        {
            if (!files.TryGetValue(regular, out var regularPath)) continue;
            return (regularPath, files.TryGetValue(bold, out var boldPath) ? boldPath : null);
        }
        return null;
    }

    private static Dictionary<string, string> Index(IEnumerable<string> folders)
    {
        // File names compare exactly: the Windows and macOS names differ only in case from each other.
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var path in Directory.EnumerateFiles(folder, "*.tt?", options))
                    files.TryAdd(Path.GetFileName(path), path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        return files;
    }
}
