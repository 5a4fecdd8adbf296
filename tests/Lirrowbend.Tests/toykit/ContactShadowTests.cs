/*
 * Checks ContactShadow over one rig frame: its x follows the caster, its y sits at the floor
 * height and its z stays its own, while scale and alpha depend on how far the caster is above
 * _lowestY.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Tests.Toys;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

public class ContactShadowTests : IDisposable
{
    private readonly ToyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The rows fit a growth of 1 + 0.35 × height above -1: y = 0 gives 1.35 and y = 5 gives 1 +
    /// 0.35 × 6 = 3.1. Below -1 the height counts as zero, and alpha bottoms out at 0.15.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(-1.5f, 1f, 1f)]
    [InlineData(0f, 1.35f, 0.55f)]
    [InlineData(1f, 1.7f, 0.15f)]
    [InlineData(5f, 3.1f, 0.15f)]
    public void The_shadow_stays_on_the_floor_under_its_caster_spreading_and_fading_as_it_rises(float y, float grow, float alpha)
    {
        var caster = new SceneObject("Block");
        caster.Transform.Position = new Vector3(0.7f, y, 0);
        var shadow = new SceneObject("Shadow");
        shadow.Transform.Position = new Vector3(0, 0, 0.5f);
        var renderer = shadow.AddComponent<SpriteRenderer>();
        shadow.AddComponent<ContactShadow>(c => { c._caster = caster.Transform; c._renderer = renderer; c._floorY = -1.2f; c._lowestY = -1f; c._scale = new Vector2(2f, 0.5f); });
        _rig.Frame();
        Assert.Equal(new Vector3(0.7f, -1.2f, 0.5f), shadow.Transform.Position);
        Assert.Equal(2f * grow, shadow.Transform.LocalScale.X, 1e-3f);
        Assert.Equal(0.5f * grow, shadow.Transform.LocalScale.Y, 1e-3f);
        Assert.Equal(alpha, renderer.Color.A, 1e-3f);
    }
}
