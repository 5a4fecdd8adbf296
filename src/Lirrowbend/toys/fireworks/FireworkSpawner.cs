using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fireworks;

/// <summary>
/// Launches a rocket under every touch that begins over the clickable backdrop, of a kind picked at random, and
/// tells it which place in the touch list to follow. There is no limit: every new finger gets its own rocket.
/// </summary>
public sealed class FireworkSpawner : Component
{
    private const float RayLength = 10f;

    /// <summary>Layers a new touch must hit to launch a rocket.</summary>
    public int clickableLayer;

    /// <summary>The rocket templates; each clone carries a <see cref="FireworksTouch"/> on its root.</summary>
    public ObjectTemplate[] fireworkPrefabs = [];

    private Camera? _camera;

    protected override void OnFrame()
    {
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase != TouchPhase.Began) continue;
            if (Camera.KeptMain(ref _camera) is not { } cam) continue;
            var ray = cam.ScreenPointToRay(touches[i].Position);
            if (!Physics3D.Raycast(ray, out var hit, RayLength, clickableLayer)) continue;
            if (fireworkPrefabs.Length == 0) continue;
            var template = fireworkPrefabs[Random.Range(0, fireworkPrefabs.Length)];
            var rocket = template.Clone(hit.Point, Quaternion.Identity).GetComponent<FireworksTouch>();
            if (rocket is null) continue;
            rocket.TouchIndex = i;
            rocket.SetFollow(hit.Point);
        }
    }
}
