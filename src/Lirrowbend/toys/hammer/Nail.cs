namespace Lirrowbend.Toys.Hammer;

/// <summary>One stage of a nail, from sticking out to driven in: a strike on it drives its whole nail one stage on.</summary>
public class Nail : HammerHittable
{
    public NailParent? nParent;

    protected override void SetUp()
    {
        nParent = GetComponentInParent<NailParent>(includeInactive: true);
        onHit = HitMe;
    }

    public void HitMe() => nParent?.Advance();
}
