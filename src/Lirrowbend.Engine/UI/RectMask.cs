namespace Lirrowbend.Engine;

/// <summary>Clips the drawing and the presses of everything below its object to its rect.</summary>
public sealed class RectMask : Component
{
}
