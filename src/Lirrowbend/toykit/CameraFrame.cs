using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// Keeps a box of a 3D toy in view of a perspective camera in any window shape, from tall portrait to wide
/// landscape: the camera keeps its angle and moves along its view until the box fits between the screen's edges,
/// with a band kept clear at the top for the counter, and sideways so the box sits in the middle of what is left.
/// </summary>
public sealed class CameraFrame : Component
{
    /// <summary>The middle of what must stay in view, in world units.</summary>
    public Vector3 Center;

    /// <summary>Half the size of what must stay in view, along the world's axes.</summary>
    public Vector3 HalfSize = new(2.5f, 0.5f, 3.5f);

    /// <summary>Share of the screen's height kept clear at the top.</summary>
    public float TopClear = 0.18f;

    /// <summary>Share of the screen's width or height left at the other edges.</summary>
    public float Margin = 0.03f;

    private Camera? _camera;
    private int _width = -1, _height = -1;

    protected override void OnStart() => Fit();

    // Late, so a window resized during the frame is framed before it is drawn.
    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        _camera ??= GetComponent<Camera>();
        var screen = Engine.Screen;
        if (_camera is null || screen.Width <= 0 || screen.Height <= 0) return;
        if (screen.Width == _width && screen.Height == _height) return;
        _width = screen.Width;
        _height = screen.Height;
        Transform.Position = Place(Transform.Rotation, _camera.FieldOfView, screen.Aspect);
    }

    /// <summary>Where the camera stands, turned as it is, to frame the box at this field of view and aspect.</summary>
    internal Vector3 Place(Quaternion rotation, float fieldOfView, float aspect)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(WorldAxes.Up, rotation);
        var tanY = MathF.Tan(fieldOfView * Transform.Deg2Rad * 0.5f);
        var tanX = tanY * MathF.Max(0.05f, aspect);
        // The band the box may use, in normalised screen units (-1 to 1).
        float left = -1 + 2 * Margin, rightEdge = 1 - 2 * Margin, bottom = -1 + 2 * Margin, top = 1 - 2 * TopClear;
        var eye = Center - forward * 10f;
        for (var pass = 0; pass < 4; pass++)
        {
            // Nearer makes the box bigger on screen: find the nearest stand-off at which it still fits.
            float near = 0.5f, far = 500f;
            for (var i = 0; i < 40; i++)
            {
                var d = (near + far) * 0.5f;
                var (x0, x1, y0, y1) = Extent(eye - forward * Vector3.Dot(eye - Center, forward) - forward * d, forward, right, up, tanX, tanY);
                if (x1 - x0 <= rightEdge - left && y1 - y0 <= top - bottom) far = d;
                else near = d;
            }
            eye = eye - forward * Vector3.Dot(eye - Center, forward) - forward * far;
            var (a0, a1, b0, b1) = Extent(eye, forward, right, up, tanX, tanY);
            // Slide sideways and up or down so the box sits in the middle of its band.
            var depth = far;
            eye += right * (((a0 + a1) - (left + rightEdge)) * 0.5f * tanX * depth);
            eye += up * (((b0 + b1) - (bottom + top)) * 0.5f * tanY * depth);
        }
        return eye;
    }

    private (float X0, float X1, float Y0, float Y1) Extent(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float tanX, float tanY)
    {
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        for (var c = 0; c < 8; c++)
        {
            var corner = Center + new Vector3((c & 1) == 0 ? -HalfSize.X : HalfSize.X, (c & 2) == 0 ? -HalfSize.Y : HalfSize.Y, (c & 4) == 0 ? -HalfSize.Z : HalfSize.Z);
            var v = corner - eye;
            var z = MathF.Max(1e-3f, Vector3.Dot(v, forward));
            var x = Vector3.Dot(v, right) / (z * tanX);
            var y = Vector3.Dot(v, up) / (z * tanY);
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        return (x0, x1, y0, y1);
    }
}
