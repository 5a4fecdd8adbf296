/*
 * Throws chips and dust puffs as child UI images and moves them by hand until their time is up.
 * OnStart chooses between a small hit burst and a larger free one, builds the images and rolls
 * each one's random motion. OnFrame then ages the burst and advances that motion, and Apply writes
 * the result to the rects and images. The wired fields are read only in OnStart, so they must be
 * set before it runs.
 */
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Stump;

/// <summary>
/// Wood chips and dust thrown out of the stump, as UI images. On a stump (its parent carries an image) the chips
/// fly out of the rim where the knife went in and fade with that stump; placed free, they burst all round over
/// the stump's face. Either way the burst removes itself when its chips have settled.
/// </summary>
public sealed class ChipBurst : Component
{
    // Wired by the template.
    internal Sprite[] _chipSprites = [];
    internal Sprite? _puffSprite;
    internal Color _puffColor = Color.White;
    internal Vector2 _chipSize = new(60f, 40f);
    internal float _puffSize = 170f;
    internal int _hitChips = 12;
    internal int _hitPuffs = 3;
    internal int _breakChips = 34;
    internal int _breakPuffs = 9;
    internal float _radius = 250f;

    private Rect[] _chips = [];
    private Rect[] _puffs = [];

    private const float HitLifetime = 0.55f;
    private const float BreakLifetime = 0.9f;
    private const float Gravity = 2600f;
    private const float Drag = 2.2f;

    /// <summary>
    /// Chip state in parallel arrays: index i means the same chip here and in _chips. Velocities
    /// are in units per second, angles in degrees and spins in degrees per second.
    /// </summary>
    private Vector2[] _position = [];
    private Vector2[] _velocity = [];
    private float[] _angle = [];
    private float[] _spin = [];
    private float[] _size = [];
    private Image[] _images = [];
    private Vector2[] _drift = [];
    private Image[] _puffImages = [];
    private Image? _host;
    /// <summary>
    /// Zero until OnStart picks a mode, so Lifetime is only meaningful after that.
    /// </summary>
    private float _lifetime;
    private float _age;

    /// <summary>How long the burst lives, once it has started.</summary>
    internal float Lifetime => _lifetime;

    protected override void OnStart()
    {
        // Only the direct parent is checked; with no parent, or one without an Image, the burst
        // runs in its free mode.
        _host = Transform.Parent?.Object.GetComponent<Image>();
        var onStump = _host is not null;
        _lifetime = onStump ? HitLifetime : BreakLifetime;
        // Dust first, so the chips fly in front of it.
        _puffs = Build("Dust", onStump ? _hitPuffs : _breakPuffs, new Vector2(_puffSize), _ => _puffSprite, _puffColor);
        // Sprites repeat in turn: with three of them, chip 4 gets sprite 1. An empty array gives
        // null instead of a division by zero in the modulo.
        _chips = Build("Chip", onStump ? _hitChips : _breakChips, _chipSize, i => _chipSprites.Length > 0 ? _chipSprites[i % _chipSprites.Length] : null, Color.White);

        var n = _chips.Length;
        _position = new Vector2[n];
        _velocity = new Vector2[n];
        _angle = new float[n];
        _spin = new float[n];
        _size = new float[n];
        _images = new Image[n];
        var local = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        // The offset from the stump's centre gives the outward direction. Within one unit of the
        // centre there is no dependable direction, and normalising zero would give NaN, so local
        // down is used.
        var outward = onStump && local.LengthSquared() > 1f ? Vector2.Normalize(local) : new Vector2(0f, -1f);
        for (var i = 0; i < n; i++)
        {
            Vector2 dir;
            if (onStump)
            {
                dir = Turn(outward, Random.Range(-60f, 60f));
                _position[i] = Random.InsideUnitCircle() * 12f;
                _velocity[i] = dir * Random.Range(600f, 1400f);
            }
            else
            {
                dir = Turn(Vector2.UnitX, Random.Range(0f, 360f));
                // Starts the chip along its own flight direction, 37.5 to 237.5 units out at the
                // default radius.
                _position[i] = dir * _radius * Random.Range(0.15f, 0.95f);
                _velocity[i] = dir * Random.Range(550f, 1400f) + new Vector2(0, 350f);
            }
            _angle[i] = Random.Range(0f, 360f);
            _spin[i] = Random.Range(-900f, 900f);
            _size[i] = Random.Range(0.7f, onStump ? 1.2f : 1.6f);
            _images[i] = _chips[i].Object.GetComponent<Image>()!;
        }

        _drift = new Vector2[_puffs.Length];
        _puffImages = new Image[_puffs.Length];
        for (var i = 0; i < _puffs.Length; i++)
        {
            var dir = onStump ? Turn(outward, Random.Range(-45f, 45f)) : Turn(Vector2.UnitX, Random.Range(0f, 360f));
            _drift[i] = dir * Random.Range(80f, 220f);
            _puffs[i].AnchoredPosition = onStump ? dir * 10f : dir * _radius * Random.Range(0.1f, 0.7f);
            _puffImages[i] = _puffs[i].Object.GetComponent<Image>()!;
        }
        // Applies the state at age zero, so the images do not wait for the first OnFrame to get
        // their starting pose and alpha.
        Apply();
    }

