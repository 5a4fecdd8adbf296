using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pong;

/// <summary>Gives an audio source a slightly different pitch at every contact of its object, before it is played.</summary>
public sealed class KnockPitch : Component, IContactHandler2D
{
    public AudioSource? Source;

    /// <summary>How far the pitch may stray from 1, either way.</summary>
    public float Spread = 0.06f;

    public void OnContactEnter2D(Contact2D contact)
    {
        if (Source is not null) Source.Pitch = Random.Range(1f - Spread, 1f + Spread);
    }
}
