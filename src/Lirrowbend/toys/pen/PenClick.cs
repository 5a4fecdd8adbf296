using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pen;

/// <summary>
/// The pen's push animation. Each click starts its motion at once, also in the middle of the last one, and the
/// motion's first moment is the click itself: the sound, the pulse and the count, so every press is answered in its
/// own frame and counted exactly once. The button snaps down and springs back with a little overshoot; the refill
/// shoots out past its rest and settles, or is pulled back in; the whole pen gives a small recoil.
/// </summary>
internal static class PenClick
{
    public const string ButtonPath = "Model/Button";
    public const string RefillPath = "Model/Refill";
    public const string ModelPath = "Model";

    /// <summary>How far the button sits down while the tip is out, and how far a push takes it, in pen units.</summary>
    public const float ButtonOut = -0.12f;
    public const float ButtonDown = -0.34f;

    /// <summary>The refill's travel: drawn up inside the pen, or out at the tip.</summary>
    public const float RefillIn = 0.3f;
    public const float RefillOut = 0f;

    public static void Build(Animator animator, PenScript pen)
    {
        var tipIn = new AnimationClip("pen in").Position(ButtonPath, Y(0f)).Position(RefillPath, Y(RefillIn)).Position(ModelPath, Y(0f));
        var tipOut = new AnimationClip("pen out").Position(ButtonPath, Y(ButtonOut)).Position(RefillPath, Y(RefillOut)).Position(ModelPath, Y(0f));
        var pushOut = new AnimationClip("pen push out")
            .Position(ButtonPath, Y(0f, 0f), Y(ButtonDown, 0.045f, Ease.OutQuad), Y(ButtonDown, 0.07f), Y(ButtonOut, 0.24f, Ease.OutBack))
            .Position(RefillPath, Y(RefillIn, 0f), Y(RefillOut - 0.07f, 0.06f, Ease.OutQuad), Y(RefillOut, 0.2f, Ease.OutBack))
            .Position(ModelPath, Recoil())
            .Event(0f, pen.Push)
            .Event(0f, pen.Increase);
        var pushIn = new AnimationClip("pen push in")
            .Position(ButtonPath, Y(ButtonOut, 0f), Y(ButtonDown, 0.045f, Ease.OutQuad), Y(ButtonDown, 0.07f), Y(0f, 0.26f, Ease.OutBack))
            .Position(RefillPath, Y(RefillOut, 0f), Y(RefillOut - 0.03f, 0.04f), Y(RefillIn, 0.14f, Ease.InQuad))
            .Position(ModelPath, Recoil())
            .Event(0f, pen.PushBak)
            .Event(0f, pen.Increase);

        var rest = animator.AddState("In", tipIn);
        var outRest = animator.AddState("Out", tipOut);
        var goingOut = animator.AddState("Push Out", pushOut);
        var goingIn = animator.AddState("Push In", pushIn);
        rest.To(goingOut).OnTrigger(PenScript.PushTrigger);
        outRest.To(goingIn).OnTrigger(PenScript.PushTrigger);
        goingOut.To(goingIn).OnTrigger(PenScript.PushTrigger).Fade(0.05f);
        goingIn.To(goingOut).OnTrigger(PenScript.PushTrigger).Fade(0.05f);
        goingOut.To(outRest).AtEnd();
        goingIn.To(rest).AtEnd();
    }

    // The model hangs under the pen's placement scale, so its own moves are in hundredths of a pen unit.
    private static Keyframe[] Recoil() =>
    [
        Y(0f, 0f), Y(-0.0006f, 0.04f, Ease.OutQuad), Y(0f, 0.2f, Ease.OutBack),
    ];

    private static Keyframe[] Y(float y) => [new Keyframe(0f, new Vector3(0f, y, 0f))];

    private static Keyframe Y(float y, float time, Ease ease = Ease.Linear) => new(time, new Vector3(0f, y, 0f), ease);
}
