namespace Lirrowbend.Engine;

/// <summary>
/// Advances the animators that have something to do, in the animation phase after tweens. An animator whose clip
/// has ended with nothing left to wait for but a parameter leaves the list, so a resting animator costs nothing.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _playing = new();

    public static AnimationSystem For(GameEngine engine) => engine.GetSystem<AnimationSystem>() ?? engine.AddSystem(new AnimationSystem());

    /// <summary>How many animators are advanced each frame.</summary>
    public int PlayingCount => _playing.Count;

    internal void Wake(Animator animator)
    {
        animator.WakeRequested = true;
        if (animator.InSystem) return;
        animator.InSystem = true;
        _playing.Add(animator);
    }

    protected internal override void OnAnimate()
    {
        var dt = Engine.Time.Delta;
        // By index, removing in place: an event may wake another animator (it joins the end of this pass) or
        // disable one (it leaves when the pass reaches it).
        for (var i = 0; i < _playing.Count;)
        {
            var a = _playing[i];
            var keep = false;
            if (a.WakeRequested && a.IsAlive && a.IsActiveAndEnabled)
            {
                try { keep = a.Tick(dt); }
                catch (Exception ex) { Engine.Log.Exception(ex, $"{a} animation"); }
            }
            a.WakeRequested = keep;
            if (keep) { i++; continue; }
            a.InSystem = false;
            _playing[i] = _playing[^1];
            _playing.RemoveAt(_playing.Count - 1);
        }
    }

    protected internal override void OnShutdown() => _playing.Clear();
}
