using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.App.Window;

/// <summary>
/// Gives the desktop window the game's icon and a title that follows the open toy. The icon is painted on a worker
/// while the window opens, so the menu's first frame does not wait for it.
/// </summary>
public static class WindowChrome
{
    /// <summary>Starts painting the window's icon sizes; call before opening the window.</summary>
    public static Task<IReadOnlyList<Texture2D>> PaintIcon() => Task.Run(() => GameIcon.Pictures(GameIcon.WindowSizes));

    /// <summary>Sets the icon, waiting for its painting when it is not done yet.</summary>
    public static void SetIcon(RaylibHost host, GameEngine engine, Task<IReadOnlyList<Texture2D>> icon)
    {
        try { host.SetIcon(icon.GetAwaiter().GetResult()); }
        catch (Exception ex) { engine.Log.Exception(ex, "Window icon"); }
    }

    /// <summary>Keeps the window's title in step with the scenes.</summary>
    public static void FollowTitle(RaylibHost host, GameEngine engine) => WindowTitle.Follow(engine.Scenes, host.SetTitle);
}
