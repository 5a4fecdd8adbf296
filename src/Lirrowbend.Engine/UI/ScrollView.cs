using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// A vertical scrolling viewport: dragging or the mouse wheel moves its content rect, which keeps moving with inertia
/// after a flick and never leaves the range where it covers the viewport. It clips what lies outside.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Rect? _viewport;
    private bool _dragging;
    private float _offset;

    /// <summary>The scrolled rect, a child anchored to the top of the viewport (set up by <see cref="Content"/>'s setter).</summary>
    public Rect? Content
    {
        get => field;
        set
        {
            field = value;
            if (value is null) return;
            value.AnchorMin = new Vector2(0, 1);
            value.AnchorMax = new Vector2(1, 1);
            value.Pivot = new Vector2(0.5f, 1);
            value.AnchoredPosition = new Vector2(0, _offset);
        }
    }

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference units moved per wheel click.</summary>
    public float WheelStep { get; set; } = 160f;

    /// <summary>Speed in reference units per second, upwards positive (content moving up shows what lies below).</summary>
    public float Velocity { get; set; }

    /// <summary>How far the content is scrolled down from its top, in reference units, between 0 and <see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => _offset;
        set => Apply(value);
    }

    /// <summary>The furthest the content can scroll: its height beyond the viewport's.</summary>
    public float MaxOffset => Content is null || _viewport is null ? 0 : MathF.Max(0, Content.Size.Y - _viewport.Size.Y);

    public bool IsDragging => _dragging;

    protected internal override void OnCreate() => _viewport = GetComponent<Rect>();

    protected internal override void OnFrame()
    {
        if (Content is null) return;
        var dt = Time.UnscaledDelta;
        if (!_dragging && Inertia && Velocity != 0)
        {
            Apply(_offset + Velocity * dt);
            Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            if (MathF.Abs(Velocity) < 1f) Velocity = 0;
        }
        else Apply(_offset);
    }

    void IBeginDragHandler.OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        Velocity = 0;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        var scale = _viewport?.ScreenScale.Y ?? 1f;
        var move = e.Delta.Y / (scale <= 0 ? 1f : scale);
        Apply(_offset + move);
        var dt = Time.UnscaledDelta;
        if (dt > 0) Velocity = Velocity * 0.2f + move / dt * 0.8f;
    }

    void IEndDragHandler.OnEndDrag(PointerEvent e)
    {
        _dragging = false;
        if (!Inertia) Velocity = 0;
    }

    void IScrollHandler.OnScroll(PointerEvent e)
    {
        Velocity = 0;
        Apply(_offset - e.Scroll * WheelStep);
    }

    private void Apply(float offset)
    {
        var clamped = Math.Clamp(offset, 0, MaxOffset);
        if (clamped != offset) Velocity = 0;
        _offset = clamped;
        if (Content is { } content && content.AnchoredPosition.Y != clamped)
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, clamped);
    }
}
