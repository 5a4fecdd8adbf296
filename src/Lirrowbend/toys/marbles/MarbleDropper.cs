using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Marbles;

/// <summary>
/// A tap anywhere but on a marble drops another marble in at the top of the run, over the finger; past
/// <see cref="_most"/> marbles the one dropped longest ago is taken out and dropped again instead.
/// </summary>
public sealed class MarbleDropper : Component
{
    /// <summary>Makes a new marble (tagged "Player") under the given parent.</summary>
    public ObjectTemplate? _marble;

    /// <summary>The height marbles are dropped from, and the run's walls they are kept between.</summary>
    public float _dropY = 4.2f;
    public float _leftX = -2.2f;
    public float _rightX = 2.2f;

    public int _most = 6;

    /// <summary>The soft pop and the haptic pop a tap's drop answers with.</summary>
    public AudioSource? _dropSound;

    public PopVibrationController? _vibration;

    public readonly List<SceneObject> _dropped = new();

    protected override void OnFrame()
    {
        if (!Input.PointerDown || Input.PointerTakenByUI || Camera.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (Physics3D.Raycast(ray, out var hit) && hit.Collider.Object.CompareTag(BallSoft.PlayerTag)) return;
        // Where the finger meets the run's plane (z = 0), held between the walls.
        var t = MathF.Abs(ray.Direction.Z) > 1e-5f ? -ray.Origin.Z / ray.Direction.Z : 0f;
        var x = Math.Clamp(ray.GetPoint(t).X, _leftX, _rightX);
        Drop(x);
        _dropSound?.Play();
        _vibration?.VibratePop();
    }

    public SceneObject? Drop(float x)
    {
        if (_marble is null) return null;
        _dropped.RemoveAll(m => m.IsDestroyed);
        SceneObject marble;
        if (_dropped.Count >= _most)
        {
            marble = _dropped[0];
            _dropped.RemoveAt(0);
            marble.SetActive(true);
        }
        else marble = _marble.Clone(null);
        _dropped.Add(marble);
        marble.Transform.Position = new Vector3(x, _dropY, 0f);
        if (marble.GetComponent<Body3D>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        // The glass grows back in, not the body: a collider follows its object's scale.
        if (marble.GetComponentInChildren<MeshRenderer>() is not { } glass) return marble;
        glass.Transform.LocalScale = new Vector3(0.3f);
        Tween.Scale(glass.Transform, Vector3.One, 0.25f).SetEase(Ease.OutBack).SetTarget(glass.Transform);
        return marble;
    }
}
