namespace Lirrowbend.Sdk.Storage;

/// <summary>Which writer shape a <see cref="StoredEvent"/> takes on disk.</summary>
internal enum StoredEventKind
{
    /// <summary>Name is the event id, Value its value.</summary>
    Design,

    /// <summary>Name is the ad action, Text1 the ad type, Text2 the ad SDK name, Text3 the placement.</summary>
    Ad,

    /// <summary>Name is the event name, Parameters its parameters.</summary>
    AppEvent,
}
