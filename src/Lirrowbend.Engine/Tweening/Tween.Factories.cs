using System.Numerics;

namespace Lirrowbend.Engine;

public abstract partial class Tween
{
    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration) =>
        Start(transform.Object.Engine, new TransformTween(transform, TransformProperty.Position, to, -1, duration));

    public static Tween MoveLocal(Transform transform, Vector3 to, float duration) =>
        Start(transform.Object.Engine, new TransformTween(transform, TransformProperty.LocalPosition, to, -1, duration));

    /// <summary>Moves along world x only.</summary>
    public static Tween MoveX(Transform transform, float to, float duration) => MoveAxis(transform, TransformProperty.Position, 0, to, duration);

    public static Tween MoveY(Transform transform, float to, float duration) => MoveAxis(transform, TransformProperty.Position, 1, to, duration);

    public static Tween MoveZ(Transform transform, float to, float duration) => MoveAxis(transform, TransformProperty.Position, 2, to, duration);

    /// <summary>Moves along local x only.</summary>
    public static Tween MoveLocalX(Transform transform, float to, float duration) => MoveAxis(transform, TransformProperty.LocalPosition, 0, to, duration);

    public static Tween MoveLocalY(Transform transform, float to, float duration) => MoveAxis(transform, TransformProperty.LocalPosition, 1, to, duration);

    public static Tween MoveLocalZ(Transform transform, float to, float duration) => MoveAxis(transform, TransformProperty.LocalPosition, 2, to, duration);

    /// <summary>Scales to a local scale.</summary>
    public static Tween Scale(Transform transform, Vector3 to, float duration) =>
        Start(transform.Object.Engine, new TransformTween(transform, TransformProperty.LocalScale, to, -1, duration));

    public static Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Scales along local x only; the other axes stay free for other tweens.</summary>
    public static Tween ScaleX(Transform transform, float to, float duration) => MoveAxis(transform, TransformProperty.LocalScale, 0, to, duration);

    public static Tween ScaleY(Transform transform, float to, float duration) => MoveAxis(transform, TransformProperty.LocalScale, 1, to, duration);

    public static Tween ScaleZ(Transform transform, float to, float duration) => MoveAxis(transform, TransformProperty.LocalScale, 2, to, duration);

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static Tween Rotate(Transform transform, Vector3 toEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Start(transform.Object.Engine, new RotationTween(transform, toEuler, mode, local: false, duration));

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static Tween RotateLocal(Transform transform, Vector3 toEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Start(transform.Object.Engine, new RotationTween(transform, toEuler, mode, local: true, duration));

    /// <summary>Fades an image's colour alpha.</summary>
    public static Tween Fade(Image image, float to, float duration) => Start(image.Engine, new AlphaTween(image, to, duration));

    /// <summary>Fades a fade group's alpha.</summary>
    public static Tween Fade(FadeGroup group, float to, float duration) => Start(group.Engine, new AlphaTween(group, to, duration));

    /// <summary>Resizes a rect to a size delta.</summary>
    public static Tween Size(Rect rect, Vector2 to, float duration) => Start(rect.Engine, new RectTween(rect, RectProperty.SizeDelta, to, duration));

    /// <summary>Slides a rect's anchored position along x.</summary>
    public static Tween AnchoredX(Rect rect, float to, float duration) =>
        Start(rect.Engine, new RectTween(rect, RectProperty.AnchoredX, new Vector2(to, 0), duration));

    /// <summary>Kicks the scale by <paramref name="punch"/> and rings back to where it was; linear unless an ease is set.</summary>
    public static Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(transform.Object.Engine, new PunchScaleTween(transform, punch, vibrato, elasticity, duration));

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> at every step.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate) =>
        Start(GameEngine.Current, new ValueTween(from, to, duration, onUpdate));

    /// <summary>Whether a tween is playing (or waiting out its delay) on the target, or on any part of the target object.</summary>
    public static bool IsActive(object target) => GameEngine.CurrentOrNull?.Tweens.IsActive(target) ?? false;

    /// <summary>Kills every tween on the target (or on any part of the target object); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => GameEngine.CurrentOrNull?.Tweens.Kill(target, complete) ?? 0;

    private static Tween MoveAxis(Transform transform, TransformProperty property, int axis, float to, float duration)
    {
        var v = Vector3.Zero;
        v[axis] = to;
        return Start(transform.Object.Engine, new TransformTween(transform, property, v, axis, duration));
    }

    private static Tween Start(GameEngine engine, Tween tween) => engine.Tweens.Add(tween);
}
