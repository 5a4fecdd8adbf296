using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Hammer;

/// <summary>
/// The hammer's motion. At rest it hovers with the head a little raised; a swing pulls back slowly (anticipation),
/// whips down accelerating, strikes (the impact event), bounces off the nail, and eases back to rest, where the
/// end event frees the hammer. The head squashes a touch on the blow.
/// </summary>
internal static class HammerSwing
{
    public const string HitTrigger = "Hit";
    public const string GripPath = "Grip";
    public const string HeadPath = "Grip/Body/Head";

    public const float RestLift = -12f;

    // At rest the whole hammer hovers, raised, with its head over the strike point; the swing drops the hand to the
    // strike height as it winds up, so the head comes down on the point it hovered over.
    private static readonly Vector3 Hover = new(0f, 0.75f, 0.2f);
    public const float Impact = 0.2f;
    public const float Length = 0.5f;

    public static void Build(Animator animator, HammerAnimatorEffect effect)
    {
        var grip = HammerTable.GripOffset;
        var rest = new AnimationClip("hammer rest")
            .Position(GripPath, new Keyframe(0f, grip + Hover))
            .Rotation(GripPath, new Keyframe(0f, Lift(RestLift)))
            .Scale(HeadPath, new Keyframe(0f, Vector3.One));
        var swing = new AnimationClip("hammer swing")
            .Position(GripPath,
                new Keyframe(0f, grip + Hover),
                new Keyframe(0.12f, grip + Hover * 0.35f, Ease.OutQuad),
                new Keyframe(Impact, grip, Ease.InQuad),
                new Keyframe(0.26f, grip + new Vector3(0f, 0.06f, 0f), Ease.OutQuad),
                new Keyframe(0.32f, grip, Ease.InOutSine),
                new Keyframe(Length, grip + Hover, Ease.OutBack))
            .Rotation(GripPath,
                new Keyframe(0f, Lift(RestLift)),
                new Keyframe(0.12f, Lift(-78f), Ease.OutQuad),
                new Keyframe(Impact, Lift(0f), Ease.InQuad),
                new Keyframe(0.26f, Lift(-11f), Ease.OutQuad),
                new Keyframe(0.32f, Lift(-3f), Ease.InOutSine),
                new Keyframe(Length, Lift(RestLift), Ease.OutBack))
            .Scale(HeadPath,
                new Keyframe(0f, Vector3.One),
                new Keyframe(Impact - 0.01f, new Vector3(0.96f, 1.06f, 0.96f)),
                new Keyframe(Impact + 0.01f, new Vector3(1.1f, 0.86f, 1.1f)),
                new Keyframe(0.34f, Vector3.One, Ease.OutBack))
            .Event(Impact, effect.Hit)
            .Event(Length, effect.FreeHit);
        var idle = animator.AddState("Idle", rest);
        var swinging = animator.AddState("Swing", swing);
        idle.To(swinging).OnTrigger(HitTrigger);
        swinging.To(idle).AtEnd();
    }

    private static Vector3 Lift(float degrees) => new(degrees, 0f, 0f);
}
