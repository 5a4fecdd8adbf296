/*
 * Assembles the blocks toy: camera and glow, table and fences, the counter and hint, then the
 * pieces, the drag controller and the slow-motion switch. Build runs the steps in an order that
 * lets later ones take what earlier ones made: the pieces share one vibration controller, and
 * their scripts are then handed to the counting component along with the counter. Each piece
 * carries its own body, collider, picture, knock and keeper, while its shadow is a separate object
 * that follows it. Sizes and places come from BlocksTable and BlockKind, so picture, collider and
 * shadow agree.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Blocks;

/// <summary>
/// A table of painted wooden blocks, a little house of columns, plank and roof among them, and a ball that rumbles
/// as it rolls: drag, throw and stack them, every knock as loud as it is hard and counted; a switch slows the
/// whole table to a quarter speed.
/// </summary>
public static class BlocksScene
{
    public const string Name = "Blocks";

    /// <summary>The layer the drag controller picks pieces from.</summary>
    public const int BlockLayer = 8;

    // ---- set-up ----

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        // Tagged as the main camera, which is how BlockKeeper finds it to work out where the view
        // ends.
        ToyCamera2D.Add(new Vector2(2.85f, 5.2f));
        LampGlow.Add(new Vector2(-1.2f, 1.5f), 10f);
        BuildTable();

        var canvas = UiFactory.CreateCanvas("Blocks UI", match: 1f);
        var counter = TopCounter.Add(canvas.Object, "knocks");
        BottomHint.Add(canvas.Object, "Drag, throw and stack the blocks", 1300f);

        var vibration = new SceneObject("Vibration").AddComponent<PopVibrationController>();
        var blocks = Array.ConvertAll(BlocksTable.Pieces, kind => BuildPiece(kind, vibration));

        var drag = new SceneObject("Block drag");
        // The pieces are built without knowing the counter; it meets them only here, so the array
        // must already be filled.
        drag.AddComponent<CountFromFirstTouch>(c => { c._blocks = blocks; c._counter = counter; });
        drag.AddComponent<DragTarget>(d =>
        {
            // Mask turns the layer number into a bit mask. It must name the layer BuildPiece gives
            // the pieces, or none of them can be picked up.
            d.m_DragLayers = Physics2D.Mask(BlockLayer);
            d.m_Frequency = 5f;
            d.m_Damping = 0.7f;
        });
        BuildSlowmo(canvas.Object);
    }

    private static void BuildTable()
    {
        var table = new SceneObject("Table");
        // The sprite's pivot lies on the bench top, so the object stands at TopY itself. Its order
        // of -20 keeps it behind the shadows at -5 and the pieces at 5 and 6.
        table.Transform.Position = new Vector3(0, BlocksTable.TopY, 1f);
        table.AddComponent<SpriteRenderer>(r => { r.Sprite = BlocksArt.Table; r.SortingOrder = -20; });
        var top = new SceneObject("Table top", table);
        // A box collider is centred on its object, so it sits half a thickness lower to bring its
        // upper face to TopY, level with the painted edge.
        top.Transform.Position = new Vector3(0, BlocksTable.TopY - BlocksTable.Thickness / 2, 1f);
        top.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(2 * BlocksTable.BenchHalfWidth, BlocksTable.Thickness); b.Friction = 0.6f; b.Bounciness = 0.1f; });

        var fence = new SceneObject("View fence");
        var left = Wall(fence, "Left fence");
        var right = Wall(fence, "Right fence");
        fence.AddComponent<ViewFence>(f => { f._left = left; f._right = right; });
    }

    private static Transform Wall(SceneObject fence, string name)
    {
        var wall = new SceneObject(name, fence);
        // Centred 10 units above the bench and 28 tall, a wall spans from 4 below the bench top to
        // 24 above it, so high throws still meet it. Both walls start at x = 0, and ViewFence is
        // given their transforms.
        wall.Transform.Position = new Vector3(0, BlocksTable.TopY + 10f, 0f);
        wall.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1f, 28f); b.Friction = 0.2f; b.Bounciness = 0.3f; });
        return wall.Transform;
    }

    private static WoodBlockScript BuildPiece(BlockKind kind, PopVibrationController vibration)
    {
        // The piece keeps a scale of 1, with its size held in the sprite and collider: BlockKeeper
        // shrinks a returning piece to 0.2 and grows it back to exactly 1, which would undo any
        // other scale.
        var piece = new SceneObject(kind.Name) { Layer = BlockLayer };
        piece.Transform.Position = new Vector3(kind.At, 0f);
        var ball = kind.Shape == BlockShape.Ball;
        var body = piece.AddComponent<Body2D>(b =>
        {
            b.AngularDamping = ball ? 0.3f : 0.1f;
            b.LinearDamping = 0.05f;
            // Continuous collision checks are kept for the ball, so that a fast throw does not
            // carry it through something thin between two physics steps.
            b.Continuous = ball;
        });
        AddCollider(piece, kind);
        piece.AddComponent<SpriteRenderer>(r => { r.Sprite = BlocksArt.Piece(kind); r.SortingOrder = ball ? 6 : 5; });
        AddShadow(piece, kind);

        var knock = SoundPool.Source(piece, Sounds.WoodKnock);
        knock.Pitch = kind.KnockPitch;
        var script = piece.AddComponent<WoodBlockScript>(w =>
        {
            w._sound = knock;
            w._popVibrationController = vibration;
            // Light wooden blocks on a small table never meet at 30 units a second; full volume comes sooner.
            w._maxForce = 12f;
        });
        // The pieces share one return point; the keeper flips its X to the side a piece left by,
        // so one lost on the left drops in on the left.
        piece.AddComponent<BlockKeeper>(k => { k._body = body; k._returnAt = BlocksTable.ReturnAt; });
        if (!ball) return script;

        // The ball's second source, beside its knock, which is why each script is handed its
        // source directly. It loops from the start at volume 0, so it is silent until its volume
        // is raised.
        var roll = SoundPool.Source(piece, BlocksSounds.Roll, 0f);
        roll.Loop = true;
        roll.PlayOnStart = true;
        piece.AddComponent<StrowScript>(s => { s._body = body; s._audio = roll; s._maxMagnitude = 5f; });
        return script;
    }

    /// <summary>A soft shadow on the bench under the piece, following it and fading as it is lifted.</summary>
    private static void AddShadow(SceneObject piece, BlockKind kind)
    {
        var blob = UiSprites.ShadowBlob;
        // Not a child of the piece, so it does not turn or tumble with it.
        var shadow = new SceneObject($"{kind.Name} shadow");
        shadow.Transform.Position = new Vector3(kind.At.X, BlocksTable.TopY, 0.5f);
        var shade = shadow.AddComponent<SpriteRenderer>(r => { r.Sprite = blob; r.SortingOrder = -5; });
        // A scale, not a length: it makes the blob 1.15 times as wide as the piece. For a piece 1
        // unit wide and a blob 2 wide it is 0.575; the height takes 0.45 of that, which flattens
        // the blob on the bench.
        var width = 1.15f * kind.Size.X / blob.WorldSize.X;
        shadow.AddComponent<ContactShadow>(c =>
        {
            c._caster = piece.Transform;
            c._renderer = shade;
            c._floorY = BlocksTable.TopY + 0.02f;
            // The height of the piece's centre when it lies on the bench, not of its underside: a
            // triangle 0.9 tall rests with its centre 0.3 above the top.
            c._lowestY = BlocksTable.TopY + kind.RestingHeight;
            c._scale = new Vector2(width, 0.45f * width);
        });
    }

    private static void AddCollider(SceneObject piece, BlockKind kind)
    {
        const float friction = 0.6f, bounce = 0.15f;
        switch (kind.Shape)
        {
            case BlockShape.Ball:
                // Size.X is the diameter here, while RestingHeight halves Size.Y, so a ball needs
                // both the same.
                piece.AddComponent<CircleCollider2D>(c => { c.Radius = kind.Size.X / 2; c.Friction = 0.8f; c.Bounciness = 0.3f; c.Density = 1.2f; });
                break;
            case BlockShape.Triangle or BlockShape.HalfDisc:
                // The same corners that BlocksArt paints, about the same centre, so the edges seen
                // are the edges that collide.
                piece.AddComponent<PolygonCollider2D>(c => { c.Points = kind.Corners(); c.Friction = friction; c.Bounciness = bounce; });
                break;
            default:
                piece.AddComponent<BoxCollider2D>(c => { c.Size = kind.Size; c.Friction = friction; c.Bounciness = bounce; });
                break;
        }
    }

    /// <summary>The slow-motion switch at the foot of the screen.</summary>
    private static void BuildSlowmo(SceneObject root)
    {
        var toggler = root.AddComponent<SlowmoToggler>();
        var button = UiFactory.CreateButton(root, "Slowmo", SlowmoSwitch.OffCaption, new Vector2(520, 120), Palette.Tint(Palette.Lilac, 0.55f), position: new Vector2(0, 110));
        var rect = button.Object.GetComponent<Rect>()!;
        // Anchored to the middle of the bottom edge, so the offset of 110 is measured up from the
        // foot of the screen whatever its height.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        var face = button.Object.GetComponent<Image>()!;
        var caption = button.Object.GetComponentInChildren<Label>()!;
        var flip = button.Object.AddComponent<SlowmoSwitch>(s => { s._toggler = toggler; s._face = face; s._caption = caption; });
        // A click runs Flip, on a switch that already holds the toggler and the button's own face
        // and caption.
        button.OnClick.Add(flip.Flip);
    }
}
