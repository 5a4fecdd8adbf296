using Lirrowbend.App.Fitting;
using System.Globalization;
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Pen;

/// <summary>
/// The click pen: a press on it clicks the tip out or back in through its push animation, whose events make the
/// click's sound, pulse and burst and count it; the tip inks a trail while out; a drag turns the pen in space.
/// </summary>
public class PenScript : Component, IColliderPressHandler
{
    public const string PushTrigger = "Push";

    public Label? counter;
    public int count;
    public Animator? animator;

    /// <summary>Degrees the pen turns per pixel of finger movement.</summary>
    public float rotatioSpeed = 1f;

    public TrailRenderer? trend;
    public SoundController? scontr;
    public ParticleEmitter? particle;

    /// <summary>Where the burst of a click comes from; the pen itself when not set.</summary>
    public Transform? burstPoint;

    public bool open;

    protected override void OnStart()
    {
        animator ??= GetComponent<Animator>();
        var aspect = AspectRatioUtility.ToAspectRation(Camera.Main?.Aspect ?? Engine.Screen.Aspect);
        if (ScaleFor(aspect) is { } scale) Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>The pen's size on a screen class, or null where it keeps the scale the scene gave it.</summary>
    public static float? ScaleFor(AspectRatio aspect) => aspect switch
    {
        AspectRatio.ultrawideP or AspectRatio.iPhoneXP => 120f,
        AspectRatio.noveSedicesimi => 100f,
        AspectRatio.treQuarti => 80f,
        _ => null,
    };

    public void OnColliderPress()
    {
        open = !open;
        if (trend is not null) trend.Emitting = open;
        animator?.SetTrigger(PushTrigger);
    }

    public void Push()
    {
        if (particle is not null)
        {
            particle.Transform.Position = (burstPoint ?? Transform).Position;
            particle.Play();
        }
        HapticsPlugin.Pop();
        scontr?.Play(0.1f);
    }

    public void PushBak()
    {
        HapticsPlugin.Pop();
        scontr?.Play(0.1f);
    }

    public void Increase()
    {
        count++;
        if (counter is not null) counter.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase is not (TouchPhase.Moved or TouchPhase.Stationary)) return;
        var turn = touch.DeltaPosition * rotatioSpeed;
        // About the world's axes, not the pen's: a vertical drag tips it about x, a sideways one turns it about y.
        Transform.Rotation = Transform.FromEuler(turn.Y, turn.X, 0f) * Transform.Rotation;
    }
}
