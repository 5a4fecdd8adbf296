using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// Picks up the 2D body under the primary pointer with a spring (a target joint) and pulls it toward the pointer
/// every frame until the release; one controller serves every body on its layers, one at a time. The family's
/// other members change only the hooks below.
/// </summary>
public class DragTarget : Component
{
    /// <summary>Layers whose colliders can be picked (bit n for layer n).</summary>
    public int m_DragLayers;

    /// <summary>Damping ratio given to each new joint.</summary>
    public float m_Damping = 1f;

    /// <summary>Spring frequency in hertz given to each new joint.</summary>
    public float m_Frequency = 5f;

    /// <summary>Draw a diagnostic line while a body is dragged (only with the debug log on).</summary>
    public bool m_DrawDragLine = true;

    public Color m_Color = new(0f, 1f, 1f, 1f);

    /// <summary>The joint of the drag under way; none while idle.</summary>
    public TargetJoint2D? m_TargetJoint;

    /// <summary>Silence the dragged body's audio source while it is dragged.</summary>
    public bool _disableAudioWhileDrag;

    /// <summary>The audio source the last press silenced.</summary>
    public AudioSource? _audio;

    private Camera? _camera;
    private LineRenderer? _line;

    protected override void OnFrame()
    {
        if (_line is not null) _line.Enabled = false;
        if (!PointerWorld(out var p)) return;
        if (Input.PointerDown && !Input.PointerTakenByUI && TakesPress(p))
        {
            if (!Press(p)) return;
        }
        else if (Releases(p))
        {
            Release();
            return;
        }
        if (m_TargetJoint is not { IsAlive: true }) return;
        m_TargetJoint.Target = new Vector2(p.X, p.Y);
        if (m_DrawDragLine && Log.DebugEnabled) DrawLine(p);
    }

    protected override void OnDisable()
    {
        if (_line is not null) _line.Enabled = false;
    }

    /// <summary>Whether a press at world point <paramref name="p"/> is taken at all.</summary>
    protected virtual bool TakesPress(Vector3 p) => true;

    /// <summary>Whether the release steps run in a frame that is not a taken press.</summary>
    protected virtual bool Releases(Vector3 p) => Input.PointerUp;

    /// <summary>The grip point on the body, in its object's local coordinates.</summary>
    protected virtual Vector2 AnchorFor(Body2D body, Vector3 p)
    {
        var local = body.Transform.InverseTransformPoint(new Vector3(p.X, p.Y, body.Transform.Position.Z));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>A body was found under the press, before its joint is made.</summary>
    protected virtual void OnPicked(Body2D body) { }

    /// <summary>After the release destroyed the joint and cleared the field.</summary>
    protected virtual void OnReleased() { }

    /// <summary>The debug-log line written at a press that silences audio, or null for none.</summary>
    protected virtual string? PressLogLine => null;

    /// <summary>The debug-log line written at a release while audio silencing is set, or null for none.</summary>
    protected virtual string? ReleaseLogLine => "-";

    /// <summary>Steps 1 to 5 of a taken press; false when it found nothing to drag.</summary>
    private bool Press(Vector3 p)
    {
        var collider = Physics2DSystem.For(Engine).OverlapPoint(new Vector2(p.X, p.Y), m_DragLayers);
        var body = collider?.AttachedBody;
        if (body is null || !body.IsAlive) return false;
        OnPicked(body);
        // A drag that never saw its release (a press and release in one frame) gives way, so no body keeps a joint
        // and no silenced source stays silent.
        if (m_TargetJoint is { IsAlive: true })
        {
            DropJoint();
            if (_disableAudioWhileDrag && _audio is { IsAlive: true }) _audio.Enabled = true;
        }
        var joint = body.Object.AddComponent<TargetJoint2D>(j =>
        {
            j.DampingRatio = m_Damping;
            j.Frequency = m_Frequency;
        });
        m_TargetJoint = joint;
        if (_disableAudioWhileDrag)
        {
            if (PressLogLine is { } line) Log.Debug(line);
            _audio = body.GetComponent<AudioSource>();
            if (_audio is not null) _audio.Enabled = false;
        }
        joint.Anchor = AnchorFor(body, p);
        return true;
    }

    private void Release()
    {
        DropJoint();
        if (_disableAudioWhileDrag)
        {
            if (ReleaseLogLine is { } line) Log.Debug(line);
            if (_audio is { IsAlive: true }) _audio.Enabled = true;
        }
        OnReleased();
    }

    private void DropJoint()
    {
        if (m_TargetJoint is { IsAlive: true } joint)
        {
            // Off at once, so the body is free in this frame's remaining steps; gone at the end of the frame.
            joint.Enabled = false;
            Destroy(joint);
        }
        m_TargetJoint = null;
    }

    private bool PointerWorld(out Vector3 p)
    {
        var camera = Camera.KeptMain(ref _camera);
        p = camera?.ScreenToWorldPoint(Input.PointerPosition, 0) ?? default;
        return camera is not null;
    }

    private void DrawLine(Vector3 p)
    {
        var joint = m_TargetJoint!;
        var from = joint.Transform.TransformPoint(new Vector3(joint.Anchor, 0));
        if (_line is null)
        {
            var o = new SceneObject("Drag line", Object);
            _line = o.AddComponent<LineRenderer>(l => { l.Width = 0.03f; l.PositionCount = 2; });
        }
        _line.Color = m_Color;
        _line.SetPosition(0, from);
        _line.SetPosition(1, new Vector3(p.X, p.Y, from.Z));
        _line.Enabled = true;
    }
}
