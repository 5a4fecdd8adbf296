namespace Lirrowbend.Engine;

/// <summary>Implemented by components that want to know when something enters or leaves a trigger on their object, or when their collider enters one.</summary>
public interface ITriggerHandler3D
{
    void OnTriggerEnter3D(Collider3D other);

    void OnTriggerExit3D(Collider3D other);
}
