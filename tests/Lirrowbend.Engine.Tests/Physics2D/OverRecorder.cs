namespace Lirrowbend.Engine.Tests.Physics2D;

/// <summary>Writes its object's name to a shared list on each finger over; optionally switches its collider off, as a popped bubble does.</summary>
internal sealed class OverRecorder : Component, IFingerOverHandler
{
    public List<string> Seen = new();
    public bool DisableCollider;

    public void OnFingerOver(PointerEvent e)
    {
        Seen.Add(Name);
        if (DisableCollider) GetComponent<Collider2D>()!.Enabled = false;
    }
}
