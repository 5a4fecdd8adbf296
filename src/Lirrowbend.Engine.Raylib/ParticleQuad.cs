using System.Numerics;

namespace Lirrowbend.Engine.Raylib;

/// <summary>How a particle's quad lies: its half-width and half-height axes in world space, facing the camera.</summary>
internal static class ParticleQuad
{
    /// <summary>
    /// Stretched along its motion when the emitter asks for it; otherwise turned about the view axis by its
    /// rotation and sway. The half-height is the half-width times the emitter's aspect.
    /// </summary>
    public static (Vector3 Right, Vector3 Up) Axes(ParticleEmitter emitter, in Particle p, double time, bool world, in Matrix4x4 toWorld, in ViewBasis view) =>
        Axes(emitter, p, emitter.CurrentSize(p) * 0.5f, time, world, toWorld, view);

    /// <summary>As above, with the particle's half-width already worked out (the renderer has its size at hand).</summary>
    public static (Vector3 Right, Vector3 Up) Axes(ParticleEmitter emitter, in Particle p, float half, double time, bool world, in Matrix4x4 toWorld, in ViewBasis view)
    {
        var tall = half * emitter.Aspect;
        var stretch = emitter.StretchWithVelocity;
        if (stretch > 0)
        {
            var v = world ? p.Velocity : Vector3.TransformNormal(p.Velocity, toWorld);
            var flat = v - view.Forward * Vector3.Dot(v, view.Forward);
            var speed = flat.Length();
            if (speed > 1e-4f)
            {
                var along = flat / speed;
                return (Vector3.Normalize(Vector3.Cross(along, view.Forward)) * half, along * (tall + speed * stretch * 0.5f));
            }
            return (view.Right * half, view.Up * tall);
        }
        var rotation = emitter.CurrentRotation(p, time);
        if (rotation == 0) return (view.Right * half, view.Up * tall);
        var (s, c) = MathF.SinCos(rotation * Transform.Deg2Rad);
        return ((view.Right * c + view.Up * s) * half, (view.Up * c - view.Right * s) * tall);
    }
}
