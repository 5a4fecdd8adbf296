using Vector2 = System.Numerics.Vector2;

namespace Lirrowbend.Engine;

public sealed partial class Physics2DSystem
{
    /// <summary>Screen pixels between the points a swept finger is tested at.</summary>
    private const float FingerOverStep = 6f;

    /// <summary>A cap on the points tested per frame, so a pointer jumping across the screen costs little.</summary>
    private const int FingerOverMaxSteps = 128;

    private Collider2D? _fingerOver;
    private Vector2 _fingerLast;

    /// <summary>
    /// Finger over for colliders, as the UI has for its elements: while a press the UI did not take is held, each
    /// collider the finger comes onto, along the whole way it came this frame, gets <see cref="IFingerOverHandler"/>
    /// on its object, once per entry. A disabled collider is not in the world, so it is passed over.
    /// </summary>
    private void RouteFingerOver(Input input)
    {
        var pos = input.PointerPosition;
        var from = _fingerLast;
        _fingerLast = pos;
        if (input.PointerDown) _fingerOver = null;
        if (!(input.PointerDown || input.PointerHeld) || input.PointerTakenByUI || _bodies.Count + _standalone.Count == 0)
        {
            _fingerOver = null;
            return;
        }
        if (Camera.KeptMain(ref _camera) is not { } camera) return;
        if (!input.PointerDown)
        {
            var steps = Math.Min(FingerOverMaxSteps, (int)MathF.Ceiling(Vector2.Distance(from, pos) / FingerOverStep));
            for (var i = 1; i < steps; i++) FingerOverAt(Vector2.Lerp(from, pos, (float)i / steps), camera);
        }
        FingerOverAt(pos, camera);
    }

    private void FingerOverAt(Vector2 screen, Camera camera)
    {
        var world = camera.ScreenToWorldPoint(screen, 0);
        var hit = TopmostAt(new Vector2(world.X, world.Y), camera);
        if (hit == _fingerOver) return;
        _fingerOver = hit;
        if (hit is null) return;
        var e = new PointerEvent(screen, Vector2.Zero, screen, 0, hit.Object, false);
        var components = hit.Object.Components;
        // A handler may switch its collider off or add components; those present when the finger arrived are called.
        for (int i = 0, n = components.Count; i < n && i < components.Count; i++)
        {
            if (components[i] is not IFingerOverHandler handler || !components[i].IsActiveAndEnabled) continue;
            try { handler.OnFingerOver(e); }
            catch (Exception ex) { Engine.Log.Exception(ex, $"{components[i]} finger over"); }
        }
    }
}
