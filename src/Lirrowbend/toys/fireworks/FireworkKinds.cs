/*
 * Builds the particle emitters for each kind of firework burst. A recipe first calls Sparks, which
 * puts a one-shot emitter on the given object, then sets that emitter's shape, speed, life and
 * pull, and finally hangs child emitters from Trail or Glitter on it. The children have no rate or
 * burst of their own, so they emit only through the sub-emitter entries, while a star is alive or
 * when it dies. PlayOnStart is off throughout, so a finished recipe still has to be started by its
 * caller.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fireworks;

/// <summary>
/// The rockets' bursts, each a recipe for the burst emitter and its sub-emitters: a peony of coloured stars that
/// crackle as they go out, a ring that opens flat towards the player, and a willow whose golden stars droop on
/// long glittering trails.
/// </summary>
internal static class FireworkKinds
{
    /// <summary>Every kind, with its name: the rocket templates are built from these.</summary>
    public static readonly (string Name, Action<SceneObject, Color, Color> Build)[] All =
    [
        ("Peony", Peony),
        ("Ring", Ring),
        ("Willow", Willow),
    ];

    /// <summary>The palette's bright colours, in pairs that suit each other in one burst.</summary>
    public static readonly (Color From, Color To)[] Colours =
    [
        (Palette.Coral, Palette.Tint(Palette.Sun, 0.2f)),
        (Palette.Mint, Palette.Tint(Palette.Sky, 0.3f)),
        (Palette.Lilac, Palette.Tint(Palette.Coral, 0.3f)),
        (Palette.Sky, Palette.Tint(Palette.Lilac, 0.3f)),
        (Palette.Sun, Palette.Tint(Palette.Coral, 0.15f)),
    ];

    private static void Peony(SceneObject burst, Color from, Color to)
    {
        var e = Sparks(burst, 120, from, to);
        e.Shape.Kind = ParticleShapeKind.Sphere;
        e.Shape.Radius = 0.05f;
        e.StartSpeed = new FloatRange(3.4f, 4.2f);
        e.StartLifetime = new FloatRange(1.1f, 1.6f);
        e.Drag = 1.6f;
        e.GravityModifier = 0.12f;
        // At three flashes for each of the 120 stars, a whole peony asks for 360, well under the
        // cap of 1000 set in Glitter; check that cap before raising either count.
        e.SubEmitters.Add(new ParticleSubEmitter(Glitter(burst, "Crackle", Palette.Tint(Palette.Sun, 0.55f), 0.35f), SubEmitterTrigger.Death) { Count = 3 });
        e.SubEmitters.Add(new ParticleSubEmitter(Trail(burst, 0.35f, 0.05f), SubEmitterTrigger.Alive) { Rate = 14, InheritColor = true });
    }

    private static void Ring(SceneObject burst, Color from, Color to)
    {
        var e = Sparks(burst, 80, from, to);
        e.Shape.Kind = ParticleShapeKind.Circle;
        e.Shape.Radius = 0.02f;
        // The narrow speed range keeps the stars at nearly the same distance from the centre, so
        // the circle stays a thin line; a spread like the peony's 3.4 to 4.2 would blur it into a
        // disc.
        e.StartSpeed = new FloatRange(3.6f, 3.8f);
        e.StartLifetime = new FloatRange(1.2f, 1.4f);
        e.Drag = 1.3f;
        e.GravityModifier = 0.08f;
        e.SubEmitters.Add(new ParticleSubEmitter(Trail(burst, 0.45f, 0.06f), SubEmitterTrigger.Alive) { Rate = 22, InheritColor = true });
        e.SubEmitters.Add(new ParticleSubEmitter(Glitter(burst, "Sparkle", Palette.Tint(from, 0.6f), 0.3f), SubEmitterTrigger.Death) { Count = 2 });
    }

    private static void Willow(SceneObject burst, Color from, Color to)
    {
        var gold = Palette.Tint(Palette.Sun, 0.3f);
        var e = Sparks(burst, 70, gold, Palette.Tint(Palette.Sun, 0.6f));
        e.Shape.Kind = ParticleShapeKind.Sphere;
        e.Shape.Radius = 0.05f;
        e.StartSpeed = new FloatRange(2.6f, 3.3f);
        e.StartLifetime = new FloatRange(2.2f, 2.8f);
        e.Drag = 1.1f;
        e.GravityModifier = 0.32f;
        // Replaces the gradient set by Sparks, so it has to bring alpha down to zero itself or the
        // stars would vanish abruptly. The caller's colour enters only here, as a pale tint a
        // fifth of the way through life, before gold takes over.
        e.ColorOverLife = new Gradient((0f, Color.White), (0.2f, Palette.Tint(from, 0.5f)), (0.7f, gold), (1f, gold.WithAlpha(0f)));
        // Trail sparks get a pull close to the stars' own 0.32 instead of the default 0.05, so the
        // long tails sink along with the stars rather than hang above them.
        e.SubEmitters.Add(new ParticleSubEmitter(Trail(burst, 0.9f, 0.045f, gravity: 0.25f), SubEmitterTrigger.Alive) { Rate = 30, InheritColor = true });
    }

    /// <summary>The burst emitter itself: stars that come out at once, bright and big, and fade as they slow.</summary>
    private static ParticleEmitter Sparks(SceneObject at, int count, Color from, Color to)
    {
        // These are starting values: recipes change the returned emitter afterwards, and whatever
        // they assign again wins.
        var emitter = at.AddComponent<ParticleEmitter>();
        emitter.PlayOnStart = false;
        emitter.Looping = false;
        emitter.Duration = 0.1f;
        emitter.EmissionRate = 0;
        emitter.MaxParticles = count * 2;
        // With the emission rate at zero, this burst at time 0 is the only source of stars, so
        // count is the exact number per firework.
        emitter.Bursts.Add(new ParticleBurst(0, count));
        emitter.SimulationSpace = SimulationSpace.World;
        emitter.StartSize = new FloatRange(0.13f, 0.19f);
        emitter.StartColor = from;
        emitter.StartColorMax = to;
        // A star opens at 1.8 times its size, is back to normal after 12% of its life and ends at
        // 0.45; one of size 0.19 goes from about 0.34 to 0.19 to 0.086.
        emitter.SizeOverLife = new Engine.Curve((0f, 1.8f), (0.12f, 1f), (1f, 0.45f));
        emitter.ColorOverLife = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        emitter.Texture = FireworksArt.Spark;
        emitter.Additive = true;
        emitter.StretchWithVelocity = 0.04f;
        emitter.DestroyWhenFinished = true;
        return emitter;
    }

    /// <summary>Soft sparks left behind each star as it flies.</summary>
    private static ParticleEmitter Trail(SceneObject burst, float life, float size, float gravity = 0.05f)
    {
        var e = new SceneObject("Trail", burst).AddComponent<ParticleEmitter>();
        e.PlayOnStart = false;
        e.EmissionRate = 0;
        e.MaxParticles = 6000;
        // World space leaves each spark where it was shed; in local space the sparks would move
        // with the burst object.
        e.SimulationSpace = SimulationSpace.World;
        e.Shape.Kind = ParticleShapeKind.Point;
        e.StartSpeed = new FloatRange(0f, 0.15f);
        // The life argument is the upper limit: the willow's 0.9 gives sparks lasting 0.63 to 0.9
        // seconds.
        e.StartLifetime = new FloatRange(life * 0.7f, life);
        e.StartSize = new FloatRange(size * 0.7f, size);
        e.SizeOverLife = new Engine.Curve(1f, 0.3f);
        e.ColorOverLife = new Gradient((0f, Color.White.WithAlpha(0.8f)), (1f, Palette.Tint(Palette.Sun, 0.5f).WithAlpha(0f)));
        e.GravityModifier = gravity;
        e.Drag = 2f;
        e.Texture = FireworksArt.Spark;
        e.Additive = true;
        return e;
    }

    /// <summary>Tiny white-gold flashes where a star goes out.</summary>
    private static ParticleEmitter Glitter(SceneObject burst, string name, Color colour, float life)
    {
        var e = new SceneObject(name, burst).AddComponent<ParticleEmitter>();
        e.PlayOnStart = false;
        e.EmissionRate = 0;
        e.MaxParticles = 1000;
        e.SimulationSpace = SimulationSpace.World;
        e.Shape.Kind = ParticleShapeKind.Sphere;
        e.Shape.Radius = 0.05f;
        e.StartSpeed = new FloatRange(0.3f, 0.9f);
        e.StartLifetime = new FloatRange(life * 0.5f, life);
        e.StartSize = new FloatRange(0.06f, 0.11f);
        // Set here because the Death entries do not ask to inherit the star's colour, whereas
        // Trail sets no start colour and relies on InheritColor.
        e.StartColor = colour;
        // Alpha dips to 0.4 and returns to full at half life before fading out, so each spark
        // twinkles twice.
        e.ColorOverLife = new Gradient((0f, Color.White), (0.3f, Color.White.WithAlpha(0.4f)), (0.5f, Color.White), (1f, Color.White.WithAlpha(0f)));
        e.Drag = 2f;
        e.Texture = FireworksArt.Spark;
        e.Additive = true;
        return e;
    }
}
