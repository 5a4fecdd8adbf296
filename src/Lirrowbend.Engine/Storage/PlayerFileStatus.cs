namespace Lirrowbend.Engine;

/// <summary>How reading one of the player's files went.</summary>
public enum PlayerFileStatus
{
    /// <summary>Nothing is there: the reader's defaults apply and nothing is worth reporting.</summary>
    Missing,

    /// <summary>The whole file was read and is UTF-8 text.</summary>
    Read,

    /// <summary>Something is there but could not be used; the problem says why.</summary>
    Failed,
}
