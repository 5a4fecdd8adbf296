using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cookie;

/// <summary>
/// Keeps the cookie table framed from tall portrait to wide landscape. In portrait the view is as wide as on the
/// portrait reference and never less tall than <see cref="minimumFieldOfView"/>. From a square window on, the
/// camera keeps its angle but moves so the cookie and its log fill the room the count leaves, and the
/// next-cookie button goes to whichever place gives the cookie more room: below it, or in the lower right corner.
/// </summary>
public sealed class CookieCameraFit : Component
{
    private const float ReferenceAspect = 9f / 16f;
    // Between these aspects the portrait framing hands over smoothly to the fitted one.
    private const float BlendFrom = 0.85f;
    private const float BlendTo = 1f;
    private const int RimSamples = 24;

    /// <summary>Vertical field of view, in degrees, on a 9:16 screen.</summary>
    public float referenceFieldOfView = 52f;

    /// <summary>The least vertical field of view, in degrees, that leaves room for the count and the button.</summary>
    public float minimumFieldOfView = 45f;

    /// <summary>Vertical field of view, in degrees, of the fitted framing.</summary>
    public float fittedFieldOfView = 40f;

    /// <summary>What must stay in view: the cookie's rim (radius, height) and the foot of its log (radius, height).</summary>
    public Vector2 subjectTop = new(2.5f, 0f);

    public Vector2 subjectBottom = new(2.7f, -1.8f);

    /// <summary>The next-cookie button, moved between the bottom and the corner.</summary>
    public Rect? button;

    /// <summary>
    /// Signs under the count (the first hint, the win banner): where the button goes to the corner the cookie fills
    /// the height, and the signs go to the upper right corner beside it rather than over its far rim.
    /// </summary>
    public Rect[] signs = [];

    /// <summary>Where a sign's top sits below the count when the button is below the cookie.</summary>
    public float signTop = -342f;

    /// <summary>Canvas units, at the canvas's reference height, kept clear at the top for the count.</summary>
    public float topClear = 360f;

    /// <summary>Canvas units between the screen's edge, the button and the cookie.</summary>
    public float margin = 150f;

    /// <summary>Canvas height the interface is laid out for; the canvas matches the height.</summary>
    public float canvasHeight = 1920f;

    private Camera? _camera;
    private Vector3 _portraitPosition;
    private int _width = -1, _height = -1;

    /// <summary>True while the button sits in the lower right corner.</summary>
    public bool ButtonInCorner { get; private set; }

    protected override void OnStart()
    {
        _camera = GetComponent<Camera>();
        _portraitPosition = Transform.Position;
        Fit();
    }

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var screen = Engine.Screen;
        if (_camera is null || screen.Width <= 0 || screen.Height <= 0) return;
        if (screen.Width == _width && screen.Height == _height) return;
        _width = screen.Width;
        _height = screen.Height;
        var aspect = screen.Aspect;

        const float toRad = MathF.PI / 180f;
        var halfWide = MathF.Tan(referenceFieldOfView * toRad / 2) * ReferenceAspect;
        var portraitFov = 2 * MathF.Atan(MathF.Max(MathF.Tan(minimumFieldOfView * toRad / 2), halfWide / aspect)) / toRad;
        var blend = Math.Clamp((aspect - BlendFrom) / (BlendTo - BlendFrom), 0f, 1f);
        if (blend <= 0f)
        {
            Place(portraitFov, _portraitPosition, corner: false);
            return;
        }

