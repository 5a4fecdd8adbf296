using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.BubbleWrap;

/// <summary>Lays the sheet out for the screen: rows of seven standing up, rows of fourteen lying down, as big as fits under the score.</summary>
// Runs in the frame before the UI's layout, so a turned or resized window is laid out afresh in the same frame.
public sealed class BubbleSheetLayout : Component
{
    public Rect? Screen;

    public Rect? Sheet;

    public Rect[] Bubbles = Array.Empty<Rect>();

    /// <summary>The largest the sheet is drawn, so a big window shows fat bubbles rather than a giant sheet.</summary>
    public float MaxScale = 1.25f;

    private Vector2 _laidOutFor = new(-1);

    protected override void OnFrame()
    {
        var screen = Screen!.Size;
        if (screen.X <= 0 || screen.Y <= 0 || screen == _laidOutFor) return;
        _laidOutFor = screen;
        var room = new Vector2(screen.X - 40f, screen.Y - BubbleSheet.Header - 40f);
        var landscape = room.X > room.Y;
        var size = BubbleSheet.Size(landscape);
        Sheet!.SizeDelta = size;
        Sheet.AnchoredPosition = new Vector2(0, -BubbleSheet.Header / 2f);
        var scale = MathF.Min(MaxScale, MathF.Max(0.05f, MathF.Min(room.X / size.X, room.Y / size.Y)));
        Sheet.Transform.LocalScale = new Vector3(scale, scale, 1f);
        for (var i = 0; i < Bubbles.Length; i++) Bubbles[i].AnchoredPosition = BubbleSheet.Place(i, landscape);
    }
}
