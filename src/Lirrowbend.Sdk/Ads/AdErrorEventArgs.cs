namespace Lirrowbend.Sdk.Ads;

/// <summary>Why an ad failed to load or to show.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    /// <summary>The service's explanation.</summary>
    public string Message { get; } = message;
}
