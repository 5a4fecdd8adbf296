using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Notes;

/// <summary>
/// The note sequencer: a board of eight rows of nine note pads, low notes on the left. Tap pads to switch notes on;
/// the glowing selector walks down the rows on the beat and every switched-on note of its row sounds and bounces.
/// </summary>
public static class NotesScene
{
    public const string Name = "Notes";

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        // Set-up: camera, table, board, selector, the note pads with their voices, and the clear button.
        NotesArt.Prepare();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.ClearColor = Palette.Tint(Palette.Wood, 0.5f);
        });

        var canvas = UiFactory.CreateCanvas("Notes UI");
        var table = UiFactory.CreateRect(canvas.Object, "Table", Vector2.Zero);
        table.Stretch();
        table.Object.AddComponent<Image>(i =>
        {
            i.Sprite = NotesArt.Table;
            i.RaycastTarget = false;
        });
        var board = UiFactory.CreatePanel(canvas.Object, "Board", NotesGrid.BoardSize, Palette.Tint(Palette.Wood, 0.25f), 44f);

        // Drawn under the pads, a little wider than a row.
        var selector = UiFactory.CreatePanel(board.Object, "Selector", new Vector2(NotesGrid.BoardSize.X - 12f, NotesGrid.RowPitch + 4f),
            Palette.Tint(Palette.Sun, 0.2f).WithAlpha(0.85f), 34f, shadow: false, position: NotesGrid.Place(0) with { X = 0 });
        selector.RaycastTarget = false;

        var notes = new List<NotaController>(NotesGrid.Columns * NotesGrid.Rows);
        for (var i = 0; i < NotesGrid.Columns * NotesGrid.Rows; i++)
        {
            var column = i % NotesGrid.Columns;
            var pad = UiFactory.CreateRect(board.Object, $"Note {i}", new Vector2(NotesGrid.Pad), NotesGrid.Place(i));
            var image = pad.Object.AddComponent<Image>(im =>
            {
                im.Sprite = NotesArt.Pad;
                im.Color = NotesArt.Off;
            });
            var audio = Toykit.SoundPool.Source(pad.Object, Sounds.Note(column), 0.7f);
            var note = pad.Object.AddComponent<NotaController>(n =>
            {
                n._image = image;
                n._colorOn = NotesArt.On(column);
                n._colorOff = NotesArt.Off;
                n._audio = audio;
            });
            pad.Object.AddComponent<Button>(b =>
            {
                b.TargetImage = image;
                b.OnClick.Add(note.OnButtonPressed);
            });
            notes.Add(note);
        }

        var clear = UiFactory.CreateButton(canvas.Object, "Clear", "Clear", new Vector2(300, 120), Palette.Coral, position: new Vector2(-40, -40));
        var clearRect = clear.GetComponent<Rect>()!;
        clearRect.AnchorMin = clearRect.AnchorMax = clearRect.Pivot = Vector2.One;
        foreach (var note in notes) clear.OnClick.Add(note.TurnOff);

        new SceneObject("NoteController").AddComponent<NoteController>(c =>
        {
            c._notes = notes;
            c._selector = selector.Object;
        });
        canvas.Object.AddComponent<NotesBoardFit>(f =>
        {
            f.Screen = canvas.GetComponent<Rect>();
            f.Board = board.GetComponent<Rect>();
        });
    }
}
