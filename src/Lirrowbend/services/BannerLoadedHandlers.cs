using System.Numerics;

namespace Lirrowbend.Services;

/// <summary>The handler list behind an ads controller's banner-loaded event, which neither controller ever raises.</summary>
/// <remarks>Removing a handler drops its most recent equal subscription; removing one never added changes nothing.</remarks>
internal sealed class BannerLoadedHandlers
{
    private EventHandler<Vector2>? _handlers;

    public int Count => _handlers?.GetInvocationList().Length ?? 0;

    public void Add(EventHandler<Vector2> handler) => _handlers += handler;

    public void Remove(EventHandler<Vector2> handler) => _handlers -= handler;
}
