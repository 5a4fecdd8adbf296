using Lirrowbend.Sdk.Threading;

namespace Lirrowbend.Sdk.Ads;

/// <summary>One house ad on screen: its countdown, its close button and, for a rewarded ad, the reward.</summary>
public sealed class HouseAdSession
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly double _endsAt;
    private readonly Action<HouseAdSession> _onCountdownComplete;
    private readonly Action<HouseAdSession> _onClosed;

    internal HouseAdSession(
        HouseAdFormat format,
        string adUnitId,
        int number,
        double duration,
        MainThreadDispatcher dispatcher,
        Action<HouseAdSession> onCountdownComplete,
        Action<HouseAdSession> onClosed)
    {
        Format = format;
        AdUnitId = adUnitId;
        Number = number;
        Duration = duration;
        _dispatcher = dispatcher;
        _endsAt = dispatcher.Time + duration;
        _onCountdownComplete = onCountdownComplete;
        _onClosed = onClosed;
        dispatcher.PostAfter(duration, CompleteCountdown);
    }

    /// <summary>Raised once, when the ad leaves the screen.</summary>
    public event Action<HouseAdSession>? Closed;

    /// <summary>Interstitial or rewarded.</summary>
    public HouseAdFormat Format { get; }

    /// <summary>The ad unit that is showing.</summary>
    public string AdUnitId { get; }

    /// <summary>1 for the first ad shown in this run, then 2, 3 …; lets the presenter promote a different toy each time.</summary>
    public int Number { get; }

    /// <summary>Length of the countdown in seconds.</summary>
    public double Duration { get; }

    /// <summary>Seconds left on the countdown; 0 once it has completed.</summary>
    public double Remaining => IsCountdownComplete ? 0 : Math.Clamp(_endsAt - _dispatcher.Time, 0, Duration);

    /// <summary>Whether the countdown ran out while the ad was open.</summary>
    public bool IsCountdownComplete { get; private set; }

    /// <summary>Whether the ad is still on screen.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>Whether this ad has earned the player its reward.</summary>
    public bool RewardEarned => Format == HouseAdFormat.Rewarded && IsCountdownComplete;

    /// <summary>The player pressed the close button: the ad leaves the screen; an unfinished rewarded ad earns nothing.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _onClosed(this);
        Closed?.Invoke(this);
    }

    private void CompleteCountdown()
    {
        if (!IsOpen || IsCountdownComplete) return;
        IsCountdownComplete = true;
        _onCountdownComplete(this);
    }
}
