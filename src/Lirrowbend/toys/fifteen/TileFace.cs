using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>
/// What the player sees of a tile beyond its wood: the number label kept over the tile at any window size, with a
/// pale carved edge beneath it, and a small lift (bigger face, longer shadow, a soft tap) while the tile is held.
/// </summary>
public sealed class TileFace : Component
{
    /// <summary>Number height as a fraction of the tile's side on screen.</summary>
    public const float NumberScale = 0.5f;

    private const float LiftScale = 1.045f;
    private const float LiftSeconds = 0.12f;

    public GiocoDelQuindiciScript? _tile;
    public Label? _number;

    /// <summary>A copy of the number a little below it, in a pale wood, so the number reads as cut into the tile.</summary>
    public Label? _edge;

    public Transform? _face;
    public Transform? _shadow;
    public SoundController? _taps;

    private Camera? _camera;
    private float _lift;
    private bool _held;
    private Vector2 _placedAt = new(float.NaN);
    private float _placedSize = float.NaN;

    protected override void OnLateFrame()
    {
        if (_tile is null) return;
        var held = _tile.b;
        if (held && !_held) _taps?.Play(0.1f);
        _held = held;
        var step = Time.UnscaledDelta / LiftSeconds;
        _lift = Math.Clamp(_lift + (held ? step : -step), 0f, 1f);
        var eased = 1f - (1f - _lift) * (1f - _lift);
        var scale = 1f + (LiftScale - 1f) * eased;
        if (_face is not null) _face.LocalScale = new Vector3(scale, scale, 1f);
        if (_shadow is not null)
        {
            _shadow.LocalScale = new Vector3(1f + (scale - 1f) * 1.5f, 1f + (scale - 1f) * 1.5f, 1f);
            _shadow.LocalPosition = new Vector3(0.03f * eased, -0.05f * eased, 0f);
        }
        PlaceNumber(scale);
    }

    private void PlaceNumber(float scale)
    {
        var camera = Camera.KeptMain(ref _camera);
        if (camera is null || _number is null) return;
        var at = Transform.Position;
        var centre = camera.WorldToScreenPoint(at);
        var side = camera.WorldToScreenPoint(at + new Vector3(FifteenArt.TileSize, 0, 0)).X - centre.X;
        var size = MathF.Round(MathF.Max(8f, side * NumberScale * scale));
        var where = new Vector2(centre.X, centre.Y);
        if (_edge is not null && !ReferenceEquals(_edge.Text, _number.Text)) _edge.Text = _number.Text;
        if (where == _placedAt && size == _placedSize) return;
        _placedAt = where;
        _placedSize = size;
        Place(_number, where, size, side);
        if (_edge is not null) Place(_edge, where + new Vector2(0, -MathF.Max(1f, size * 0.045f)), size, side);
    }

    private static void Place(Label label, Vector2 where, float size, float side)
    {
        label.FontSize = size;
        var rect = label.GetComponent<Rect>();
        if (rect is null) return;
        rect.AnchoredPosition = where;
        rect.SizeDelta = new Vector2(side, side);
    }
}