        // Room for the cookie in normalised screen units (-1 to 1), with the button below it or in the corner.
        var unitsWide = canvasHeight * aspect;
        float ToY(float fromBottom) => fromBottom / canvasHeight * 2f - 1f;
        var top = ToY(canvasHeight - topClear);
        var below = Frame(aspect, halfWidth: 1f - 2f * margin / unitsWide, bottom: ToY(ButtonTop + margin * 0.5f), top);
        var buttonLeft = unitsWide - margin - ButtonWidth;
        var beside = Frame(aspect, halfWidth: (buttonLeft - margin * 0.5f) / unitsWide * 2f - 1f, bottom: ToY(margin * 0.5f), top);
        // The corner only once the hand-over is done, so the button never sits beside a cookie not yet moved for it.
        var corner = blend >= 1f && beside.Distance < below.Distance;
        var (distance, lift) = corner ? beside : below;

        var t = blend * blend * (3 - 2 * blend);
        Place(portraitFov + (fittedFieldOfView - portraitFov) * t, Vector3.Lerp(_portraitPosition, Fitted(distance, lift), t), corner);
    }

    private void Place(float fov, Vector3 position, bool corner)
    {
        _camera!.FieldOfView = fov;
        Transform.Position = position;
        ButtonInCorner = corner;
        foreach (var sign in signs)
        {
            sign.AnchorMin = sign.AnchorMax = sign.Pivot = corner ? new Vector2(1, 1) : new Vector2(0.5f, 1);
            sign.AnchoredPosition = corner ? new Vector2(-margin * 0.4f, -margin) : new Vector2(0, signTop);
        }
        if (button is null) return;
        button.AnchorMin = button.AnchorMax = button.Pivot = corner ? new Vector2(1, 0) : new Vector2(0.5f, 0);
        button.AnchoredPosition = corner ? new Vector2(-margin, margin) : new Vector2(0, margin);
    }

    private float ButtonTop => margin + (button?.SizeDelta.Y ?? 0f);

    private float ButtonWidth => button?.SizeDelta.X ?? 0f;

    // The camera looks at the cookie along its own forward axis; the fitted place is that look pulled back by
    // a distance and moved along the camera's up by a lift.
    private Vector3 Target => new(0, (subjectTop.Y + subjectBottom.Y) / 2, 0);

    private Vector3 Fitted(float distance, float lift) => Target - Transform.Forward * distance + Transform.Up * lift;

    /// <summary>The distance and lift that fit the subject into the given room, found by a few corrections.</summary>
    private (float Distance, float Lift) Frame(float aspect, float halfWidth, float bottom, float top)
    {
        var tan = MathF.Tan(fittedFieldOfView * MathF.PI / 360f);
        var forward = Transform.Forward;
        var up = Transform.Up;
        var right = Vector3.Cross(up, forward);
        float distance = 10f, lift = 0f;
        if (halfWidth <= 0 || top <= bottom) return (float.MaxValue, 0f);
        for (var pass = 0; pass < 12; pass++)
        {
            var eye = Target - forward * distance + up * lift;
            float minY = float.MaxValue, maxY = float.MinValue, maxX = 0f;
            for (var ring = 0; ring < 2; ring++)
            {
                var r = ring == 0 ? subjectTop : subjectBottom;
                for (var i = 0; i < RimSamples; i++)
                {
                    var a = MathF.Tau * i / RimSamples;
                    var d = new Vector3(MathF.Cos(a) * r.X, r.Y, MathF.Sin(a) * r.X) - eye;
                    var z = Vector3.Dot(d, forward);
                    if (z <= 0.01f) { z = 0.01f; }
                    var y = Vector3.Dot(d, up) / (z * tan);
                    var x = Vector3.Dot(d, right) / (z * tan * aspect);
                    minY = MathF.Min(minY, y);
                    maxY = MathF.Max(maxY, y);
                    maxX = MathF.Max(maxX, MathF.Abs(x));
                }
            }
            // Nearer or farther by how much too big or small the picture is; then slide it to the room's middle.
            var scale = MathF.Max((maxY - minY) / (top - bottom), maxX / halfWidth);
            distance *= scale;
            var off = (minY + maxY) / 2 / scale - (top + bottom) / 2;
            lift += off * distance * tan;
        }
        return (distance, lift);
    }
}
