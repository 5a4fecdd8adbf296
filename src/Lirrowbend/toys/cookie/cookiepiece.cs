using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Cookie;

// The lower-case name is the one the toy's scenes and tools know the piece by.
#pragma warning disable CS8981
/// <summary>
/// One piece of a cookie: takes damage from the needle at most every quarter second, and when its energy runs out
/// breaks away, slides down and outward, falls under physics and vanishes.
/// </summary>
public sealed class cookiepiece : Component
#pragma warning restore CS8981
{
    private const float DamageInterval = 0.25f;
    private const float ReleaseSeconds = 0.25f;
    private const float VanishSeconds = 4f;

    /// <summary>Breaking this piece loses the cookie.</summary>
    public bool loseGame;

    /// <summary>This piece must be detached to win.</summary>
    public bool countToCompletion;

    public float energy = 10f;

    /// <summary>The collider used once the piece falls away.</summary>
    public Collider3D? dynamic;

    /// <summary>The collider used while the piece sits in the cookie.</summary>
    public Collider3D? kinematic;

    public PopVibrationController? vibration;

    public SoundController? scontr;

    public bool detached;

    public Body3D? rigidbody;

    /// <summary>Game time of the last damage call that passed the time gate.</summary>
    public float lastDamage;

    protected override void OnStart()
    {
        vibration = Engine.FindFirst<PopVibrationController>();
        scontr = GetComponent<SoundController>();
        rigidbody = GetComponentInChildren<Body3D>();
    }

    public void DamageCookie(float damage)
    {
        var now = Time.Now;
        if (now < lastDamage + DamageInterval) return;
        lastDamage = now;
        if (energy <= 0) return;
        energy -= Time.Delta * damage;
        vibration?.VibratePop();
        scontr?.Play(0.15f);
        if (energy > 0) return;

        if (loseGame) BreakShape();
        else BreakAway();
        Release();
    }

    private void BreakShape()
    {
        if (Transform.ChildCount > 0 && Transform.GetChild(0).Object.GetComponent<cookiepiece>() is { } child)
        {
            // The child rides down on this piece's body instead of its own.
            Destroy(child.Object.GetComponent<Body3D>());
            if (child.dynamic is not null) child.dynamic.Enabled = true;
            if (child.kinematic is not null) child.kinematic.Enabled = false;
        }
        Log.Info("YouLose");
        if (GetComponentInParent<Cookie>() is { } cookie)
        {
            cookie.isDead = true;
            scontr?.PlayWinSound();
        }
    }

    private void BreakAway()
    {
        var cookie = GetComponentInParent<Cookie>();
        Transform.SetParent(Transform.Parent?.Parent, keepWorld: true);
        detached = true;
        cookie?.CheckWin();
    }

    private void Release()
    {
        var p = Transform.Position;
        var dir = p == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(p);
        Tween.Move(Transform, p - WorldAxes.Up + dir, ReleaseSeconds).OnComplete(() =>
        {
            if (dynamic is not null) dynamic.Enabled = true;
            if (kinematic is not null) kinematic.Enabled = false;
            if (rigidbody is { IsAlive: true } body)
            {
                body.IsKinematic = false;
                body.Velocity = dir;
            }
            Destroy(Object, VanishSeconds);
        });
    }
}
