namespace Lirrowbend.Engine;

public sealed partial class Physics3DSystem
{
    private readonly List<IColliderPressHandler> _pressHandlers = new();

    /// <summary>A press lands on the nearest collider under the pointer, seen from the main camera, unless the UI took it.</summary>
    protected internal override void OnPointer()
    {
        var input = Engine.Input;
        if (!input.PointerDown || input.PointerTakenByUI || _colliders.Count == 0) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(input.PointerPosition);
        if (!Raycast(ray.Origin, ray.Direction, out var hit)) return;
        _pressHandlers.Clear();
        AddEnabled(hit.Collider.Object, _pressHandlers);
        foreach (var h in _pressHandlers)
        {
            try { h.OnColliderPress(); }
            catch (Exception ex) { Engine.Log.Exception(ex, "OnColliderPress"); }
        }
        _pressHandlers.Clear();
    }
}
