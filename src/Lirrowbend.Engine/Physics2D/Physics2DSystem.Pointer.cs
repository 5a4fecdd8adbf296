using Vector2 = System.Numerics.Vector2;

namespace Lirrowbend.Engine;

public sealed partial class Physics2DSystem
{
    private Camera? _camera;

    /// <summary>A press that lands on colliders goes to the nearest one's object, unless the UI took it; a held finger passes over them.</summary>
    protected internal override void OnPointer()
    {
        var input = Engine.Input;
        RouteFingerOver(input);
        if (!input.PointerDown || input.PointerTakenByUI || _bodies.Count + _standalone.Count == 0) return;
        if (Camera.KeptMain(ref _camera) is not { } camera) return;
        var world = camera.ScreenToWorldPoint(input.PointerPosition, 0);
        var hit = TopmostAt(new Vector2(world.X, world.Y), camera);
        if (hit is null) return;
        var components = hit.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IColliderPressHandler handler || !components[i].IsActiveAndEnabled) continue;
            try { handler.OnColliderPress(); }
            catch (Exception ex) { Engine.Log.Exception(ex, $"{components[i]} press"); }
        }
    }

    /// <summary>Of the colliders containing the point, the one nearest the camera (the last made on a tie).</summary>
    private Collider2D? TopmostAt(Vector2 point, Camera camera)
    {
        Collider2D? hit = null;
        var best = 0f;
        foreach (var c in CollidersAt(point, Physics2D.AllLayers))
        {
            var depth = camera.WorldToScreenPoint(c.Transform.Position).Z;
            if (hit is null || depth < best || depth == best && c.Id > hit.Id) (hit, best) = (c, depth);
        }
        _queryHits.Clear();
        return hit;
    }
}
