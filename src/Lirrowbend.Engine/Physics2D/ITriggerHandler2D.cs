namespace Lirrowbend.Engine;

/// <summary>
/// Implemented by components that react to 2D triggers on their object: enter and exit once per overlap, stay in
/// every physics step between them. <paramref name="other"/> is the collider on the other side.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }

    void OnTriggerStay2D(Collider2D other) { }

    void OnTriggerExit2D(Collider2D other) { }
}
