using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Marbles;

/// <summary>A soft chime from a trigger area: it sounds when something tagged "Player" passes into it, and for nothing else.</summary>
public sealed class BallSoft : Component, ITriggerHandler3D
{
    public const string PlayerTag = "Player";

    /// <summary>How far each chime's pitch may wander from its note.</summary>
    public const float PitchRange = 0.15f;

    public SoundController? scontr;

    public void OnTriggerEnter3D(Collider3D other)
    {
        if (other.Object.CompareTag(PlayerTag)) scontr?.Play(PitchRange);
    }

    public void OnTriggerExit3D(Collider3D other) { }
}
