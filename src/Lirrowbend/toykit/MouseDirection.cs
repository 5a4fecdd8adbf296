using System.Globalization;
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// Watches the first motion of each press and decides whether that drag is vertical (<see cref="freezeX"/>) or
/// horizontal (<see cref="freezeY"/>). A motion between the cones leaves the press undecided until it enters one.
/// The flags keep the last decision across presses; <see cref="Decided"/> tells whether the press under way has one.
/// </summary>
public sealed class MouseDirection : Component
{
    /// <summary>Below this squared distance in pixels a motion is too small to have a direction.</summary>
    public const float MinimumSquaredMotion = 0.1f;

    /// <summary>Pointer position in screen pixels at the last press.</summary>
    public Vector3 startPosition;

    /// <summary>Half-width of each direction cone, in degrees.</summary>
    public float delta = 20f;

    /// <summary>The last decided drag was vertical: horizontal motion is to be locked.</summary>
    public bool freezeX;

    /// <summary>The last decided drag was horizontal: vertical motion is to be locked.</summary>
    public bool freezeY;

    private bool stop;

    /// <summary>A direction has been decided for the press under way (cleared when the button goes up).</summary>
    public bool Decided => stop;

    protected override void OnFrame()
    {
        var input = Input;
        if (input.PointerDown) startPosition = new Vector3(input.PointerPosition, 0f);
        if (input.PointerUp) stop = false;
        if (!input.PointerHeld || stop) return;

        var d = input.PointerPosition - new Vector2(startPosition.X, startPosition.Y);
        if (d.LengthSquared() < MinimumSquaredMotion) return;
        var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        if (angle < 0f) angle += 360f;
        WriteAngle(angle);

        var direction = Classify(angle, delta);
        if (direction == Direction.Diagonal) return;
        var vertical = direction == Direction.Vertical;
        Debug(vertical ? "freezeX" : "freezeY");
        freezeX = vertical;
        freezeY = !vertical;
        stop = true;
    }

    public enum Direction
    {
        /// <summary>Between the cones: not decided yet.</summary>
        Diagonal,
        Vertical,
        Horizontal,
    }

    /// <summary>
    /// Which cone an angle in [0, 360) degrees lies in, bounds included; the vertical cones (around 90 and 270) are
    /// tested first, so they win where a large <paramref name="delta"/> makes the cones overlap.
    /// </summary>
    public static Direction Classify(float angle, float delta)
    {
        if (angle >= 90f - delta && angle <= 90f + delta || angle >= 270f - delta && angle <= 270f + delta)
            return Direction.Vertical;
        if (angle >= 360f - delta || angle <= delta || angle >= 180f - delta && angle <= 180f + delta)
            return Direction.Horizontal;
        return Direction.Diagonal;
    }

    private void WriteAngle(float angle)
    {
        if (!Log.DebugEnabled) return;
        Log.Debug(angle.ToString(CultureInfo.InvariantCulture));
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} >= {1} || {2} <= {3} || {4} >= {5} || {6} <= {7}",
            angle, 90 - delta, angle, 90 + delta, angle, 270 - delta, angle, 270 + delta));
    }

    private void Debug(string line)
    {
        if (Log.DebugEnabled) Log.Debug(line);
    }
}
