namespace Lirrowbend.Services;

/// <summary>Which ads controller serves one ad format.</summary>
public enum AdvControllerType
{
    /// <summary>The format is not served.</summary>
    Off = 0,

    /// <summary>Served by the empty controller.</summary>
    Direct = 1,

    /// <summary>Served by the mediated controller.</summary>
    Mediation = 2,

    /// <summary>Served by the empty controller.</summary>
    Alternate = 3,
}
