namespace Lirrowbend.Engine;

/// <summary>Implemented by components that want to know when colliders on their object start or stop touching others.</summary>
public interface ICollisionHandler3D
{
    void OnCollisionEnter3D(Collision3D collision);

    void OnCollisionExit3D(Collision3D collision);
}
