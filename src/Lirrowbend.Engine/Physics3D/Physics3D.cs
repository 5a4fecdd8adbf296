/*
 * Forwards static queries to the 3D physics system of the current engine, which is looked up again
 * on every call, so nothing is cached here.
 */
using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>Ray casts and overlap queries against the running engine's 3D physics world.</summary>
public static class Physics3D
{
    public static Physics3DSystem World => Physics3DSystem.For(GameEngine.Current);

    /// <summary>
    /// The default mask is ~(1 &lt;&lt; 2), so layer 2 is left out unless the caller's mask has
    /// that bit, as AllLayers does.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics3DLayers.DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics3DLayers.DefaultRaycastLayers) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>
    /// The caller owns the results list and must supply it; the default mask leaves out layer 2
    /// here too.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider3D> results, int layerMask = Physics3DLayers.DefaultRaycastLayers) =>
        World.OverlapSphere(center, radius, results, layerMask);
}
