namespace Lirrowbend.Sdk.Ads;

/// <summary>Draws house ads: the game implements it with a full-window overlay above everything.</summary>
public interface IHouseAdPresenter
{
    /// <summary>Starts drawing <paramref name="session"/> and keeps doing so while it is open.</summary>
    /// <remarks>
    /// The presenter shows the countdown from <see cref="HouseAdSession.Remaining"/>, calls
    /// <see cref="HouseAdSession.Close"/> when the player presses the close button, and lets no input
    /// reach the game while the session is open.
    /// </remarks>
    void Present(HouseAdSession session);
}
