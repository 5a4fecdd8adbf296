using Lirrowbend.Engine;

namespace Lirrowbend.Harness;

/// <summary>A scene with only a camera: the baseline that frame-rate figures are compared with.</summary>
public static class EmptyScene
{
    public const string Name = "Empty";

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
    }
}
