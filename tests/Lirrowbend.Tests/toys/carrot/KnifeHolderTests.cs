/*
 * Checks at 30, 60 and 144 frames a second that the holder closes at least 99% of a ten-unit gap
 * in one second, whatever the frame length.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toys.Carrot;

namespace Lirrowbend.Tests.Toys.Carrot;

public class KnifeHolderTests
{
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_holder_covers_99_percent_of_the_way_to_a_new_target_within_one_second(float frame)
    {
        using var engine = new GameEngine();
        var holder = new SceneObject("Holder");
        var knife = new SceneObject("Knife", holder).AddComponent<Knife>();
        var carrot = new SceneObject("Carrot").AddComponent<CarrotSlicer>(c => c.knife = knife);
        engine.Frame(frame);
        holder.Transform.Position = Vector3.Zero;
        carrot.posTarget = new Vector3(0, 0, 10);
        var frames = (int)MathF.Round(1f / frame);
        for (var i = 0; i < frames; i++) engine.Frame(frame);
        Assert.InRange(holder.Transform.Position.Z, 9.9f, 10f);
        // A further tenth of a second (3, 6 or 14 frames) must neither carry the holder past 10
        // nor let it fall back.
        for (var i = 0; i < frames / 10; i++) engine.Frame(frame);
        Assert.InRange(holder.Transform.Position.Z, 9.9f, 10f);
    }
}
