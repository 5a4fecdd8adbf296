/*
 * Builds each emitter on a scene object of its own and returns it idle; its holder moves it to the
 * strike and calls Play, as HammerHittable.Hit does with the chips. Both makers call Burst first
 * for the shared one-shot settings, then set what tells sparks from chips.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Hammer;

/// <summary>The two bursts of a strike: hot sparks off steel, chips and dust off wood.</summary>
internal static class HammerEffects
{
    public static ParticleEmitter Sparks() => new SceneObject("Sparks").AddComponent<ParticleEmitter>(p =>
    {
        Burst(p, 26);
        p.StartLifetime = new FloatRange(0.18f, 0.42f);
        p.StartSpeed = new FloatRange(2.2f, 5.5f);
        p.StartSize = new FloatRange(0.05f, 0.11f);
        // Drawn over, not added: added light washes out to white on the pale board.
        p.StartColor = Palette.Sun;
        p.StartColorMax = Palette.Shade(Palette.Coral, 0.1f);
        p.ColorOverLife = Gradient.FadeOut(Color.White);
        p.SizeOverLife = new Engine.Curve(1f, 0.3f);
        p.Drag = 2.5f;
        p.GravityModifier = 0.9f;
        p.StretchWithVelocity = 0.06f;
        p.Shape.Kind = ParticleShapeKind.Hemisphere;
        p.Shape.Radius = 0.06f;
        p.Texture = UiSprites.GlowDot.Texture;
    });

    public static ParticleEmitter WoodChips() => new SceneObject("Wood Chips").AddComponent<ParticleEmitter>(p =>
    {
        Burst(p, 16);
        p.StartLifetime = new FloatRange(0.35f, 0.7f);
        p.StartSpeed = new FloatRange(1.2f, 3f);
        p.StartSize = new FloatRange(0.07f, 0.16f);
        p.StartColor = Palette.Tint(Palette.Wood, 0.45f);
        p.StartColorMax = Palette.Wood;
        p.ColorOverLife = Gradient.FadeOut(Color.White);
        p.StartRotation = new FloatRange(0f, 360f);
        p.AngularVelocity = new FloatRange(-400f, 400f);
        p.Drag = 1.5f;
        p.GravityModifier = 1.2f;
        p.Shape.Kind = ParticleShapeKind.Hemisphere;
        p.Shape.Radius = 0.1f;
        p.Texture = UiSprites.SoftCircle.Texture;
    });

    /// <summary>
    /// A zero emission rate with one burst at time 0 releases the whole count at once on Play.
    /// </summary>
    private static void Burst(ParticleEmitter p, int count)
    {
        p.PlayOnStart = false;
        p.Looping = false;
        p.Duration = 0.1f;
        p.EmissionRate = 0f;
        // Leaves room for three bursts in flight, so quick strikes can overlap: 26 sparks give a
        // cap of 78, 16 chips a cap of 48.
        p.MaxParticles = count * 3;
        p.Bursts.Add(new ParticleBurst(0f, count));
        // Particles still flying keep their place when the emitter is moved to the next strike; in
        // local space they would jump along with it.
        p.SimulationSpace = SimulationSpace.World;
    }
}
