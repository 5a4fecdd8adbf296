using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Cloth;

/// <summary>
/// Turns up to <see cref="maxTouch"/> touches into finger spheres that the cloths collide with: each sits just in
/// front of the cloth under its finger and swells toward <see cref="maxPressure"/>, so the longer a finger slot is
/// in use the deeper it dimples the cloth. Slots follow positions in the touch list, not fingers.
/// </summary>
public sealed class Pincher : Component
{
    /// <summary>How far in front of the cloth, against this object's forward direction, a finger's sphere sits.</summary>
    public const float StandOff = 0.025f;

    /// <summary>How far a finger's ray looks for a cloth.</summary>
    public const float RayLength = 10f;

    public SphereCollider3D[] touchpoints = Array.Empty<SphereCollider3D>();
    public int maxTouch = 10;
    public int pinchableLayer;
    public float maxPressure;
    public Engine.Cloth? cloth;
    public Engine.Cloth[] cloths = Array.Empty<Engine.Cloth>();
    public SoundController? scontr;
    public float[] currentPressure = Array.Empty<float>();
    public int currentCloth;

    private Camera? _camera;

    protected override void OnStart()
    {
        touchpoints = Object.GetComponentsInChildren<SphereCollider3D>(includeInactive: true);
        currentPressure = new float[Math.Max(0, maxTouch)];
        for (var i = 0; i < Slots; i++) touchpoints[i].Object.SetActive(false);
        ShowOnly(currentCloth);
    }

    private int Slots => Math.Min(Math.Max(0, maxTouch), touchpoints.Length);

    protected override void OnFrame()
    {
        var touches = Input.Touches;
        var n = touches.Count;
        if (n == 0)
        {
            for (var i = 0; i < Slots; i++)
                if (touchpoints[i].Object.ActiveInHierarchy) touchpoints[i].Object.SetActive(false);
            return;
        }
        // Integer division: eleven times the size once every slot is taken.
        var c = 10 * (maxTouch > 0 ? n / maxTouch : 0) + 1;
        var slots = Math.Min(Math.Min(n, Slots), currentPressure.Length);
        // When the list shrinks the later fingers move down a slot; the slots past its end have no finger left, so
        // their spheres go too, rather than staying behind as dimples where nobody presses.
        for (var i = slots; i < Slots; i++)
            if (touchpoints[i].Object.ActiveSelf) touchpoints[i].Object.SetActive(false);
        for (var i = 0; i < slots; i++)
        {
            var touch = touches[i];
            var p = currentPressure[i];
            p += (maxPressure - p) * Math.Clamp(Time.Delta * 3f, 0f, 1f);
            currentPressure[i] = p;
            var sphere = touchpoints[i];
            switch (touch.Phase)
            {
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Press(sphere, touch.Position);
                    sphere.Transform.LocalScale = new Vector3(c * p);
                    sphere.Object.SetActive(true);
                    break;
                case TouchPhase.Ended:
                    sphere.Transform.LocalScale = new Vector3(c * 0.05f);
                    sphere.Object.SetActive(false);
                    break;
                case TouchPhase.Began:
                    scontr?.Play(0.15f);
                    sphere.Transform.LocalScale = new Vector3(c * 0.11f);
                    HapticsPlugin.Pop();
                    break;
            }
        }
    }

    /// <summary>Shows the next cloth of <see cref="cloths"/>, wrapping after the last.</summary>
    public void CycleCloth()
    {
        if (cloths.Length == 0) return;
        ShowOnly((currentCloth + 1) % cloths.Length);
        if (cloths[currentCloth] is { IsAlive: true } shown) cloth = shown;
    }

    private void ShowOnly(int index)
    {
        if (cloths.Length == 0) return;
        currentCloth = index;
        for (var i = 0; i < cloths.Length; i++)
            if (cloths[i] is { IsAlive: true } each) each.Object.SetActive(i == currentCloth);
    }

    private void Press(SphereCollider3D sphere, Vector2 screen)
    {
        var camera = Camera.KeptMain(ref _camera);
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(screen);
        if (!Physics3D.Raycast(ray, out var hit, RayLength, pinchableLayer)) return;
        if (cloth is not { IsAlive: true }) cloth = hit.Collider.GetComponent<Engine.Cloth>();
        sphere.Transform.Position = hit.Point - StandOff * Transform.Forward;
    }
}
