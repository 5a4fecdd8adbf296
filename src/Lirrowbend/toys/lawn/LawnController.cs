using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Lawn;

/// <summary>The lawn scene's own controller: the lawn and the mower run themselves, so it has nothing to do.</summary>
public sealed class LawnController : Component
{
    protected override void OnStart()
    {
    }

    protected override void OnFrame()
    {
    }
}
