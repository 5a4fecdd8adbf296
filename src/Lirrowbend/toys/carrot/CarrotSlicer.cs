using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Carrot;

/// <summary>
/// A carrot on the board: it slides in, draws the knife's holder to the next cutting place on every press, lets one
/// piece drop free on every chop, and when the last piece is off slides out for the next carrot.
/// </summary>
public class CarrotSlicer : Component
{
    /// <summary>Seconds of every slide, and of the pause before the finished carrot leaves.</summary>
    public const float SlideTime = 1f;

    public const float ArriveFromX = 6f;
    public const float LeaveToX = -5f;

    /// <summary>How fast the holder closes on its target: this share of the distance per second of frame time.</summary>
    public const float Follow = 5f;

    /// <summary>How fast a cut piece leaves the blade, in units per second.</summary>
    public const float Nudge = 1.2f;

    public static CarrotSlicer? instance { get; private set; }

    public ObjectTemplate? carrotPrefab;
    public Body3D[] carrotPieces = Array.Empty<Body3D>();
    public Transform[] carrotPiecesPos = Array.Empty<Transform>();
    public int index;
    public Knife? knife;
    public Vector3 posTarget;

    private bool _subscribed;

    protected override void OnCreate()
    {
        instance = this;
        knife ??= Engine.FindFirst<Knife>();
        if (knife is not null) knife.wait = true;
        var p = Transform.Position;
        Transform.Position = new Vector3(ArriveFromX, p.Y, p.Z);
        Transform.LocalEulerAngles = Vector3.Zero;
        Tween.MoveX(Transform, 0f, SlideTime).SetTarget(this).OnComplete(Arrived);
    }

    private void Arrived()
    {
        if (knife is not { IsAlive: true } k) return;
        k.wait = false;
        AimAtNext();
        if (_subscribed) return;
        k.Cut += Cut;
        _subscribed = true;
    }

    protected override void OnFrame()
    {
        if (knife is not { IsAlive: true } k || k.Transform.Parent is not { } holder) return;
        var step = Math.Clamp(Time.Delta * Follow, 0f, 1f);
        holder.Position += (posTarget - holder.Position) * step;
        if (index < carrotPieces.Length && Input.PointerDown && !Input.PointerTakenByUI) AimAtNext();
    }

    public void Cut()
    {
        if (index >= carrotPieces.Length) return;
        var piece = carrotPieces[index];
        piece.IsKinematic = false;
        // The blade wedges the round off: it tips away from the rest of the carrot and rolls a little.
        piece.Velocity = new Vector3(Random.Range(-0.35f, 0.35f), 0.45f, -Nudge);
        piece.AngularVelocity = new Vector3(-Random.Range(3f, 7f), 0f, Random.Range(-2f, 2f));
        piece.WakeUp();
        index++;
        if (index < carrotPieces.Length || knife is null) return;
        knife.wait = true;
        knife.count++;
        Tween.MoveX(Transform, LeaveToX, SlideTime).SetDelay(SlideTime).SetTarget(this).OnComplete(Leave);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (!_subscribed || knife is null) return;
        knife.Cut -= Cut;
        _subscribed = false;
    }

    private void AimAtNext()
    {
        if (knife?.Transform.Parent is not { } holder || index >= carrotPiecesPos.Length) return;
        var h = holder.Position;
        posTarget = new Vector3(h.X, h.Y, carrotPiecesPos[index].Position.Z);
    }

    private void Leave()
    {
        if (Transform.Parent is { } parent) carrotPrefab?.Clone(parent.Object);
        else carrotPrefab?.Clone();
        Destroy(Object);
    }
}
