using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// The main camera of a flat toy: orthographic, looking down +Z at the XY plane from z = −10, fitted so that a
/// play area stays in view in any window shape.
/// </summary>
public static class ToyCamera2D
{
    public static Camera Add(Vector2 halfExtent, Vector2? centre = null)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var at = centre ?? Vector2.Zero;
        o.Transform.Position = new Vector3(at, -10);
        var camera = o.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = halfExtent.Y;
            c.ClearColor = Palette.Cream;
        });
        o.AddComponent<CameraFit>(f => f.HalfExtent = halfExtent);
        return camera;
    }
}
