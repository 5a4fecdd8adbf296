namespace Lirrowbend.Engine;

/// <summary>Implemented by components that react when a solid collider of their object starts or stops touching another.</summary>
public interface IContactHandler2D
{
    void OnContactEnter2D(Contact2D contact) { }

    void OnContactExit2D(Contact2D contact) { }
}
