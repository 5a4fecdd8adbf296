using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Lirrowbend.Engine.Raylib;

public sealed partial class RaylibCanvasPainter
{
    /// <summary>The warm deep ink shadows are made of, never plain black.</summary>
    private static readonly Color ShadowColor = new(0.14f, 0.11f, 0.21f);

    /// <summary>Sprite pixels per reference pixel of the UI: a sprite at this density shows its pixels one to one.</summary>
    private const float ReferencePixelsPerUnit = 100f;

    /// <summary>Shadow strength at full alpha; the shadow fades with the panel.</summary>
    public float ShadowOpacity { get; set; } = 0.28f;

    /// <summary>About how thick the light top edge is, in reference pixels.</summary>
    public float TopEdgeThickness { get; set; } = 2.5f;

    /// <summary>Strength of the light top edge on lifted panels.</summary>
    public float TopEdgeOpacity { get; set; } = 0.55f;

    private void DrawImage(Rect rect, Image image, in Look look)
    {
        var color = image.Color * look.ImageTint;
        if (look.ImageLighten > 0) color = Color.Lerp(color, Color.White.WithAlpha(color.A), look.ImageLighten);
        color = color.WithAlpha(color.A * rect.Alpha);
        var size = rect.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        BeginRect(rect, look);
        try
        {
            if (image.Sprite is { } sprite) DrawSprite(sprite, image, size, color, look);
            else DrawPanel(image, size, color, look);
        }
        finally
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>A plain panel: square, or rounded with smooth corners; lifted ones get a soft shadow and a light top edge.</summary>
    private void DrawPanel(Image image, Vector2 size, Color color, in Look look)
    {
        var radius = MathF.Min(MathF.Max(0, image.CornerRadius), MathF.Min(size.X, size.Y) / 2f);
        if (image.Shadow) DrawShadow(size, radius, color.A, look.Pushed, solidAbove: color.A >= 0.999f);
        var tint = ToRaylib(color);
        if (radius < 0.5f)
        {
            RL.DrawRectangleRec(new Rectangle(0, 0, size.X, size.Y), tint);
            return;
        }
        var border = new Vector4(radius);
        var dest = new Rectangle(0, 0, size.X, size.Y);
        NineSlice.Draw(_panels.Round, PanelTextures.Source, PanelTextures.Border, dest, border, tint);
        if (image.Shadow && TopEdgeOpacity > 0)
            NineSlice.Draw(LipFor(radius), PanelTextures.Source, PanelTextures.Border, dest, border,
                ToRaylib(Color.White.WithAlpha(TopEdgeOpacity * color.A)), NineSlice.TopRow); // the edge lives in the top row only
    }

    /// <summary>The top-edge texture whose edge comes closest to <see cref="TopEdgeThickness"/> at this corner radius.</summary>
    private Raylib_cs.Texture2D LipFor(float radius)
    {
        var best = 0;
        for (var i = 1; i < PanelTextures.LipFractions.Length; i++)
            if (MathF.Abs(radius * PanelTextures.LipFractions[i] - TopEdgeThickness) < MathF.Abs(radius * PanelTextures.LipFractions[best] - TopEdgeThickness))
                best = i;
        return _panels.Lips[best];
    }

    /// <summary>A blurred copy of the panel's shape, below and a little right; a pushed button sinks toward it.</summary>
    private void DrawShadow(Vector2 size, float radius, float alpha, float pushed, bool solidAbove = false) =>
        DrawShadow(new Rectangle(0, 0, size.X, size.Y), radius, alpha, pushed, solidAbove);

    /// <param name="solidAbove">Whether what casts the shadow covers its whole shape (a plain opaque panel, not a picture with holes).</param>
    private void DrawShadow(Rectangle shape, float radius, float alpha, float pushed, bool solidAbove = false)
    {
        var size = new Vector2(shape.Width, shape.Height);
        // A see-through panel would show its own shadow through itself as a smudge: the shadow is gone by half alpha.
        var t = Math.Clamp(alpha * 2f - 1f, 0f, 1f);
        alpha *= t * t * (3f - 2f * t);
        if (ShadowOpacity <= 0 || alpha < 0.01f) return;
        var blur = Math.Clamp(MathF.Max(radius, MathF.Min(size.X, size.Y) * 0.12f), 8f, 48f);
        var lift = 1f - 0.6f * pushed;
        var offset = new Vector2(blur * 0.18f, blur * 0.38f) * lift;
        var grow = blur * 0.55f;
        var dest = new Rectangle(shape.X + offset.X - grow, shape.Y + offset.Y - grow, size.X + 2 * grow, size.Y + 2 * grow);
        var border = new Vector4(radius + blur);
        // Under an opaque panel the shadow's middle is hidden whole: not filling it saves a panel's worth of blending.
        NineSlice.Draw(_panels.Soft, PanelTextures.Source, PanelTextures.Border, dest, border,
            ToRaylib(ShadowColor.WithAlpha(ShadowOpacity * alpha * (0.75f + 0.25f * lift))), solidAbove ? NineSlice.Frame : NineSlice.All);
    }

    private void DrawSprite(Sprite sprite, Image image, Vector2 size, Color color, in Look look)
    {
        var texture = _textures.Get(sprite.Texture);
        // Sprite rectangles count rows from the bottom; the uploaded texture's rows run from the top.
        var s = sprite.Source;
        var source = new Rectangle(s.X, sprite.Texture.Height - s.Y - s.Height, s.Width, s.Height);
        var tint = ToRaylib(color);
        var b = sprite.Border;
        if (b != Vector4.Zero)
        {
            var k = ReferencePixelsPerUnit / MathF.Max(1e-3f, sprite.PixelsPerUnit);
            var sourceBorder = new Vector4(b.X, b.W, b.Z, b.Y); // left, top, right, bottom
            if (image.Shadow) DrawShadow(size, MathF.Min(b.X, b.Z) * k, color.A, look.Pushed);
            NineSlice.Draw(texture, source, sourceBorder, new Rectangle(0, 0, size.X, size.Y), sourceBorder * k, tint);
            return;
        }
        var dest = new Rectangle(0, 0, size.X, size.Y);
        if (image.PreserveAspect && s.Width > 0 && s.Height > 0)
        {
            var fit = MathF.Min(size.X / s.Width, size.Y / s.Height);
            var w = s.Width * fit;
            var h = s.Height * fit;
            dest = new Rectangle((size.X - w) / 2, (size.Y - h) / 2, w, h);
        }
        var radius = MathF.Min(image.CornerRadius, MathF.Min(dest.Width, dest.Height) / 2f);
        if (radius >= 0.5f && _rounded.IsValid)
        {
            if (image.Shadow) DrawShadow(dest, radius, color.A, look.Pushed);
            _rounded.Draw(texture, source, dest, radius, tint);
            return;
        }
        if (image.Shadow)
        {
            var offset = new Vector2(0.02f, 0.04f) * MathF.Min(dest.Width, dest.Height) * (1f - 0.6f * look.Pushed);
            var shadow = new Rectangle(dest.X + offset.X, dest.Y + offset.Y, dest.Width, dest.Height);
            RL.DrawTexturePro(texture, source, shadow, Vector2.Zero, 0, ToRaylib(ShadowColor.WithAlpha(ShadowOpacity * color.A)));
        }
        RL.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
    }

    private void DrawLabel(Rect rect, Label label, in Look look)
    {
        var color = label.Color * look.LabelTint;
        color = color.WithAlpha(color.A * rect.Alpha);
        var fontSize = label.FittedFontSize;
        if (fontSize <= 0) return;
        var lines = Fonts.Lines(label.DisplayText);
        var atlas = AtlasToDraw(Fonts.AtlasFor(fontSize * MathF.Abs(rect.ScreenScale.Y) * look.PushScale * _unitPixels), label.Bold);
        var widths = Fonts.Widths(lines, label.Bold, atlas);
        var count = lines.Lines.Length;
        var step = fontSize * FontLibrary.LineSpacing;
        var height = fontSize + (count - 1) * step;
        var box = rect.Size;
        var (column, row) = Split(label.Alignment);
        var top = row switch { 0 => 0f, 1 => (box.Y - height) / 2f, _ => box.Y - height };
        var tint = ToRaylib(color);
        BeginRect(rect, look);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var w = widths[i] * fontSize;
                var x = column switch { 0 => 0f, 1 => (box.X - w) / 2f, _ => box.X - w };
                Fonts.DrawLine(lines.Lines[i], Snapped(new Vector2(x, top + i * step)), fontSize, label.Bold, atlas, tint);
            }
        }
        finally
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>
    /// A line's origin moved onto a whole screen pixel when the text is upright and unscaled by a push, so the glyphs'
    /// rows line up with the pixel grid and small text stays sharp.
    /// </summary>
    private Vector2 Snapped(Vector2 local)
    {
        var m = _rectToScreen;
        if (_world is not null || MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f || m.M11 <= 0 || m.M22 <= 0) return local;
        var screen = Vector2.Transform(local, m);
        var delta = new Vector2(MathF.Round(screen.X) - screen.X, MathF.Round(screen.Y) - screen.Y);
        return local + new Vector2(delta.X / m.M11, delta.Y / m.M22);
    }

    /// <summary>An alignment as column (0 left, 1 centre, 2 right) and row (0 top, 1 middle, 2 bottom).</summary>
    private static (int Column, int Row) Split(TextAlign align) => ((int)align % 3, (int)align / 3);

    /// <summary>
    /// The atlas a label asking for <paramref name="atlas"/> is drawn from. The first frame waits for every size it
    /// shows: nothing was on the screen before it, and it shows its text as it stays. Later frames draw a size that is
    /// not rasterised yet with the measuring size for the frame or two a worker takes (see <see cref="FontLibrary.Available"/>).
    /// </summary>
    private int AtlasToDraw(int atlas, bool bold) => _paintedBefore ? Fonts.Available(atlas, bold) : atlas;
}
