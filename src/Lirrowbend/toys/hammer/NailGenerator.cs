using System.Globalization;
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Hammer;

/// <summary>
/// A board of nails: it scatters nails at random places at least <see cref="MinSpacing"/> apart, slides in, and once
/// every nail it kept is in, slides out to the left while it hands over to the next board coming in from the right.
/// The board lies in its placement frame's x and z; a nail keeps the height its template gives it.
/// </summary>
public class NailGenerator : Component
{
    /// <summary>Least distance between two nails, in placement units.</summary>
    public const float MinSpacing = 140f;

    /// <summary>Seconds a board takes to slide in or out.</summary>
    public const float SlideTime = 1f;

    public ObjectTemplate? prefab;
    public ObjectTemplate? prefabNail;
    public List<NailParent> nails = new();
    public Transform? minbound;
    public Transform? maxbound;
    public Transform? thisRect;

    /// <summary>The frame nails are placed in (placement units); the board itself when not set.</summary>
    public Transform? placement;

    /// <summary>How far a board slides to leave, in the board's parent's units: its width and a margin.</summary>
    public float width = 8f;

    public int minNails = 3;
    public int maxNails = 16;

    private bool _complete;

    protected override void OnStart()
    {
        var frame = placement ?? Transform;
        foreach (var old in Object.GetComponentsInChildren<NailParent>(includeInactive: true)) Destroy(old.Object);
        thisRect ??= Transform;
        nails = new List<NailParent>();
        if (prefabNail is null || minbound is null || maxbound is null) return;
        var tries = Random.Range(minNails, maxNails);
        var lo = minbound.LocalPosition;
        var hi = maxbound.LocalPosition;
        for (var i = 0; i < tries; i++)
        {
            var clone = prefabNail.Clone(frame.Object);
            clone.Name = "NAIL " + i.ToString(CultureInfo.InvariantCulture);
            var at = new Vector3(Random.Range(lo.X, hi.X), clone.Transform.LocalPosition.Y, Random.Range(lo.Z, hi.Z));
            if (TooClose(at))
            {
                Destroy(clone);
                continue;
            }
            clone.Transform.LocalPosition = at;
            if (clone.GetComponent<NailParent>() is { } nail) nails.Add(nail);
        }
    }

    protected override void OnEnable() => Tween.MoveLocalX(Transform, 0f, SlideTime).SetTarget(this);

    protected override void OnFrame()
    {
        foreach (var n in nails)
            if (n.index < n.Stages - 1) return;
        nails = new List<NailParent>();
        _complete = true;
        Enabled = false;
    }

    // Only a finished board hands over: a board disabled because its scene is going away leaves quietly.
    protected override void OnDisable()
    {
        if (!_complete || prefab is null || Transform.Parent is not { } parent || !Object.Scene.IsLoaded) return;
        _complete = false;
        var next = prefab.Clone(parent.Object);
        var p = next.Transform.LocalPosition;
        next.Transform.LocalPosition = new Vector3(Transform.LocalPosition.X + width, p.Y, p.Z);
        if (next.GetComponent<NailGenerator>() is { } generator) generator.Enabled = true;
        var board = Object;
        Tween.MoveLocalX(Transform, -width, SlideTime).SetTarget(this).OnComplete(() => Destroy(board));
    }

    private bool TooClose(Vector3 at)
    {
        foreach (var n in nails)
            if (Vector3.Distance(n.Transform.LocalPosition, at) < MinSpacing) return true;
        return false;
    }
}
