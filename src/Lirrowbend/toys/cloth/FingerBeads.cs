using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cloth;

/// <summary>
/// A small glowing bead on each finger that presses the cloth. The finger spheres themselves stay unseen (they
/// swell far beyond a fingertip), so the player still sees where each finger is, pinned ones included.
/// </summary>
public sealed class FingerBeads : Component
{
    public Pincher? pincher;

    public SceneObject[] beads = Array.Empty<SceneObject>();

    protected override void OnLateFrame()
    {
        if (pincher is null) return;
        var spheres = pincher.touchpoints;
        for (var i = 0; i < beads.Length; i++)
        {
            var shown = i < spheres.Length && spheres[i].Object.ActiveInHierarchy;
            if (shown) beads[i].Transform.Position = spheres[i].Transform.Position;
            if (beads[i].ActiveSelf != shown) beads[i].SetActive(shown);
        }
    }
}
