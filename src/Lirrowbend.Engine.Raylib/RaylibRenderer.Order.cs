using System.Numerics;

namespace Lirrowbend.Engine.Raylib;

/// <summary>An opaque mesh ready to draw: its GPU copy is current and it is known to be in view.</summary>
internal readonly record struct OpaqueDraw(MeshRenderer Renderer, int Order, float Depth, int Index);

/// <summary>
/// The view volume as six planes, for skipping meshes that cannot be seen. Built from the engine's
/// (row-vector) view-projection, whose clip depth runs 0..w.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public ViewVolume(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalize(c3 + c0);
        _right = Normalize(c3 - c0);
        _bottom = Normalize(c3 + c1);
        _top = Normalize(c3 - c1);
        _near = Normalize(c2);
        _far = Normalize(c3 - c2);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool MayShow(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius) && Inside(_bottom, centre, radius) &&
        Inside(_top, centre, radius) && Inside(_near, centre, radius) && Inside(_far, centre, radius);

    private static bool Inside(Vector4 plane, Vector3 c, float r) => plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W >= -r;

    private static Vector4 Normalize(Vector4 p)
    {
        var len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }
}

public sealed partial class RaylibRenderer
{
    /// <summary>Nearest first, so the depth test spares the pixels hidden behind them (a software rasteriser pays for each).</summary>
    internal static readonly Comparison<OpaqueDraw> FrontToBack = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Index.CompareTo(b.Index);

    private readonly List<OpaqueDraw> _opaque = new();
    private readonly List<DrawItem> _opaqueOthers = new();

    /// <summary>
    /// Sorts the camera's opaque meshes front to back by the centre of their bounds and drops those outside the
    /// view. Their GPU copies (meshes and textures) are brought up to date here, before the first draw, so no upload lands between draws.
    /// </summary>
    private void PrepareOpaque(Camera camera)
    {
        _opaque.Clear();
        _opaqueOthers.Clear();
        var volume = new ViewVolume(camera.View * camera.Projection);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        foreach (var item in _list.Opaque)
        {
            if (item.Renderer is not MeshRenderer r)
            {
                _opaqueOthers.Add(item);
                continue;
            }
            if (r.Mesh is not { } mesh || !Meshes.TryGet(mesh, out _, out _, out var bounds)) continue;
            var world = r.Transform.LocalToWorld;
            var centre = Vector3.Transform(bounds.Centre, world);
            var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            if (!volume.MayShow(centre, bounds.Radius * scale)) continue;
            PrepareTextures(r, mesh);
            _opaque.Add(new OpaqueDraw(r, item.Order, Vector3.Dot(centre - eye, forward), item.Index));
        }
        _opaque.Sort(FrontToBack);
    }
}
