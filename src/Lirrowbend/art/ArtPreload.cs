namespace Lirrowbend.Art;

/// <summary>Makes the pictures a screen needs before it is first drawn, side by side on worker threads.</summary>
public static class ArtPreload
{
    /// <summary>
    /// Everything the menu shows: the UI sprites, the UI icons and every toy's menu icon (with its tile
    /// face unless <paramref name="tiles"/> is false). Safe to call from several threads and more than once.
    /// </summary>
    public static void Menu(bool tiles = true) => Parallel.Invoke(
        () => _ = (UiSprites.RoundedPanel, UiSprites.ShadowedPanel, UiSprites.SoftCircle, UiSprites.ShadowBlob, UiSprites.GlowDot),
        () => Parallel.ForEach(Icons.Names, n => Icons.Get(n)),
        () => MenuIcons.Preload(tiles));
}
