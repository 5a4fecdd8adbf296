using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Notes;

/// <summary>Scales the board to the largest size that fits under the header, in a tall or a wide window.</summary>
// Runs in the frame before the UI's layout, so a resized window is fitted in the same frame.
public sealed class NotesBoardFit : Component
{
    public Rect? Screen;

    public Rect? Board;

    /// <summary>The largest the board is drawn, so a big window shows big pads rather than a giant board.</summary>
    public float MaxScale = 1.2f;

    protected override void OnFrame()
    {
        var screen = Screen!.Size;
        if (screen.X <= 0 || screen.Y <= 0) return;
        var room = new Vector2(screen.X - 40f, screen.Y - NotesGrid.Header - 40f);
        var size = NotesGrid.BoardSize;
        var scale = MathF.Min(MaxScale, MathF.Max(0.05f, MathF.Min(room.X / size.X, room.Y / size.Y)));
        var want = new Vector3(scale, scale, 1f);
        if (Board!.Transform.LocalScale != want) Board.Transform.LocalScale = want;
        Board.AnchoredPosition = new Vector2(0, -NotesGrid.Header / 2f + 10f);
    }
}
