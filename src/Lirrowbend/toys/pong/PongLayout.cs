using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pong;

/// <summary>
/// Places the score and the hint against the table as the camera shows it, so that neither covers play in any window
/// shape: the score above the goal where a tall window leaves room for it, beside the table's top where it does not;
/// the hint on the felt between the centre ring and the goal, as wide as the felt, away from the ball's spot and from
/// the way the ball is served from it (always down the table, toward the paddle).
/// </summary>
public sealed class PongLayout : Component
{
    public Label? Score;
    public Rect? Hint;

    /// <summary>The hint's words: on one line where the felt is wide enough, broken after the comma where it is not.</summary>
    public Label? HintText;

    public const string HintLine = "Drag the paddle, aim for the goal";
    public const string HintLines = "Drag the paddle,\naim for the goal";

    /// <summary>The score's box in canvas units, and where its centre sits below the top of a tall window.</summary>
    public static readonly Vector2 ScoreSize = new(600, 190);
    public const float ScoreFromTop = 230f;

    /// <summary>The score's width beside the table: narrow, so its digits stand close to the goal.</summary>
    public const float BesideWidth = 360f;

    /// <summary>The room above the table (canvas units) that the score's digits need to clear the goal box.</summary>
    public const float ScoreRoom = 310f;

    /// <summary>The hint's widest box in canvas units, and its height once its words wrap onto two lines.</summary>
    public static readonly Vector2 HintSize = new(660, 120);
    public const float WrappedHintHeight = 170f;

    /// <summary>Where the hint's centre sits on the felt: half-way between the centre ring and the top rail.</summary>
    public static Vector2 HintCentre => new(PongTable.FeltCentre.X, (PongTable.MidY + PongTable.RingRadius + PongTable.Top) / 2);

    private const float Gap = 24f;

    private Canvas? _canvas;
    private CanvasScaler? _scaler;

    protected override void OnCreate()
    {
        _canvas = GetComponent<Canvas>();
        _scaler = GetComponent<CanvasScaler>();
    }

    protected override void OnStart() => Place();

    // Late, after the camera has been fitted to this frame's window, and before the UI is laid out and drawn.
    protected override void OnLateFrame() => Place();

    private void Place()
    {
        var camera = Camera.Main;
        var screen = Engine.Screen;
        if (camera is null || _canvas is null || screen.Width <= 0 || screen.Height <= 0) return;
        var scale = _scaler is { Enabled: true } ? _scaler.ScaleFor(screen.Width, screen.Height) : _canvas.ScaleFactor;
        if (scale <= 0 || !float.IsFinite(scale)) return;
        var canvas = new Vector2(screen.Width, screen.Height) / scale;
        Vector2 ToCanvas(Vector2 world)
        {
            var s = camera.WorldToScreenPoint(new Vector3(world, 0));
            return new Vector2(s.X, s.Y) / scale;
        }
        var tableHigh = ToCanvas(PongTable.OuterHigh);

        if (Score?.Object.GetComponent<Rect>() is { } score)
        {
            if (canvas.Y - tableHigh.Y >= ScoreRoom)
                Set(score, new Vector2(canvas.X / 2, canvas.Y - ScoreFromTop), ScoreSize);
            else
            {
                // Beside the table's top, in the room to its right (the header's button keeps the top left).
                var room = MathF.Max(0, canvas.X - tableHigh.X);
                var width = Math.Clamp(room - 2 * Gap, 0, BesideWidth);
                Set(score, new Vector2(tableHigh.X + Gap + width / 2, tableHigh.Y - ScoreSize.Y / 2), ScoreSize with { X = width });
            }
        }

        if (Hint is not null)
        {
            var felt = ToCanvas(new Vector2(PongTable.Right, 0)).X - ToCanvas(new Vector2(PongTable.Left, 0)).X;
            var width = MathF.Min(HintSize.X, felt - 2 * Gap);
            var wrapped = width < HintSize.X;
            // No taller than most of the room between the ring and the top rail, so the goal's mouth stays in sight.
            var room = ToCanvas(new Vector2(0, PongTable.Top)).Y - ToCanvas(new Vector2(0, PongTable.MidY + PongTable.RingRadius)).Y;
            var height = MathF.Min(wrapped ? WrappedHintHeight : HintSize.Y, 0.7f * room);
            Set(Hint, ToCanvas(HintCentre), new Vector2(width, height));
            if (HintText is not null)
            {
                var text = wrapped ? HintLines : HintLine;
                if (HintText.Text != text) HintText.Text = text;
                HintText.WordWrap = wrapped;
            }
        }
    }

    /// <summary>Places a rect from the canvas's lower-left corner, touching it only on a change so the UI is not laid out anew every frame.</summary>
    private static void Set(Rect rect, Vector2 centre, Vector2 size)
    {
        if (rect.AnchorMin != Vector2.Zero) rect.AnchorMin = Vector2.Zero;
        if (rect.AnchorMax != Vector2.Zero) rect.AnchorMax = Vector2.Zero;
        if (rect.AnchoredPosition != centre) rect.AnchoredPosition = centre;
        if (rect.SizeDelta != size) rect.SizeDelta = size;
    }
}
