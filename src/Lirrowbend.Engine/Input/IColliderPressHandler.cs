namespace Lirrowbend.Engine;

/// <summary>
/// Implemented by a component that wants to hear a pointer press that lands on one of its object's colliders
/// (2D or 3D). Each physics world raises it in its pointer phase, for the nearest collider under the pointer,
/// and never for a press the UI took (<see cref="Input.PointerTakenByUI"/>).
/// </summary>
public interface IColliderPressHandler
{
    void OnColliderPress();
}
