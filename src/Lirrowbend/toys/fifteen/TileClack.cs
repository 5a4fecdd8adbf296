using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>A moving tile that runs into a tile or the frame clacks, louder the harder it hits, with a pop on a hard knock.</summary>
public sealed class TileClack : Component, IContactHandler2D
{
    /// <summary>Slower meetings than this (units per second along the contact normal) make no sound.</summary>
    public const float QuietestSpeed = 0.35f;

    /// <summary>Meetings at this speed or faster clack at full volume.</summary>
    public const float LoudestSpeed = 4f;

    public Body2D? _body;
    public SoundController? _sounds;
    public PopVibrationController? _vibration;

    /// <summary>The volume a meeting at <paramref name="speed"/> clacks at, or 0 for none.</summary>
    public static float VolumeFor(float speed) =>
        speed < QuietestSpeed ? 0f : 0.25f + 0.75f * Math.Clamp((speed - QuietestSpeed) / (LoudestSpeed - QuietestSpeed), 0f, 1f);

    public void OnContactEnter2D(Contact2D contact)
    {
        // Resting tiles are frozen walls; only the tile that moved into the other sounds, so a knock is heard once.
        if (_body is null || _sounds is null || _body.Constraints == BodyConstraints2D.FreezeAll) return;
        var speed = MathF.Abs(System.Numerics.Vector2.Dot(contact.RelativeVelocity, contact.Normal));
        var volume = VolumeFor(speed);
        if (volume <= 0f || _sounds._sources.Length == 0) return;
        var source = _sounds._sources[_sounds._index % _sounds._sources.Length];
        if (source is not null) source.Volume = volume;
        _sounds.Play(0.08f);
        if (volume > 0.8f) _vibration?.VibratePop();
    }
}
