namespace Lirrowbend.Engine;

/// <summary>What an animation track drives.</summary>
public enum TrackProperty
{
    LocalPosition,
    /// <summary>Local rotation, keyed in Euler degrees so that a key may turn past half a turn.</summary>
    LocalRotation,
    LocalScale,
    /// <summary>Any float, handed to the track's setter.</summary>
    Float,
}
