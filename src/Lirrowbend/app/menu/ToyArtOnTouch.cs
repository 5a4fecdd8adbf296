using Lirrowbend.Engine;

namespace Lirrowbend.App.Menu;

/// <summary>
/// Starts a toy's art as soon as the player reaches for its card, pointer over it or finger down, so most of it is
/// made by the time the fade has covered the menu.
/// </summary>
public sealed class ToyArtOnTouch : Component, IPointerEnterHandler, IPointerDownHandler
{
    public string sceneName = "";

    void IPointerEnterHandler.OnPointerEnter(PointerEvent e) => ToyArtKeeper.Begin(sceneName);

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => ToyArtKeeper.Begin(sceneName);
}
