using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Hammer;

/// <summary>
/// Anything the hammer can strike. Each hittable watches the first touch itself: a touch moving over it draws the
/// hammer along, a touch beginning on it hands its strike to the swing and starts one if the hammer is free.
/// A plain hittable answers with wood chips; a nail overrides what a strike does.
/// </summary>
public class HammerHittable : Component, IColliderPressHandler
{
    /// <summary>How far from the camera a touch can reach a hittable.</summary>
    public const float Reach = 10f;

    public Action? onHit;
    public SoundController? hitsound;
    public ParticleEmitter? hitWood;
    public Vector3 lasthit;

    /// <summary>Presses are read from the touches every frame; the collider press itself does nothing.</summary>
    public virtual void OnColliderPress() { }

    protected override void OnStart() => SetUp();

    protected virtual void SetUp() => onHit = Hit;

    /// <summary>The wood strike: a knock, chips where the hammer came down, a pulse.</summary>
    public virtual void Hit()
    {
        hitsound?.Play(0.15f);
        if (hitWood is not null)
        {
            hitWood.Transform.Position = lasthit;
            hitWood.Play();
        }
        HapticsPlugin.Pop();
    }

    protected override void OnFrame() => HandleTouch();

    protected virtual void HandleTouch()
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase is not (TouchPhase.Moved or TouchPhase.Stationary or TouchPhase.Began)) return;
        // A press the interface took (the back button) swings nothing.
        if (touch.Phase == TouchPhase.Began && Input.PointerTakenByUI) return;
        if (Hammer.Instance is not { } hammer || !hammer.TouchHit(touch.Position, Reach, out var hit) || hit.Collider.Object != Object) return;
        var point = hit.Point;
        if (touch.Phase != TouchPhase.Began)
        {
            hammer.MoveTo(point);
            return;
        }
        // The hammer comes down where the touch met this object, so it lands on the nail head or the board itself.
        if (hammer.animCont is not null) hammer.animCont.onHit = onHit;
        hammer.Hit(point);
        lasthit = point;
        HapticsPlugin.Pop();
    }

}
