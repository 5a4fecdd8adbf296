using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Hammer;

/// <summary>
/// A nail: its stage objects, one shown at a time, going deeper with each strike. It is counted when it reaches its
/// last stage; the strike after that is felt once more, and every later one only sparks and rings.
/// </summary>
public class NailParent : Component
{
    public Nail[] nailState = Array.Empty<Nail>();
    public int index;
    public SoundController? scont;
    public ParticleEmitter? sparks;

    private bool _gathered;

    /// <summary>How many stages the nail has.</summary>
    public int Stages
    {
        get
        {
            Gather();
            return nailState.Length;
        }
    }

    /// <summary>True once the nail stands at its last stage or beyond.</summary>
    public bool IsIn => index >= Stages - 1;

    // Gathered on first need as well as at first activation, so a board checking a nail cloned this very frame
    // counts its stages instead of taking an empty nail for a finished one.
    protected override void OnStart() => Gather();

    public void Advance()
    {
        Gather();
        if (sparks is not null)
        {
            // The toy's one spark emitter flies to the head being struck.
            sparks.Transform.Position = HeadTop();
            sparks.Play();
        }
        scont?.Play(0.15f);
        if (index >= nailState.Length) return;
        index++;
        if (index == nailState.Length - 1) Hammer.Instance?.Increase();
        if (index < nailState.Length)
            for (var i = 0; i < nailState.Length; i++) nailState[i].Object.SetActive(i == index);
        HapticsPlugin.Pop();
    }

    private Vector3 HeadTop()
    {
        var stage = nailState.Length > 0 ? nailState[Math.Min(index, nailState.Length - 1)] : null;
        if (stage?.GetComponent<BoxCollider3D>() is not { } box) return Transform.Position;
        return stage.Transform.TransformPoint(box.Center + new Vector3(0f, box.Size.Y / 2f, 0f));
    }

    private void Gather()
    {
        if (_gathered) return;
        _gathered = true;
        scont ??= GetComponent<SoundController>();
        nailState = Object.GetComponentsInChildren<Nail>(includeInactive: true);
    }
}
