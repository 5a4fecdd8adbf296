namespace Lirrowbend.Sdk.Ads;

/// <summary>Where an ad object stands in its load cycle.</summary>
public enum AdState
{
    /// <summary>Nothing loaded; a load may be asked for.</summary>
    Unloaded,

    /// <summary>A load is under way.</summary>
    Loading,

    /// <summary>Ready to show.</summary>
    Loaded,
}
