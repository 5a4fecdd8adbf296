using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Fireworks;

/// <summary>
/// One rocket: it flies under the touch at its place in the touch list, leaving its flight effect behind, and
/// bursts where that touch ends — or as soon as the list no longer reaches its place. Once its effects have
/// removed themselves it removes itself.
/// </summary>
public sealed class FireworksTouch : Component
{
    /// <summary>Follows no touch: beyond the list whenever fewer than twelve fingers are down.</summary>
    public const int NoTouch = 11;

    private const float RayLength = 10f;
    private const float PitchRange = 0.1f;
    private const int BurstVibrationMilliseconds = 150;
    private const float VibrationSpacing = 0.2f;

    /// <summary>The flight effect.</summary>
    public ParticleEmitter? mainFX;

    /// <summary>The burst effect.</summary>
    public ParticleEmitter? explosion;

    public SoundController? soundController;

    public PopVibrationController? vibrationController;

    /// <summary>Where the rocket is placed late in every frame.</summary>
    public Vector3 position;

    /// <summary>The place in the current touch list of the touch the rocket follows.</summary>
    public int TouchIndex = NoTouch;

    /// <summary>Game time of this rocket's last vibration.</summary>
    public float lastVibration;

    /// <summary>The rocket has burst.</summary>
    public bool released;

    private Camera? _camera;

    protected override void OnStart()
    {
        vibrationController = Engine.FindFirst<PopVibrationController>();
        soundController = GetComponent<SoundController>();
        position = Transform.Position;
        if (mainFX is { IsPlaying: false })
        {
            soundController?.Play(PitchRange);
            mainFX.Play();
        }
    }

    public void SetFollow(Vector3 newpos) => position = newpos;

    protected override void OnLateFrame()
    {
        if (Transform.ChildCount == 0) Destroy(Object);
        var touches = Input.Touches;
        if (TouchIndex < touches.Count)
        {
            var touch = touches[TouchIndex];
            if (Camera.KeptMain(ref _camera) is { } cam && Physics3D.Raycast(cam.ScreenPointToRay(touch.Position), out var hit, RayLength))
                position = hit.Point;
            if (touch.Phase == TouchPhase.Ended) Release();
        }
        else if (!released) Release();
        Transform.Position = position;
    }

    /// <summary>Bursts the rocket, once: the flight effect stops, the burst plays with its sound and a vibration.</summary>
    public void Release()
    {
        if (released) return;
        released = true;
        TouchIndex = NoTouch;
        mainFX?.Stop();
        soundController?.Stop(0);
        soundController?.Play(PitchRange);
        explosion?.Play();
        var now = Time.Now;
        if (vibrationController is { IsAlive: true } v && now >= lastVibration + VibrationSpacing)
        {
            v.Vibrate(BurstVibrationMilliseconds);
            lastVibration = now;
        }
    }
}
