using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Carrot;

/// <summary>
/// The knife's motion. It rests raised over the board; a chop lifts it a little higher, drops it accelerating
/// through the carrot (the cut event as the edge passes its middle), bumps the board, and springs back up. While
/// "Wait" holds, the knife stands lifted to one side, out of the carrot's way.
/// </summary>
internal static class CarrotChop
{
    public const float CutAt = 0.285f;

    public static void Build(Animator animator, Knife knife)
    {
        var rest = new AnimationClip("knife rest")
            .Position(null, new Keyframe(0f, Up(CarrotTable.KnifeRest)))
            .Rotation(null, new Keyframe(0f, Tilt(6f)));
        var chop = new AnimationClip("knife chop")
            .Position(null,
                new Keyframe(0f, Up(CarrotTable.KnifeRest)),
                new Keyframe(0.16f, Up(CarrotTable.KnifeRest + 0.45f), Ease.OutQuad),
                new Keyframe(0.3f, Up(0.02f), Ease.InQuad),
                new Keyframe(0.35f, Up(0.12f), Ease.OutQuad),
                new Keyframe(0.4f, Up(0.03f), Ease.InQuad),
                new Keyframe(0.62f, Up(CarrotTable.KnifeRest), Ease.OutBack))
            .Rotation(null,
                new Keyframe(0f, Tilt(6f)),
                new Keyframe(0.16f, Tilt(14f), Ease.OutQuad),
                new Keyframe(0.3f, Tilt(0f), Ease.InQuad),
                new Keyframe(0.62f, Tilt(6f), Ease.InOutSine))
            .Event(CutAt, knife.OnCut);
        var held = new AnimationClip("knife hold")
            .Position(null, new Keyframe(0f, new Vector3(0.9f, CarrotTable.KnifeRest + 0.5f, 0f)))
            .Rotation(null, new Keyframe(0f, Tilt(18f)));

        var idle = animator.AddState("Idle", rest);
        var chopping = animator.AddState("Chop", chop);
        var waiting = animator.AddState("Wait", held);
        idle.To(waiting).When(Knife.WaitBool, true).Fade(0.35f);
        idle.To(chopping).OnTrigger(Knife.ChopTrigger);
        chopping.To(idle).AtEnd();
        waiting.To(idle).When(Knife.WaitBool, false).Fade(0.3f);
    }

    private static Vector3 Up(float y) => new(0f, y, 0f);

    // The tip dips first, as a cook's knife rocks onto the board.
    private static Vector3 Tilt(float degrees) => new(0f, 0f, degrees);
}
