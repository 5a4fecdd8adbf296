using Lirrowbend.App.Fitting;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Ui;

/// <summary>The shell's look in one place: its canvases, colours and the few kinds of button and text it builds.</summary>
internal static class ShellUi
{
    public static readonly Color Card = Palette.Tint(Palette.Cream, 0.6f);
    public static readonly Color SoftInk = Palette.Tint(Palette.Ink, 0.3f);

    /// <summary>A screen canvas from the portrait reference whose width/height match follows the window's shape, never scaled too small to read.</summary>
    public static Canvas FittedCanvas(string name, int sortOrder, SceneObject? parent = null, Scene? scene = null)
    {
        var o = scene is null ? new SceneObject(name, parent) : new SceneObject(name, scene);
        o.AddComponent<Rect>(r => r.Stretch());
        var scaler = o.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = 0.5f);
        var canvas = o.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        o.AddComponent<CanvasScalerMatchFitter>(f =>
        {
            f.canvasScaler = scaler;
            f.ultrawide = 0f;
            f.sedicinoni = 0.5f;
            f.quattroterzi = 1f;
        });
        o.AddComponent<ReadableScale>(r => r.canvasScaler = scaler);
        return canvas;
    }

    /// <summary>A rect anchored by one corner or edge of its parent: <paramref name="anchor"/> is both its anchor and pivot.</summary>
    public static Rect Anchored(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<Rect>(r =>
        {
            r.AnchorMin = r.AnchorMax = r.Pivot = anchor;
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
    }

    /// <summary>A rect stretched over its parent minus the given insets (left, bottom, right, top).</summary>
    public static Rect Inset(SceneObject parent, string name, float left, float bottom, float right, float top)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<Rect>(r =>
        {
            r.Stretch();
            r.OffsetMin = new Vector2(left, bottom);
            r.OffsetMax = new Vector2(-right, -top);
        });
    }

    /// <summary>A label filling its parent that shrinks to fit; with <paramref name="wrap"/> it breaks lines between words first.</summary>
    public static Label Text(SceneObject parent, string text, float size, Color color, bool bold = false, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var label = UiFactory.CreateLabel(parent, text, size, bold);
        label.Color = color;
        label.Alignment = align;
        label.AutoFit = true;
        label.WordWrap = wrap;
        return label;
    }

    /// <summary>A white glyph from the icon set, tinted, centred in its parent.</summary>
    public static Image Glyph(SceneObject parent, Sprite sprite, float size, Color color, Vector2 position = default)
    {
        var rect = UiFactory.CreateRect(parent, sprite.Name ?? "Icon", new Vector2(size), position);
        return rect.Object.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A round button of one colour with a glyph on it.</summary>
    public static Button RoundButton(SceneObject parent, string name, Sprite glyph, float size, Color color, Action onClick, out Image glyphImage)
    {
        var disc = UiFactory.CreatePanel(parent, name, new Vector2(size), color, size / 2f, shadow: true);
        glyphImage = Glyph(disc.Object, glyph, size * 0.62f, Card);
        var button = disc.Object.AddComponent<Button>(b => b.TargetImage = disc);
        button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>A pill button with a glyph and a caption.</summary>
    public static Button PillButton(SceneObject parent, string name, Sprite glyph, string caption, Vector2 size, Color color, Color ink, Action onClick)
    {
        var pill = UiFactory.CreatePanel(parent, name, size, color, size.Y / 2f, shadow: true);
        var icon = Glyph(pill.Object, glyph, size.Y * 0.6f, ink);
        var iconRect = icon.GetComponent<Rect>()!;
        iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0, 0.5f);
        iconRect.AnchoredPosition = new Vector2(size.Y * 0.62f, 0);
        var label = Text(pill.Object, caption, size.Y * 0.4f, ink, bold: true, TextAlign.Left);
        var labelRect = label.GetComponent<Rect>()!;
        labelRect.OffsetMin = new Vector2(size.Y * 1.1f, 0);
        labelRect.OffsetMax = new Vector2(-size.Y * 0.35f, 0);
        var button = pill.Object.AddComponent<Button>(b => b.TargetImage = pill);
        button.OnClick.Add(onClick);
        return button;
    }
}
