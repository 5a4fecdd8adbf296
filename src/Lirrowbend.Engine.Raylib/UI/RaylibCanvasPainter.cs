using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Draws laid-out UI canvases with raylib: panels, sprites, nine-slices, text, pressed buttons, fades and clipping, in the
/// canvas's drawing order. Each rect is drawn in its own units through one transform (its layout, a pressed button's
/// push-in and the flip to raylib's top-left origin), so turned and scaled elements need nothing special. Create it once
/// the window is open; it loads the fonts and becomes the UI's text measurer.
/// </summary>
public sealed partial class RaylibCanvasPainter : ICanvasPainter, IDisposable
{
    private readonly PanelTextures _panels = new();
    private readonly UiTextureCache _textures = new();
    private readonly RoundedImageShader _rounded = new();
    private readonly Dictionary<Button, float> _pressAmounts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Button> _buttons = new();
    private RectangleF? _scissor;
    private float _screenHeight;
    private double _lastPaintTime;
    private int _lastFrame = -1;
    /// <summary>A frame has been painted already: see <see cref="AtlasToDraw"/>.</summary>
    private bool _paintedBefore;
    private float _pressStep;
    private bool _disposed;

    /// <summary>The rect's drawing units to raylib's screen pixels, as the last <see cref="BeginRect"/> set them (screen canvases).</summary>
    private Matrix3x2 _rectToScreen;

    /// <param name="engine">The engine whose UI should measure text with these fonts; without one, the first painted canvas's engine.</param>
    /// <param name="log">Where the font fallback is reported; the engine's log by default.</param>
    /// <param name="fontFolders">Where to look for fonts instead of the system's font folders.</param>
    /// <param name="fonts">Fonts already loading (see <see cref="FontLibrary.Load"/>), begun before the window opened; the painter owns them.</param>
    public RaylibCanvasPainter(GameEngine? engine = null, EngineLog? log = null, IEnumerable<string>? fontFolders = null, FontLibrary? fonts = null)
    {
        // The fonts rasterise and the drawing code compiles on workers while the game builds its first scene; the
        // fonts start first, as compiling alongside slows what the window's thread still has to load.
        Fonts = fonts ?? FontLibrary.Load(log ?? engine?.Log ?? Log.Current, fontFolders);
        PainterWarmUp.Start();
        if (engine is null) return;
        UiSystem.For(engine).TextMeasurer = Fonts;
        // The engine ends before the window does: free the GPU resources while the context still exists.
        engine.AddSystem(new DisposeOnShutdown(this));
    }

    private sealed class DisposeOnShutdown(IDisposable owned) : EngineSystem
    {
        protected internal override void OnShutdown() => owned.Dispose();
    }

    /// <summary>The fonts text is drawn and measured with.</summary>
    public FontLibrary Fonts { get; }

    /// <summary>Seconds a button takes to push in or spring back.</summary>
    public float PressDuration { get; set; } = 0.06f;

