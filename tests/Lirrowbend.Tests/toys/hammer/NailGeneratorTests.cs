/*
 * Tests how a board generator places its nails and decides that it is finished, without the
 * hammer, touches or the real scene. Board builds a generator between two corner objects and runs
 * one frame, so its nails are there on return. Tests then advance nails by direct calls and step a
 * frame for the generator to notice.
 */
using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Hammer;

namespace Lirrowbend.Tests.Toys.Hammer;

/// <summary>A board generator on its own, with stand-in templates, its corners placed per case.</summary>
public class NailGeneratorTests : IDisposable
{
    private readonly GameEngine _engine;

    public NailGeneratorTests()
    {
        Settings.ResetCache();
        HapticsPlugin.Reset();
        _engine = new GameEngine(new EngineOptions { Seed = 7 });
    }

    public void Dispose() => _engine.Dispose();

    private static ObjectTemplate NailTemplate(int stages) => new("Nail", parent =>
    {
        var root = new SceneObject("Nail", parent);
        for (var i = 0; i < stages; i++)
        {
            var stage = new SceneObject($"Stage {i}", root);
            stage.AddComponent<Nail>();
            // Only the first stage shows at the start, as on a fresh nail.
            if (i > 0) stage.SetActive(false);
        }
        // Added after the stages, so they are already in place when it looks for them.
        root.AddComponent<NailParent>();
        return root;
    });

    /// <summary>
    /// The number of tries is drawn from minNails up to but not including maxNails, so passing 12
    /// and 13 gives exactly 12. Fewer nails may be kept.
    /// </summary>
    private NailGenerator Board(Vector3 min, Vector3 max, int minNails, int maxNails, int stages = 3)
    {
        var parent = new SceneObject("Boards");
        var root = new SceneObject("Board", parent);
        var lo = new SceneObject("Min", root);
        lo.Transform.LocalPosition = min;
        var hi = new SceneObject("Max", root);
        hi.Transform.LocalPosition = max;
        ObjectTemplate? self = null;
        self = new ObjectTemplate("Board", p =>
        {
            var o = new SceneObject("Board", p);
            // The follow-up board has no corners or nail template, so it must start switched off.
            o.AddComponent<NailGenerator>(g => g.Enabled = false);
            return o;
        });
        var generator = root.AddComponent<NailGenerator>(g =>
        {
            g.prefab = self;
            g.prefabNail = NailTemplate(stages);
            g.minbound = lo.Transform;
            g.maxbound = hi.Transform;
            g.minNails = minNails;
            g.maxNails = maxNails;
        });
        _engine.Frame(1 / 60f);
        return generator;
    }

    /// <summary>
    /// The spans stay under the spacing even on the diagonal: 98.9 by 98.9 is about 139.87 from
    /// corner to corner. Whatever is drawn, a second nail cannot fit.
    /// </summary>
    public static TheoryData<float, float, int> Crowded => new()
    {
        { 0f, 0f, 12 },       // every try on one spot
        { 139.9f, 0f, 12 },   // a strip shorter than the spacing
        { 98.9f, 98.9f, 15 }, // corner to corner still closer than 140
    };

    [Theory]
    [MemberData(nameof(Crowded))]
    public void Nails_drawn_closer_than_140_leave_only_the_first(float spanX, float spanZ, int tries)
    {
        var board = Board(Vector3.Zero, new Vector3(spanX, 0, spanZ), tries, tries + 1);
        _engine.Frame(1 / 60f);
        var nail = Assert.Single(board.nails);
        Assert.Equal("NAIL 0", nail.Object.Name);
        // Counting the objects as well as the list catches a rejected nail left on the board.
        Assert.Single(board.Object.GetComponentsInChildren<NailParent>());
    }

    [Fact]
    public void Kept_nails_are_at_least_140_apart_and_their_count_stays_within_the_tries()
    {
        for (var run = 0; run < 20; run++)
        {
            var board = Board(new Vector3(-155, 0, -230), new Vector3(155, 0, 230), 3, 16);
            // The first nail has no neighbour to clash with, so at least one is kept; 15 is the
            // most tries possible with 16 excluded.
            Assert.InRange(board.nails.Count, 1, 15);
            foreach (var a in board.nails)
            foreach (var b in board.nails)
                if (a != b) Assert.True(Vector3.Distance(a.Transform.LocalPosition, b.Transform.LocalPosition) >= NailGenerator.MinSpacing);
            board.Object.Destroy();
        }
    }

    [Fact]
    public void A_board_completes_when_every_kept_nail_reaches_its_last_stage_and_not_before()
    {
        var board = Board(Vector3.Zero, new Vector3(600, 0, 0), 6, 7);
        Assert.True(board.nails.Count >= 2);
        // With three stages, two advances reach the last. The first nail gets only one, so it
        // alone holds the board open.
        foreach (var nail in board.nails.Skip(1)) { nail.Advance(); nail.Advance(); }
        board.nails[0].Advance();
        _engine.Frame(1 / 60f);
        Assert.True(board.Enabled);

        // Copied because completion empties the list.
        var kept = board.nails.ToArray();
        kept[0].Advance();
        _engine.Frame(1 / 60f);
        Assert.False(board.Enabled);
        Assert.Empty(board.nails);
        // The finished board and its successor both exist now.
        Assert.Equal(2, _engine.FindAll<NailGenerator>(includeInactive: true).Count);
    }
}
