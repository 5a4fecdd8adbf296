using System.Globalization;
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Hammer;

/// <summary>
/// The hammer: it stands where the finger is over something hittable and swings on a press. Only one swing runs at
/// a time; the swing's own end event frees it for the next, so a swing can never be cut short by a fast tapper.
/// </summary>
public class Hammer : Component
{
    public static Hammer? Instance { get; private set; }

    public Label? counter;
    public Animator? animator;
    public HammerAnimatorEffect? animCont;
    public bool canhit = true;

    /// <summary>Nails driven in since the scene was loaded.</summary>
    public int nails { get; protected set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Hit(Vector3 hitpos)
    {
        if (!canhit) return;
        canhit = false;
        Transform.Position = hitpos;
        animator?.SetTrigger(HammerSwing.HitTrigger);
    }

    public void MoveTo(Vector3 point) => Transform.Position = point;

    public void Increase()
    {
        nails++;
        if (counter is not null) counter.Text = nails.ToString(CultureInfo.InvariantCulture);
    }

    public void FreeHit() => canhit = true;
}