    /// <summary>Draws one canvas, as its layout last placed it.</summary>
    public void Paint(GameEngine engine, Canvas canvas)
    {
        if (_disposed || !canvas.IsActiveAndEnabled) return;
        AdoptMeasurer(engine);
        AdvancePresses(engine);
        _screenHeight = engine.Screen.Height;
        var screenWidth = (float)engine.Screen.Width;
        _scissor = null;
        if (!BeginCanvas(canvas)) return;
        var screenCanvas = _world is null;
        var elements = canvas.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var rect = elements[i];
            if (!rect.IsAlive || !rect.Object.ActiveInHierarchy || rect.Canvas != canvas) continue;
            var image = rect.GetComponent<Image>();
            var label = rect.GetComponent<Label>();
            var drawsImage = image is { Enabled: true } && image.Color.A * rect.Alpha > 0.002f;
            var drawsLabel = label is { Enabled: true } && label.DisplayText.Length > 0 && label.Color.A * rect.Alpha > 0.002f;
            if (!drawsImage && !drawsLabel) continue;
            if (screenCanvas && UiCulling.Hidden(rect.ScreenRect, rect.Clip, screenWidth, _screenHeight)) continue;
            if (!SetClip(rect.Clip)) continue;
            var look = Look.For(rect, this);
            try
            {
                if (drawsImage) DrawImage(rect, image!, look);
                if (drawsLabel) DrawLabel(rect, label!, look);
            }
            catch (Exception ex)
            {
                engine.Log.Exception(ex, $"Drawing UI element {rect.Object.Name}");
            }
        }
        SetClip(null);
        EndCanvas();
        _textures.Sweep();
    }

    /// <summary>Makes the fonts the UI's measurer the first time an engine is painted, and lays out again so the fit is right at once.</summary>
    private void AdoptMeasurer(GameEngine engine)
    {
        var ui = engine.GetSystem<UiSystem>();
        if (ui is null || ui.TextMeasurer is not ApproximateTextMeasurer) return;
        ui.TextMeasurer = Fonts;
        ui.LayoutAll();
    }

    /// <summary>Eases each button's push-in toward its state, once per frame however many canvases are painted.</summary>
    private void AdvancePresses(GameEngine engine)
    {
        var frame = engine.Time.FrameCount;
        if (frame == _lastFrame) return;
        var now = engine.Time.UnscaledElapsed;
        var dt = _lastFrame < 0 ? 0f : (float)(now - _lastPaintTime);
        _paintedBefore = _lastFrame >= 0;
        _lastFrame = frame;
        _lastPaintTime = now;
        _pressStep = PressDuration > 0 ? Math.Clamp(dt / PressDuration, 0f, 1f) : 1f;
        _buttons.Clear();
        _buttons.AddRange(_pressAmounts.Keys);
        foreach (var button in _buttons)
        {
            var next = MoveToward(_pressAmounts[button], button.IsAlive && button.IsPressed ? 1f : 0f, _pressStep);
            if (next <= 0) _pressAmounts.Remove(button);
            else _pressAmounts[button] = next;
        }
    }

    private static float MoveToward(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);

    /// <summary>How far a button is pushed in, 0 to 1; a newly pressed button starts pushing in this frame.</summary>
    private float PressAmount(Button button)
    {
        if (_pressAmounts.TryGetValue(button, out var amount)) return amount;
        if (!button.IsPressed) return 0;
        _pressAmounts[button] = _pressStep;
        return _pressStep;
    }

    /// <summary>Switches the scissor to a clip; false when the clip is empty and nothing would show.</summary>
    private bool SetClip(RectangleF? clip)
    {
        if (clip == _scissor) return clip is not { } c0 || (c0.Width > 0 && c0.Height > 0);
        Rlgl.DrawRenderBatchActive();
        _scissor = clip;
        if (clip is not { } c)
        {
            Rlgl.DisableScissorTest();
            return true;
        }
        if (_world is not null) c = ClipOnScreen(c);
        if (c.Width <= 0 || c.Height <= 0) return false;
        // Clips are in render pixels with the origin at the bottom left, as GL's scissor is.
        var x0 = (int)MathF.Floor(c.X);
        var y0 = (int)MathF.Floor(c.Y);
        var x1 = (int)MathF.Ceiling(c.XMax);
        var y1 = (int)MathF.Ceiling(c.YMax);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>
    /// Starts drawing in a rect's own units: origin at its top-left corner, y down, one unit per reference pixel, with
    /// the push-in of a pressed button above it. End with <see cref="Rlgl.PopMatrix"/>.
    /// </summary>
    private void BeginRect(Rect rect, in Look look)
    {
        var toYUp = new Matrix3x2(1, 0, 0, -1, 0, rect.Size.Y);
        var m = toYUp * rect.LocalToScreen;
        if (look.PushScale != 1f)
            m *= Matrix3x2.CreateTranslation(-look.PushCenter) * Matrix3x2.CreateScale(look.PushScale) * Matrix3x2.CreateTranslation(look.PushCenter);
        // A screen canvas's layout ends in screen pixels with y up; a world canvas's in its plane, which its object places.
        _rectToScreen = m * new Matrix3x2(1, 0, 0, -1, 0, _screenHeight);
        var full = _world is null ? Flat(_rectToScreen) : Flat(m) * _world.Transform.LocalToWorld;
        Rlgl.PushMatrix();
        MultMatrix(full);
    }

    private static Matrix4x4 Flat(Matrix3x2 m) => new(
        m.M11, m.M12, 0, 0,
        m.M21, m.M22, 0, 0,
        0, 0, 1, 0,
        m.M31, m.M32, 0, 1);

    /// <summary>Multiplies rlgl's current matrix by an engine (row-vector) matrix, whose memory order is the column-major order rlgl reads.</summary>
    private static unsafe void MultMatrix(Matrix4x4 m) => Rlgl.MultMatrixf((float*)&m);

    private static RColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _textures.Dispose();
        _rounded.Dispose();
        _panels.Dispose();
        Fonts.Dispose();
    }
}
