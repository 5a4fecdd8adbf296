using System.Globalization;
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Hammer;

/// <summary>
/// The hammer: it stands where the finger is over something hittable and swings on a press. Only one swing runs at
/// a time; the swing's own end event frees it for the next, so a swing can never be cut short by a fast tapper.
/// </summary>
public class Hammer : Component
{
    public static Hammer? Instance { get; private set; }

    public Label? counter;
    public Animator? animator;
    public HammerAnimatorEffect? animCont;
    public bool canhit = true;

    /// <summary>Nails driven in since the scene was loaded.</summary>
    public int nails { get; protected set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Hit(Vector3 hitpos)
    {
        if (!canhit) return;
        canhit = false;
        Transform.Position = hitpos;
        animator?.SetTrigger(HammerSwing.HitTrigger);
    }

    public void MoveTo(Vector3 point) => Transform.Position = point;

    public void Increase()
    {
        nails++;
        if (counter is not null) counter.Text = nails.ToString(CultureInfo.InvariantCulture);
    }

    public void FreeHit() => canhit = true;

    private Camera? _camera;
    private int _castFrame = -1;
    private Vector2 _castAt;
    private bool _castHit;
    private RaycastHit3D _cast;

    /// <summary>
    /// What the touch at <paramref name="screen"/> meets within <paramref name="reach"/> of the camera. Every hittable
    /// asks this each frame, so the ray is cast once per frame and shared: nothing it can meet changes before the
    /// frame calls are over.
    /// </summary>
    public bool TouchHit(Vector2 screen, float reach, out RaycastHit3D hit)
    {
        if (_castFrame != Time.FrameCount || _castAt != screen)
        {
            _castFrame = Time.FrameCount;
            _castAt = screen;
            _cast = default;
            // The main camera is looked up once: finding it walks the scenes and allocates.
            if (_camera is not { IsAlive: true }) _camera = Camera.Main;
            _castHit = _camera is { } cam && Physics3D.Raycast(cam.ScreenPointToRay(screen), out _cast, reach);
        }
        hit = _cast;
        return _castHit;
    }
}
