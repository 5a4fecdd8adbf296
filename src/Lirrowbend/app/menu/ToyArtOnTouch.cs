using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Menu;

/// <summary>
/// Starts a toy's art as soon as the player reaches for its card, pointer moved over it or finger down, so most of it
/// is made by the time the fade has covered the menu. A card that comes under a resting pointer is no reach: not as
/// the menu scrolls beneath it, nor in the moment the menu appears (the window system tells where the pointer rests
/// only once the window shows, which reads as a move onto whatever card is there). Its art waits for the press, or for
/// the pointer to come onto it again.
/// </summary>
public sealed class ToyArtOnTouch : Component, IPointerEnterHandler, IPointerDownHandler
{
    /// <summary>Seconds after the card appears in which a pointer coming onto it is the menu settling under it.</summary>
    public const float SettleSeconds = 0.5f;

    public string sceneName = "";

    private double _shownAt;

    protected override void OnStart() => _shownAt = Time.UnscaledElapsed;

    void IPointerEnterHandler.OnPointerEnter(PointerEvent e)
    {
        if (e.Delta != Vector2.Zero && Time.UnscaledElapsed - _shownAt >= SettleSeconds) ToyArtKeeper.Begin(sceneName);
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => ToyArtKeeper.Begin(sceneName);
}
