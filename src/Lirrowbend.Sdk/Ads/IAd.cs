namespace Lirrowbend.Sdk.Ads;

/// <summary>One ad object of the ad-mediation service, bound to an ad unit.</summary>
/// <remarks>Every notification arrives on the main thread, after the call that caused it has returned.</remarks>
public interface IAd
{
    /// <summary>The ad unit this object loads from.</summary>
    string AdUnitId { get; }

    /// <summary>The ad's state.</summary>
    AdState AdState { get; }

    /// <summary>Raised when a load has succeeded.</summary>
    event EventHandler? OnLoaded;

    /// <summary>Raised when a load has failed.</summary>
    event EventHandler<AdErrorEventArgs>? OnFailedLoad;

    /// <summary>Raised when the ad has been put on screen.</summary>
    event EventHandler? OnShowed;

    /// <summary>Raised when the ad could not be put on screen.</summary>
    event EventHandler<AdErrorEventArgs>? OnFailedShow;

    /// <summary>Starts loading; exactly one of the load notifications follows.</summary>
    void Load();

    /// <summary>Puts the loaded ad on screen; one of the show notifications follows.</summary>
    void Show();
}
