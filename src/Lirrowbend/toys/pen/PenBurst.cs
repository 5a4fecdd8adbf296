/*
 * Builds an emitter that shows nothing until other code plays it: it neither starts by itself nor
 * loops, and with a steady rate of zero its one burst at time 0 is the whole output.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pen;

/// <summary>The small burst of a click: a puff of soft glints around the button.</summary>
internal static class PenBurst
{
    public static ParticleEmitter Create() => new SceneObject("Click Burst").AddComponent<ParticleEmitter>(p =>
    {
        p.PlayOnStart = false;
        p.Looping = false;
        p.Duration = 0.1f;
        p.EmissionRate = 0f;
        // Glints live up to 0.45 s, so quick clicks overlap: two bursts make 28, but a third would
        // need 42 and meets this cap.
        p.MaxParticles = 40;
        p.Bursts.Add(new ParticleBurst(0f, 14));
        p.SimulationSpace = SimulationSpace.World;
        p.StartLifetime = new FloatRange(0.25f, 0.45f);
        p.StartSpeed = new FloatRange(1.5f, 3.2f);
        p.StartSize = new FloatRange(0.1f, 0.2f);
        p.StartColor = Palette.Tint(Palette.Sun, 0.3f);
        p.StartColorMax = Palette.Tint(Palette.Sky, 0.3f);
        p.ColorOverLife = Gradient.FadeOut(Color.White);
        p.SizeOverLife = new Engine.Curve(1f, 0.2f);
        p.Drag = 4f;
        p.Additive = true;
        p.Shape.Kind = ParticleShapeKind.Sphere;
        p.Shape.Radius = 0.15f;
        p.Texture = UiSprites.GlowDot.Texture;
    });
}
