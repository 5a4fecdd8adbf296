/*
 * Records what is sent to game analytics and lets a test script the remote configuration through
 * IsReady and Values. Counters and lists are only ever added to, so they cover the whole life of
 * the instance.
 */
using Lirrowbend.Sdk.PlayAnalytics;

namespace Lirrowbend.Tests.Services;

internal sealed class FakePlayAnalytics : IPlayAnalyticsService
{
    /// <summary>
    /// Evaluated anew on every poll, so a test can let the configuration become ready partway
    /// through a run.
    /// </summary>
    public Func<bool> IsReady { get; set; } = () => true;

    public Dictionary<string, string> Values { get; } = new();

    public int ReadyChecks { get; private set; }

    public int Initializations { get; private set; }

    public List<(string Id, float Value)> DesignEvents { get; } = new();

    public List<(GameAdAction Action, GameAdType Type, string Sdk, string Placement)> AdEvents { get; } = new();

    /// <summary>
    /// While true, both event methods throw before recording, so the lists hold only events that
    /// were accepted.
    /// </summary>
    public bool Fail { get; set; }

    public void Initialize() => Initializations++;

    public bool IsRemoteConfigsReady()
    {
        ReadyChecks++;
        return IsReady();
    }

    public string GetRemoteConfigsValueAsString(string key, string defaultValue) => Values.GetValueOrDefault(key, defaultValue);

    public void NewDesignEvent(string eventId, float value)
    {
        if (Fail) throw new InvalidOperationException("game analytics down");
        DesignEvents.Add((eventId, value));
    }

    public void NewAdEvent(GameAdAction adAction, GameAdType adType, string adSdkName, string adPlacement)
    {
        if (Fail) throw new InvalidOperationException("game analytics down");
        AdEvents.Add((adAction, adType, adSdkName, adPlacement));
    }
}
