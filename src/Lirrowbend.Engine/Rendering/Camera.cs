using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// A camera: it looks along its object's +Z with +Y up and +X to the right of the picture; perspective or
/// orthographic; cameras draw in depth order, each clearing or not and drawing only its layers.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    /// <summary>Lower depths draw first.</summary>
    public float Depth { get; set; }

    public Color ClearColor { get; set; } = Color.FromHex("#FFF4E6");

    /// <summary>Whether the camera clears before drawing; false draws over the cameras before it.</summary>
    public bool Clear { get; set; } = true;

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Objects tagged "MainCamera" give the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/> in the loaded scenes.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in GameEngine.Current.FindAll<Camera>())
                if (c.IsActiveAndEnabled && c.Object.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>
    /// The main camera for a caller that asks every frame: the one in <paramref name="kept"/> while it is alive and on,
    /// otherwise <see cref="Main"/> looked up again (which walks every loaded scene) and kept there.
    /// </summary>
    public static Camera? KeptMain(ref Camera? kept)
    {
        if (kept is not { IsAlive: true, IsActiveAndEnabled: true }) kept = Main;
        return kept;
    }

    public float Aspect => Engine.Screen.Aspect;

    /// <summary>Whether this camera draws objects on <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable() => RenderRegistry.For(Engine).Add(this);

    protected internal override void OnDisable() => RenderRegistry.For(Engine).Remove(this);

    public Matrix4x4 View => Matrix4x4.CreateLookAtLeftHanded(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    public Matrix4x4 Projection => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2 * Aspect, OrthographicSize * 2, Near, Far)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Transform.Deg2Rad, Aspect, Near, Far);

    /// <summary>A world point for a screen point in pixels (origin bottom left) at a distance along the view direction.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth)
    {
        var ray = ScreenPointToRay(screen);
        var along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (depth / MathF.Max(1e-6f, along));
    }

    /// <summary>Screen pixels (origin bottom left) and the distance along the view direction of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View * Projection);
        var ndc = clip.W != 0 ? new Vector3(clip.X, clip.Y, clip.Z) / clip.W : Vector3.Zero;
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3((ndc.X + 1) / 2 * Engine.Screen.Width, (ndc.Y + 1) / 2 * Engine.Screen.Height, depth);
    }

    /// <summary>The ray from the camera through a screen point in pixels (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndc = new Vector2(screen.X / Engine.Screen.Width * 2 - 1, screen.Y / Engine.Screen.Height * 2 - 1);
        if (Orthographic)
        {
            var origin = Transform.Position + Transform.Right * (ndc.X * OrthographicSize * Aspect) + Transform.Up * (ndc.Y * OrthographicSize);
            return new Ray(origin + Transform.Forward * Near, Transform.Forward);
        }
        var tan = MathF.Tan(FieldOfView * Transform.Deg2Rad / 2);
        var dir = Transform.Forward + Transform.Right * (ndc.X * tan * Aspect) + Transform.Up * (ndc.Y * tan);
        return new Ray(Transform.Position, Vector3.Normalize(dir));
    }
}

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
