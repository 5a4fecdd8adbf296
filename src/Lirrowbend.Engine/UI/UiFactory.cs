using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>Builds the usual UI objects with their rects in one call each; callers place them through the returned rects.</summary>
public static class UiFactory
{
    /// <summary>A screen-overlay canvas scaled from the 1080×1920 reference, matching width (0) to height (1).</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0, float match = 0.5f, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<Rect>(r => r.Stretch());
        o.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = match);
        return o.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>A child object with a rect of the given size, centred in its parent.</summary>
    public static Rect CreateRect(SceneObject parent, string name, Vector2 size, Vector2? position = null)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<Rect>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = position ?? Vector2.Zero;
        });
    }

    /// <summary>A plain rounded panel with a soft shadow.</summary>
    public static Image CreatePanel(SceneObject parent, string name, Vector2 size, Color color, float cornerRadius = 24, bool shadow = true, Vector2? position = null)
    {
        var rect = CreateRect(parent, name, size, position);
        return rect.Object.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
            i.Shadow = shadow;
        });
    }

    /// <summary>A label filling its parent, or of the given size.</summary>
    public static Label CreateLabel(SceneObject parent, string text, float fontSize = 48, bool bold = false, Vector2? size = null, Vector2? position = null)
    {
        var rect = CreateRect(parent, "Label", size ?? Vector2.Zero, position);
        if (size is null) rect.Stretch();
        return rect.Object.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Bold = bold;
        });
    }

    /// <summary>A rounded button with a centred bold caption that shrinks to fit.</summary>
    public static Button CreateButton(SceneObject parent, string name, string caption, Vector2 size, Color color, Action? onClick = null, Vector2? position = null)
    {
        var image = CreatePanel(parent, name, size, color, 24, true, position);
        if (caption.Length > 0)
        {
            var label = CreateLabel(image.Object, caption, MathF.Min(56, size.Y * 0.45f), bold: true);
            label.AutoFit = true;
            label.Object.GetComponent<Rect>()!.SizeDelta = new Vector2(-32, -16);
        }
        var button = image.Object.AddComponent<Button>(b => b.TargetImage = image);
        if (onClick is not null) button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>A stretched viewport that scrolls a grid of cells vertically; add the cells under the returned grid's object.</summary>
    public static GridLayout CreateScrollGrid(SceneObject parent, string name, Vector2 cellSize, Vector2 spacing)
    {
        var viewport = CreateRect(parent, name, Vector2.Zero);
        viewport.Stretch();
        viewport.Object.AddComponent<Image>(i => i.Color = Color.Clear); // catches presses between the cells
        var content = CreateRect(viewport.Object, "Content", Vector2.Zero);
        var grid = content.Object.AddComponent<GridLayout>(g =>
        {
            g.CellSize = cellSize;
            g.Spacing = spacing;
            g.Padding = new Vector4(spacing.X, spacing.Y, spacing.X, spacing.Y);
        });
        viewport.Object.AddComponent<ScrollView>(s => s.Content = content);
        return grid;
    }
}