    protected override void OnFrame()
    {
        var dt = Time.Delta;
        _age += dt;
        if (_age >= _lifetime)
        {
            Destroy(Object);
            return;
        }
        // Chips fall towards the bottom of the screen, however the stump they came from has turned.
        var down = Transform.InverseTransformDirection(-WorldAxes.Up);
        var gravity = new Vector2(down.X, down.Y) * Gravity;
        // Clamped at zero so that a frame longer than about 0.45 s stops the chips rather than
        // reversing them.
        var drag = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < _position.Length; i++)
        {
            _velocity[i] = (_velocity[i] + gravity * dt) * drag;
            _position[i] += _velocity[i] * dt;
            _angle[i] += _spin[i] * dt;
        }
        for (var i = 0; i < _puffs.Length; i++) _puffs[i].AnchoredPosition += _drift[i] * dt;
        Apply();
    }

    private void Apply()
    {
        var k = _lifetime > 0 ? Math.Clamp(_age / _lifetime, 0f, 1f) : 1f;
        // A missing or destroyed host counts as fully opaque, leaving only the burst's own fade.
        var host = _host is { IsAlive: true } h ? h.Color.A : 1f;
        // Full until 55% of the lifetime, then a straight fade to zero: at k = 0.775 it is 0.5.
        var chipAlpha = (k < 0.55f ? 1f : 1f - (k - 0.55f) / 0.45f) * host;
        for (var i = 0; i < _chips.Length; i++)
        {
            var t = _chips[i].Transform;
            _chips[i].AnchoredPosition = _position[i];
            t.LocalRotation = Transform.FromEuler(0, 0, _angle[i]);
            var s = _size[i] * (1f - 0.35f * k);
            t.LocalScale = new Vector3(s, s, 1);
            _images[i].Color = _images[i].Color.WithAlpha(chipAlpha);
        }
        // The square root makes puffs swell fast, then slow: 0.5 at the start, 1.2 at a quarter of
        // the lifetime, 1.9 at the end.
        var puffScale = 0.5f + 1.4f * MathF.Sqrt(k);
        var puffAlpha = 0.8f * (1f - k) * (1f - k) * host;
        for (var i = 0; i < _puffs.Length; i++)
        {
            _puffs[i].Transform.LocalScale = new Vector3(puffScale, puffScale, 1);
            _puffImages[i].Color = _puffImages[i].Color.WithAlpha(puffAlpha);
        }
    }

    private Rect[] Build(string name, int count, Vector2 size, Func<int, Sprite?> sprite, Color color)
    {
        var rects = new Rect[Math.Max(0, count)];
        for (var i = 0; i < rects.Length; i++)
        {
            var o = new SceneObject(name, Object);
            // A lambda captures the loop variable itself, so this copy ties each callback to its
            // own index.
            var index = i;
            rects[i] = o.AddComponent<Rect>(r => r.SizeDelta = size);
            o.AddComponent<Image>(img =>
            {
                img.Sprite = sprite(index);
                img.Color = color;
                img.RaycastTarget = false;
            });
        }
        return rects;
    }

    /// <summary>
    /// Rotates from +X towards +Y for positive degrees: (1, 0) turned by 90 becomes (0, 1).
    /// </summary>
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        var r = degrees * Transform.Deg2Rad;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
