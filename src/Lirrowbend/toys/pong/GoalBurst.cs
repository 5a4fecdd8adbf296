using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pong;

/// <summary>A spray of warm sparks from the goal mouth and a bounce of the score when the ball goes in, so a goal is seen as well as heard.</summary>
public sealed class GoalBurst : Component, ITriggerHandler2D
{
    public int Sparks = 36;

    /// <summary>The score label, bounced on each goal.</summary>
    public Label? Score;

    private ParticleEmitter? _emitter;

    /// <summary>Makes the emitter on a child of the goal at <paramref name="mouth"/> (world).</summary>
    public void Build(Vector2 mouth)
    {
        var o = new SceneObject("Goal sparks", Object);
        o.Transform.Position = new Vector3(mouth, -0.3f);
        _emitter = o.AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnStart = false;
            e.Looping = false;
            e.EmissionRate = 0;
            e.MaxParticles = 64;
            e.SimulationSpace = SimulationSpace.World;
            e.Shape.Kind = ParticleShapeKind.Circle;
            e.Shape.Radius = 0.35f;
            e.StartLifetime = new FloatRange(0.45f, 0.85f);
            e.StartSpeed = new FloatRange(1.8f, 4.2f);
            e.StartSize = new FloatRange(0.2f, 0.38f);
            e.StartColor = Palette.Sun;
            e.StartColorMax = Palette.Tint(Palette.Coral, 0.2f);
            e.ColorOverLife = Gradient.FadeOut(Color.White);
            e.SizeOverLife = new Lirrowbend.Engine.Curve((0f, 1f), (1f, 0.3f));
            e.Drag = 3.5f;
            e.Texture = UiSprites.GlowDot.Texture;
            e.SortingOrder = 6;
        });
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Object.Name != "Ball") return;
        _emitter?.Emit(Sparks);
        if (Score is null) return;
        Tween.Kill(Score.Transform, complete: true);
        Tween.PunchScale(Score.Transform, new Vector3(0.3f), 0.4f, vibrato: 6, elasticity: 0.6f);
    }
}
