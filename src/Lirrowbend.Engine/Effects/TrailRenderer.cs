using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// A ribbon left behind by a moving object: it records its object's world position as the object moves and
/// lets each point fade after <see cref="Time"/> seconds of game time. Recording runs in the engine, so trails
/// behave the same without a window.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>Most points a trail keeps; the oldest go first beyond this.</summary>
    public const int MaxPoints = 4096;

    private TrailPoint[] _points = new TrailPoint[64];
    private int _first;
    private int _count;

    /// <summary>Seconds a point lives; 0 empties the trail, infinity keeps every point.</summary>
    public new float Time { get; set; } = 1f;

    /// <summary>Whether moving adds points; points already laid still age and fade.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Smallest distance the object must move before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Width at the object (the newest end).</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the oldest end.</summary>
    public float EndWidth { get; set; }

    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    /// <summary>Colour at the object (the newest end).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the oldest end.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public Color Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    public Material? Material { get; set; }

    public override bool IsTransparent => true;

    /// <summary>Points laid so far and still alive, oldest first.</summary>
    public int PositionCount => _count;

    public Vector3 GetPosition(int index) => Point(index).Position;

    /// <summary>Where the point sits along the trail's life: 0 just laid, 1 about to vanish.</summary>
    public float GetAge01(int index)
    {
        var age = (float)(Engine.Time.Elapsed - Point(index).Born);
        return float.IsPositiveInfinity(Time) || Time <= 0 ? 0f : Math.Clamp(age / Time, 0f, 1f);
    }

    /// <summary>Forgets every point; the trail starts again from where the object is.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected internal override void OnLateFrame()
    {
        var now = Engine.Time.Elapsed;
        if (Time <= 0 || float.IsNaN(Time)) Clear();
        else if (!float.IsPositiveInfinity(Time))
            while (_count > 0 && now - _points[_first].Born > Time) { _first = (_first + 1) % _points.Length; _count--; }

        if (!Emitting || Time <= 0) return;
        var here = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(Point(_count - 1).Position, here) < MinVertexDistance * MinVertexDistance) return;
        Append(new TrailPoint(here, now));
    }

    private void Append(TrailPoint p)
    {
        if (_count == _points.Length)
        {
            if (_points.Length >= MaxPoints) { _first = (_first + 1) % _points.Length; _count--; }
            else
            {
                var grown = new TrailPoint[_points.Length * 2];
                for (var i = 0; i < _count; i++) grown[i] = Point(i);
                _points = grown;
                _first = 0;
            }
        }
        _points[(_first + _count) % _points.Length] = p;
        _count++;
    }

    private ref TrailPoint Point(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return ref _points[(_first + index) % _points.Length];
    }

    private readonly record struct TrailPoint(Vector3 Position, double Born);
}
