/*
 * Records each app analytics event in call order, and answers the dependency check with whatever
 * task a test puts in Check, by default one already completed as Available.
 */
using Lirrowbend.Sdk.AppAnalytics;

namespace Lirrowbend.Tests.Services;

internal sealed class FakeAppAnalytics : IAppAnalyticsService
{
    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = new();

    public Task<DependencyStatus> Check { get; set; } = Task.FromResult(DependencyStatus.Available);

    public string ProductName => "App Analytics";

    public AnalyticsApp DefaultInstance { get; } = new("[DEFAULT]");

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Check;

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Events.Add((name, parameters));
}
