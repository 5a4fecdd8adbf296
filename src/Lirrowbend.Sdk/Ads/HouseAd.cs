namespace Lirrowbend.Sdk.Ads;

/// <summary>An ad object of the house-ad service: its state and notifications; the service does the work.</summary>
public abstract class HouseAd : IAd
{
    private readonly HouseAdMediation _service;

    private protected HouseAd(HouseAdMediation service, string adUnitId, HouseAdFormat format)
    {
        _service = service;
        AdUnitId = adUnitId;
        Format = format;
    }

    /// <inheritdoc />
    public event EventHandler? OnLoaded;

    /// <inheritdoc />
    public event EventHandler<AdErrorEventArgs>? OnFailedLoad;

    /// <inheritdoc />
    public event EventHandler? OnShowed;

    /// <inheritdoc />
    public event EventHandler<AdErrorEventArgs>? OnFailedShow;

    /// <inheritdoc />
    public string AdUnitId { get; }

    /// <inheritdoc />
    public AdState AdState { get; internal set; }

    /// <summary>Interstitial or rewarded.</summary>
    public HouseAdFormat Format { get; }

    /// <inheritdoc />
    public void Load() => _service.Load(this);

    /// <inheritdoc />
    public void Show() => _service.Show(this);

    internal void RaiseLoaded() => OnLoaded?.Invoke(this, EventArgs.Empty);

    internal void RaiseFailedLoad(string message) => OnFailedLoad?.Invoke(this, new AdErrorEventArgs(message));

    internal void RaiseShowed() => OnShowed?.Invoke(this, EventArgs.Empty);

    internal void RaiseFailedShow(string message) => OnFailedShow?.Invoke(this, new AdErrorEventArgs(message));
}
