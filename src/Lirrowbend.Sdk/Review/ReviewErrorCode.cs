namespace Lirrowbend.Sdk.Review;

/// <summary>Outcome code of a store review operation; zero is success.</summary>
public enum ReviewErrorCode
{
    /// <summary>The operation succeeded.</summary>
    NoError = 0,

    /// <summary>No store is there to ask.</summary>
    StoreNotFound = 1,

    /// <summary>The store refused for a reason it does not give.</summary>
    ErrorUnknown = 2,
}
