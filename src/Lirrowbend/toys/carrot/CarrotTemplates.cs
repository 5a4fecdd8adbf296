/*
 * Describes how one carrot is built, as a template that can be cloned again for each new carrot.
 * The builder walks the piece lengths from tip to crown, giving each a frozen physics body, a
 * cutting mark and a shadow, then adds the leaves. The piece, mark and rest-height arrays share
 * one index order, which the slicer and the cleaner rely on to cut from the tip and to judge what
 * has fallen.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Carrot;

/// <summary>The carrot template: the pieces in cutting order from the tip, a cutting mark at the crown side of each, the leaves.</summary>
internal static class CarrotTemplates
{
    public static ObjectTemplate Carrot(Func<ObjectTemplate> self, Knife knife)
    {
        // Made once per template and captured by the builder, so all its clones share these two
        // materials.
        var flesh = CarrotArt.CarrotMaterial();
        var leaf = CarrotArt.LeafMaterial();
        return new ObjectTemplate("Carrot", parent =>
        {
            var root = new SceneObject("Carrot", parent);
            // The carrot lies on the board: its crown is thicker than its tip, so its axis slopes down toward the tip.
            var lengths = CarrotTable.PieceLengths;
            var total = CarrotTable.Length;
            // The radius grows by 0.35 over a length of 4, which gives about 5 degrees.
            var slope = MathF.Atan2(CarrotTable.CrownRadius - CarrotTable.TipRadius, total) * Transform.Rad2Deg;
            var body = new SceneObject("Body", root);
            body.Transform.LocalPosition = new Vector3(0f, (CarrotTable.CrownRadius + CarrotTable.TipRadius) / 2f, CarrotTable.TipZ + total / 2f);
            body.Transform.LocalRotation = Transform.FromEuler(-slope, 0f, 0f);

            var pieces = new Body3D[lengths.Length];
            var marks = new Transform[lengths.Length];
            var rests = new float[lengths.Length];
            // Runs along the body's z axis from -2 at the tip to 2 at the crown, as the body's
            // origin is the carrot's middle.
            var from = -total / 2f;
            for (var i = 0; i < lengths.Length; i++)
            {
                var len = lengths[i];
                // Adding half the total turns the position back into a distance from the tip,
                // taken at the piece's middle: 0.4 for the first piece, a radius of about 0.14.
                var r = CarrotTable.RadiusAt(from + total / 2f + len / 2f);
                var piece = new SceneObject($"Piece {i}", body);
                piece.Transform.LocalPosition = new Vector3(0f, 0f, from + len / 2f);
                piece.Transform.LocalRotation = Transform.FromEuler(90f, 0f, 0f);
                // The loop variable is shared by all iterations, so this lambda must run before i
                // moves on.
                piece.AddComponent<MeshRenderer>(m => { m.Mesh = CarrotArt.Piece(i); m.Material = flesh; });
                piece.AddComponent<BoxCollider3D>(c => c.Size = new Vector3(r * 1.7f, len * 0.96f, r * 1.7f));
                // Kinematic holds the piece in place until the slicer's cut releases it; the
                // cleaner also skips pieces in this state.
                pieces[i] = piece.AddComponent<Body3D>(b => { b.IsKinematic = true; b.Mass = 0.15f; });
                // Half the collider's 1.7 r side, so the height of the piece's middle when its box
                // lies flat on the board.
                rests[i] = r * 0.85f;
                var mark = new SceneObject($"Cut {i}", body);
                // Parented to the body rather than the piece, so it stays put when the piece
                // drops. The slicer reads only its world z.
                mark.Transform.LocalPosition = new Vector3(0f, 0f, from + len);
                marks[i] = mark.Transform;
                var shade = new SceneObject($"Piece {i} Shadow", root);
                shade.AddComponent<MeshRenderer>(m => { m.Mesh = CarrotArt.ShadowPlane; m.Material = Materials.Shadow(0.5f); });
                shade.AddComponent<GroundShadow>(g =>
                {
                    g.target = piece.Transform;
                    g.groundY = 0.008f;
                    g.size = new Vector3(r * 2.4f, 1f, len * 1.25f);
                    g.slant = new Vector2(0.45f, -0.2f);
                });
                from += len;
            }
            Leaves(body, from, leaf);

            root.AddComponent<FallenPieceCleaner>(c =>
            {
                c.pieces = pieces;
                c.restHeights = rests;
            });
            root.AddComponent<CarrotSlicer>(s =>
            {
                s.carrotPrefab = self();
                s.carrotPieces = pieces;
                s.carrotPiecesPos = marks;
                s.knife = knife;
                // Matches the holder's starting place, so the first carrot leaves the knife still
                // while sliding in, and later ones draw it back to the tip.
                s.posTarget = CarrotTable.HolderStart;
            });
            return root;
        });
    }

    private static void Leaves(SceneObject body, float crownZ, Material leaf)
    {
        var tuft = new SceneObject("Leaves", body);
        // Sunk 0.02 into the crown so no gap shows at the base.
        tuft.Transform.LocalPosition = new Vector3(0f, 0f, crownZ - 0.02f);
        float[] fan = [-34f, -16f, 0f, 15f, 31f];
        for (var i = 0; i < fan.Length; i++)
        {
            var stalk = new SceneObject($"Leaf {i}", tuft);
            // Stalks leave the crown along the carrot and fan out sideways, drooping a little toward the board.
            stalk.Transform.LocalRotation = Transform.FromEuler(80f - MathF.Abs(fan[i]) * 0.35f, fan[i], 0f);
            // Even stalks are 0.9 long and odd ones 1, which breaks up the fan's outline.
            stalk.Transform.LocalScale = new Vector3(1f, 0.9f + 0.1f * (i % 2), 1f);
            stalk.AddComponent<MeshRenderer>(m => { m.Mesh = CarrotArt.Leaf; m.Material = leaf; });
        }
    }
}
