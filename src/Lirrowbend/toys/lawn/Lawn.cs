using System.Collections;
using System.Globalization;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Lawn;

/// <summary>
/// The grass: one particle emitter's particles. A lawn stands once grass has been seen; every blade that touches a
/// mower is cut by the emitter's collision and makes that mower chop. When no blade is left the lawn counts as
/// mowed and a new one grows at the next check.
/// </summary>
public sealed class Lawn : Component, IParticleCollisionHandler
{
    private const float FirstWait = 0.25f;
    private const float CheckEvery = 0.5f;
    private const float KeepAliveBelow = 1f;
    private const float KeepAliveFor = 1.5f;

    public ParticleEmitter? ps;

    /// <summary>A lawn is standing: grass has been seen since the last completion.</summary>
    public bool init;

    /// <summary>Lawns mowed since the scene was loaded.</summary>
    public int completed;

    public Label? CompletedText;

    public Particle[]? m_Particles;

    /// <summary>The particle count the last check saw.</summary>
    public int pcount;

    private static readonly WaitSeconds s_firstWait = new(FirstWait);
    private static readonly WaitSeconds s_checkEvery = new(CheckEvery);

    protected override void OnStart()
    {
        PrepareBuffer();
        Check(firstPass: true);
        StartRoutine(Checks());
    }

    private IEnumerator Checks()
    {
        yield return s_firstWait;
        while (true)
        {
            Check(firstPass: false);
            yield return s_checkEvery;
        }
    }

    /// <summary>One pass of the lawn check; the first, at start-up, never counts an empty emitter as a mowed lawn.</summary>
    internal void Check(bool firstPass)
    {
        if (ps is null)
        {
            PrepareBuffer();
            return;
        }
        pcount = ps.ParticleCount;
        if (init)
        {
            if (pcount <= 0)
            {
                if (!firstPass)
                {
                    completed++;
                    if (CompletedText is not null) CompletedText.Text = completed.ToString(CultureInfo.InvariantCulture);
                }
                init = false;
            }
            else KeepAlive();
        }
        else if (pcount <= 0) ps.Play();
        else init = true;
    }

    public void OnParticleCollision(in ParticleCollisionEvent collision)
    {
        // Told on the collider's object too, with this lawn as the other: only our own grass cuts.
        if (collision.Emitter != ps) return;
        collision.Other.GetComponent<LawnMower>()?.Chop();
    }

    /// <summary>Grass never dies of age: it goes only when it is cut.</summary>
    private void KeepAlive()
    {
        PrepareBuffer();
        var n = ps!.GetParticles(m_Particles!);
        for (var i = 0; i < n; i++)
            if (m_Particles![i].RemainingLifetime < KeepAliveBelow) m_Particles[i].RemainingLifetime = KeepAliveFor;
        ps.SetParticles(m_Particles!, n);
    }

    private void PrepareBuffer()
    {
        ps ??= GetComponent<ParticleEmitter>();
        if (ps is null) return;
        if (m_Particles is null || m_Particles.Length != ps.MaxParticles) m_Particles = new Particle[ps.MaxParticles];
    }
}
