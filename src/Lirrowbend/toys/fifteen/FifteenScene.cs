using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>
/// The fifteen puzzle: fifteen wooden tiles in a framed felt tray with one cell empty, numbered afresh at every
/// opening. Tiles are 2D bodies on <see cref="GiocoDel15Trigger.TileLayer"/>; the frame is four static walls.
/// </summary>
public static class FifteenScene
{
    public const string Name = "Fifteen";

    /// <summary>Drawing order of the table; the lamp light, board shadow, board, tile shadows and tiles follow it.</summary>
    private const int TableOrder = 0;

    /// <summary>Sounds of one kind that may overlap.</summary>
    private const int Voices = 4;

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        // Set-up: the pictures, camera, table and board.
        FifteenArt.Prepare();
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // A little above the board's centre, so the board sits lower and the header bar never covers its top.
        cam.Transform.Position = new Vector3(0, 0.2f, -10);
        cam.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.ClearColor = Palette.Shade(Palette.Mint, 0.3f);
        });
        // The whole board with a margin, and room above it for the header bar.
        cam.AddComponent<CameraFit>(f => f.HalfExtent = new Vector2(5.6f, 6.6f) / 2f);

        Sprite(new SceneObject("Table"), FifteenArt.Table(40f), TableOrder);
        var lamp = new SceneObject("Lamp light");
        lamp.Transform.Position = new Vector3(-0.8f, 1.2f, 0);
        Sprite(lamp, FifteenArt.LampLight, TableOrder + 1);
        var boardShadow = new SceneObject("Board shadow");
        boardShadow.Transform.Position = new Vector3(0.07f, -0.13f, 0);
        Sprite(boardShadow, FifteenArt.BoardShadow, TableOrder + 2);
        var board = new SceneObject("Board");
        Sprite(board, FifteenArt.Board, TableOrder + 3);
        Walls(board);

        // The axis decider is made before the tiles; they read its decision in their late-frame calls.
        var direction = new SceneObject("MouseDirection").AddComponent<MouseDirection>();
        new SceneObject("DragTargetGiocoDel15").AddComponent<DragTargetGiocoDel15>(d =>
            d.m_DragLayers = Physics2D.Mask(GiocoDel15Trigger.TileLayer));
        var clacks = Pool("Clacks", FifteenSounds.Clack);
        var taps = Pool("Taps", FifteenSounds.Tap, volume: 0.45f);
        var vibration = clacks.Object.AddComponent<PopVibrationController>();

        // Tiles, their numbers and the cells watching them.
        // No scaler: the canvas works in screen pixels, which is what the tiles measure themselves in.
        var canvas = new SceneObject("Numbers");
        canvas.AddComponent<Rect>(r => r.Stretch());
        canvas.AddComponent<Canvas>(c => c.SortOrder = -10);
        var numbers = new Label[15];
        var tiles = new GiocoDelQuindiciScript[numbers.Length];
        for (var i = 0; i < numbers.Length; i++)
        {
            var tile = tiles[i] = Tile(i, direction);
            var edge = NumberLabel(canvas, $"Edge {i}", Palette.Tint(Palette.Wood, 0.6f).WithAlpha(0.9f));
            numbers[i] = NumberLabel(canvas, $"Number {i}", Palette.Shade(Palette.DarkWood, 0.55f));
            tile.Object.AddComponent<TileClack>(k =>
            {
                k._body = tile._body;
                k._sounds = clacks;
                k._vibration = vibration;
            });
            tile.Object.AddComponent<TileSettle>(t => t._tile = tile);
            tile.Object.AddComponent<TileFace>(f =>
            {
                f._tile = tile;
                f._number = numbers[i];
                f._edge = edge;
                f._face = tile.Transform.Find("Face");
                f._shadow = tile.Transform.Find("Shadow");
                f._taps = taps;
            });
        }
        // The labels in tile order, taken before the manager's first deal shuffles its own array.
        var labels = numbers.ToArray();
        var manager = new SceneObject("GiocoDel15Manager").AddComponent<GiocoDel15Manager>(m => m._numbers = numbers);
        BuildSolved(tiles, labels, manager);
        for (var i = 0; i < 16; i++)
        {
            var cell = new SceneObject($"Cell {i}");
            cell.Transform.Position = new Vector3(CellCentre(i), 0);
            cell.AddComponent<BoxCollider2D>(b =>
            {
                b.Size = new Vector2(FifteenArt.Cell * 0.5f);
                b.IsTrigger = true;
            });
            cell.AddComponent<GiocoDel15Trigger>();
        }
    }

    /// <summary>The centre of cell <paramref name="index"/>, counted in rows from the top left.</summary>
    public static Vector2 CellCentre(int index)
    {
        var column = index % 4;
        var row = index / 4;
        return new Vector2((column - 1.5f) * FifteenArt.Cell, (1.5f - row) * FifteenArt.Cell);
    }

    private static GiocoDelQuindiciScript Tile(int index, MouseDirection direction)
    {
        var o = new SceneObject($"Tile {index}") { Layer = GiocoDel15Trigger.TileLayer };
        o.Transform.Position = new Vector3(CellCentre(index), 0);
        var body = o.AddComponent<Body2D>(b =>
        {
            b.GravityScale = 0;
            b.LinearDamping = 5f;
            b.AngularDamping = 5f;
            b.Constraints = BodyConstraints2D.FreezeAll;
        });
        o.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(FifteenArt.TileSize);
            c.Friction = 0.05f;
        });
        Sprite(new SceneObject("Shadow", o), FifteenArt.TileShadow, TableOrder + 4);
        Sprite(new SceneObject("Face", o), FifteenArt.Tile(index), TableOrder + 5);
        return o.AddComponent<GiocoDelQuindiciScript>(s =>
        {
            s._body = body;
            s.mouseDirection = direction;
        });
    }

    /// <summary>The watch for a board in order, its chime, and the card that offers a new shuffle.</summary>
    private static void BuildSolved(GiocoDelQuindiciScript[] tiles, Label[] labels, GiocoDel15Manager manager)
    {
        var canvas = UiFactory.CreateCanvas("Fifteen UI", 5);
        var card = UiFactory.CreatePanel(canvas.Object, "Solved", new Vector2(760, 300), Palette.Cream, 48);
        var rect = card.GetComponent<Rect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = new Vector2(0, 60);
        var title = UiFactory.CreateLabel(card.Object, "In order!", 72, bold: true, size: new Vector2(700, 110), position: new Vector2(0, 70));
        title.Color = Palette.Ink;
        FifteenSolved? watch = null;
        UiFactory.CreateButton(card.Object, "Shuffle again", "Shuffle again", new Vector2(520, 120), Palette.Mint, () => watch!.Shuffle(), new Vector2(0, -70));
        card.Object.SetActive(false);
        var o = new SceneObject("Solved watch");
        var chime = SoundPool.Source(o, Sounds.WinChime, 0.8f);
        watch = o.AddComponent<FifteenSolved>(w =>
        {
            w._tiles = tiles;
            w._labels = labels;
            w._faces = tiles.Select(t => t.Transform.Find("Face")!.Object.GetComponent<SpriteRenderer>()!).ToArray();
            w._manager = manager;
            w._chime = chime;
            w._card = card.Object;
        });
    }

    /// <summary>Four static walls just outside the tray, thick enough that no drag pushes a tile through.</summary>
    private static void Walls(SceneObject board)
    {
        var half = FifteenArt.TraySize / 2f;
        const float thick = 1f;
        var span = FifteenArt.TraySize + 2 * thick;
        (Vector2 At, Vector2 Size)[] walls =
        [
            (new(0, half + thick / 2), new(span, thick)),
            (new(0, -half - thick / 2), new(span, thick)),
            (new(-half - thick / 2, 0), new(thick, span)),
            (new(half + thick / 2, 0), new(thick, span)),
        ];
        foreach (var (at, size) in walls)
        {
            var wall = new SceneObject("Wall", board);
            wall.Transform.Position = new Vector3(at, 0);
            wall.AddComponent<BoxCollider2D>(b =>
            {
                b.Size = size;
                b.Friction = 0.05f;
            });
        }
    }

    private static void Sprite(SceneObject o, Sprite sprite, int order) =>
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = order;
        });

    private static SoundController Pool(string name, AudioClip clip, float volume = 1f) =>
        SoundPool.Add(new SceneObject(name), clip, Voices, volume);

    /// <summary>A label placed in screen pixels from the bottom left; its tile moves it every frame.</summary>
    private static Label NumberLabel(SceneObject canvas, string name, Color color)
    {
        var label = UiFactory.CreateLabel(canvas, "", 48, bold: true, size: new Vector2(100, 100));
        label.Object.Name = name;
        label.Color = color;
        var rect = label.GetComponent<Rect>()!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        return label;
    }
}
