using Lirrowbend.Sdk.AppAnalytics;

namespace Lirrowbend.Sdk.Storage;

/// <summary>One event waiting to be written, kept as plain values so that sending it stays cheap on the main thread.</summary>
internal readonly record struct StoredEvent(
    StoredEventKind Kind,
    DateTime Time,
    string Name,
    float Value = 0,
    string? Text1 = null,
    string? Text2 = null,
    string? Text3 = null,
    AnalyticsParameter[]? Parameters = null);
