/*
 * Opens the cloth scene through ManyFingers and reads its state back from the objects in the
 * active scene. One test steps the sheet under one or ten fingers to bound its shape and its
 * garbage; the other presses the Next button all the way round the rail. Both reach the sheets
 * through the Pincher component found in that scene.
 */
using Lirrowbend.Engine;
using Lirrowbend.Toys.Cloth;

namespace Lirrowbend.Tests.Toys.Cloth;

public class ClothSceneTests
{
    private static Pincher PincherOf(ManyFingers run) => run.Engine.Scenes.ActiveScene!.FindObject("Pincher")!.GetComponent<Pincher>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_cloth_under_many_fingers_stays_whole_and_allocates_nothing_per_frame(int fingers)
    {
        using var run = new ManyFingers(ClothScene.Name, ClothScene.Build);
        // Sixty steps come first so that one-time allocations are over before the byte count is
        // taken; the next 120 must then add nothing.
        for (var i = 0; i < 60; i++) run.Step(fingers);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) run.Step(fingers);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        var cloth = PincherOf(run).cloths[0];
        for (var i = 0; i < cloth.VertexCount; i++)
        {
            var v = cloth.GetVertex(i);
            // One NaN or infinite coordinate makes the sum non-finite, so a single check covers
            // all three.
            Assert.True(float.IsFinite(v.X + v.Y + v.Z));
            // Pushed back, but still hanging behind where it was pressed and not flung off.
            Assert.InRange(v.Z, -0.5f, 8f);
        }
    }

    [Fact]
    public void The_scene_starts_on_the_first_fabric_and_every_fabric_on_the_rail_is_shown_in_turn()
    {
        using var run = new ManyFingers(ClothScene.Name, ClothScene.Build);
        var pincher = PincherOf(run);
        Assert.Equal(ClothArt.Fabrics.Count, pincher.cloths.Length);
        Assert.Equal([true, false, false, false], pincher.cloths.Select(c => c.Object.ActiveSelf));
        // Every sheet is made behind the opening, so showing one later builds nothing on the press.
        Assert.All(pincher.cloths, c => Assert.True(c.Created, $"{c.Object.Name} was not made at opening"));
        var label = run.Engine.Scenes.ActiveScene!.FindObject("Cloth name")!.GetComponent<Label>()!;
        Assert.Equal(ClothArt.Fabrics[0].Title, label.Text);

        var button = run.Engine.Scenes.ActiveScene!.FindObject("Next")!.GetComponent<Button>()!;
        // Starts at 1 because fabric 0 already shows; with four fabrics the presses give 1, 2, 3
        // and then 0.
        for (var i = 1; i <= ClothArt.Fabrics.Count; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            button.Click();
            run.Step(0);
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16 * 1024);
            var shown = i % ClothArt.Fabrics.Count;
            Assert.Equal(ClothArt.Fabrics[shown].Title, label.Text);
            Assert.True(pincher.cloths[shown].Object.ActiveInHierarchy);
            Assert.Same(pincher.cloths[shown], pincher.cloth);
        }
    }
}
