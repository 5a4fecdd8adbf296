using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>A cell of the board that knows whether a tile (an object on <see cref="TileLayer"/>) covers it.</summary>
public sealed class GiocoDel15Trigger : Component, ITriggerHandler2D
{
    /// <summary>The layer of the tiles.</summary>
    public const int TileLayer = 8;

    /// <summary>No tile collider is in the area.</summary>
    public bool free = true;

    public void OnTriggerStay2D(Collider2D other)
    {
        if (other.Object.Layer == TileLayer) free = false;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.Object.Layer == TileLayer) free = true;
    }
}
