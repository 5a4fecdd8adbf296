using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Pong;

/// <summary>The ball's knock: every bounce plays it as loud as the ball is fast, with a haptic pop.</summary>
public sealed class PongBallScript : Component, IContactHandler2D
{
    /// <summary>The bounce sound.</summary>
    public AudioSource? audio;

    /// <summary>The ball's 2D body.</summary>
    public Body2D? body;

    /// <summary>Speed at which the knock reaches full volume: 10 ÷ 0.6.</summary>
    public const float FullVolumeSpeed = 10f / 0.6f;

    public void OnContactEnter2D(Contact2D contact)
    {
        audio!.Play();
        audio.Volume = Math.Clamp(body!.Velocity.Length() / 10f * 0.6f, 0f, 1f);
        HapticsPlugin.Pop();
    }
}
