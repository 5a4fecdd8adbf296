using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// The warm key light of a 3D toy, shining along <c>direction</c>: every toy's lamp has the same strength, so the
/// toys look lit by one room's lamp; only where it stands differs.
/// </summary>
public static class ToyLamp
{
    public const float Intensity = 1.05f;

    public static Light Add(Vector3 direction)
    {
        var lamp = new SceneObject("Lamp");
        lamp.Transform.Rotation = DragObject.LookRotation(direction, WorldAxes.Up);
        return lamp.AddComponent<Light>(l => l.Intensity = Intensity);
    }
}
