using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.SoapBubbles;

/// <summary>A slow floating sway, each bubble on its own rhythm, around wherever it happens to be.</summary>
// Moves by the change of the sway each frame rather than to a fixed home, so a bubble sent to a spawn point sways there.
public sealed class BubbleDrift : Component
{
    /// <summary>How far the bubble wanders from its spot, in world units.</summary>
    public Vector2 Reach = new(0.22f, 0.3f);

    private Vector2 _rate;
    private Vector2 _phase;
    private float _time;

    protected override void OnStart()
    {
        _rate = new Vector2(Random.Range(0.25f, 0.45f), Random.Range(0.3f, 0.55f)) * MathF.Tau;
        _phase = new Vector2(Random.Range(0f, MathF.Tau), Random.Range(0f, MathF.Tau));
    }

    protected override void OnFrame()
    {
        var before = Sway(_time);
        _time += Time.Delta;
        var by = Sway(_time) - before;
        Transform.Position += new Vector3(by, 0);
    }

    private Vector2 Sway(float t) => new(Reach.X * MathF.Sin(_rate.X * t + _phase.X), Reach.Y * MathF.Sin(_rate.Y * t + _phase.Y));
}
