using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Menu;

/// <summary>
/// Sizes the toy grid to the window: the cards grow and the columns change until every card shows at once, as big as
/// the room allows (up to <see cref="MaxScale"/>, down to <see cref="MinScale"/>), and the block stands in the middle
/// of the room. Where they do not all fit even so, they keep their usual size, as many columns as the width holds,
/// and the grid scrolls.
/// A wide or fullscreen window would otherwise show one small band of cards at the top and leave the rest empty.
/// </summary>
public sealed class MenuGridFit : Component
{
    public GridLayout? Grid;

    /// <summary>The room the grid has (its scroll viewport).</summary>
    public Rect? Room;

    /// <summary>The card's own size and the gap between cards, in canvas units, at a scale of 1.</summary>
    public Vector2 Card = MainScene.CardSize;
    public float Spacing = MainScene.CardSpacing;

    /// <summary>The largest a card grows: beyond it a card looks like a poster, not a button.</summary>
    public const float MaxScale = 1.5f;

    /// <summary>The smallest a card shrinks to keep every card on one screen; below it the grid scrolls instead.</summary>
    public const float MinScale = 0.8f;

    private Vector2 _fittedFor = new(-1);
    private int _fittedCount = -1;

    /// <summary>The scale the cards are drawn at now.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>
    /// The column count and card scale (at most <paramref name="maxScale"/>) for <paramref name="count"/> cards in a
    /// room of <paramref name="room"/>; a scale below 1 means they do not all fit at their usual size.
    /// </summary>
    public static (int Columns, float Scale) Fit(Vector2 room, int count, Vector2 card, float spacing, float maxScale = MaxScale)
    {
        if (count <= 0 || room.X <= 0 || room.Y <= 0) return (1, 1f);
        var best = (Columns: 1, Scale: float.MinValue);
        for (var c = 1; c <= count; c++)
        {
            var r = (count + c - 1) / c;
            var s = MathF.Min(maxScale, MathF.Min((room.X - (c + 1) * spacing) / (c * card.X), (room.Y - (r + 1) * spacing) / (r * card.Y)));
            // Of two ways that give cards of one size, the one with more columns: a row reads at a glance.
            if (s >= best.Scale - 1e-4f) best = (c, s);
        }
        return best;
    }

    // Late, so the room's size from the last layout is known and the grid is set before this frame's layout.
    protected override void OnLateFrame()
    {
        if (Grid is null || Room is null) return;
        var room = Room.Size;
        // By index: the children list is an interface, and its enumerator would be a new object every frame.
        var children = Grid.Transform.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Object.ActiveSelf) count++;
        if (room == _fittedFor && count == _fittedCount) return;
        _fittedFor = room;
        _fittedCount = count;
        var (columns, scale) = Fit(room, count, Card, Spacing);
        var fits = scale >= MinScale;
        Scale = fits ? scale : 1f;
        var cell = Card * Scale;
        Grid.CellSize = cell;
        Grid.MaxColumns = Math.Max(1, count);
        Grid.FixedColumns = fits ? columns : 0;
        var top = Spacing;
        if (fits)
        {
            var rows = (count + columns - 1) / columns;
            top = MathF.Max(Spacing, (room.Y - rows * cell.Y - (rows - 1) * Spacing) / 2);
        }
        Grid.Padding = new Vector4(Spacing, Spacing, Spacing, top);
        var face = new Vector3(Scale, Scale, 1);
        for (var i = 0; i < children.Count; i++)
            if (children[i].Find(MainScene.CardFace) is { } f && f.LocalScale != face) f.LocalScale = face;
    }
}
