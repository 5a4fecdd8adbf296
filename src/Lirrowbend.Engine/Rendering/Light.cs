using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// The scene's light rig: a key light shining along its object's +Z, a cool fill from the other side, a soft
/// rim and ambient. Without one the renderer uses <see cref="Light.Default"/>: a warm key from the upper left.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.FromHex("#FFF1DC");

    public float Intensity { get; set; } = 1f;

    /// <summary>Fill light, from opposite the key, lifting the shadow side.</summary>
    public Color FillColor { get; set; } = Color.FromHex("#B9CCFF") * 0.35f;

    public Color AmbientColor { get; set; } = Color.FromHex("#F2E2D2") * 0.42f;

    /// <summary>Back light that outlines silhouettes; each material scales it by its rim amount.</summary>
    public Color RimColor { get; set; } = Color.FromHex("#FFF7EC");

    /// <summary>The world direction the key light travels.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>A warm key from the upper left and in front of the scene, travelling down, right and away from the viewer.</summary>
    public static readonly LightRig Default = new(
        Vector3.Normalize(new Vector3(0.55f, -0.65f, 0.52f)),
        Color.FromHex("#FFF1DC"), 1f, Color.FromHex("#B9CCFF") * 0.35f, Color.FromHex("#F2E2D2") * 0.42f, Color.FromHex("#FFF7EC"));

    public LightRig ToRig() => new(Vector3.Normalize(Direction), Color, Intensity, FillColor, AmbientColor, RimColor);

    protected internal override void OnEnable() => RenderRegistry.For(Engine).Add(this);

    protected internal override void OnDisable() => RenderRegistry.For(Engine).Remove(this);
}

/// <summary>The light values a renderer shades with for one frame.</summary>
public readonly record struct LightRig(Vector3 KeyDirection, Color KeyColor, float KeyIntensity, Color FillColor, Color AmbientColor, Color RimColor);
