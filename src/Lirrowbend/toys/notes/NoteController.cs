using System.Collections;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Notes;

/// <summary>
/// The sequencer: the notes in groups of nine, one group per step; every <c>_speed</c> seconds the selector glides
/// to the next group and its switched-on notes sound, round and round for as long as the toy is open.
/// </summary>
// Steps come from one reused wait of game time, which the engine chains from each due time, so the beat never drifts.
public sealed class NoteController : Component
{
    /// <summary>Notes in a group: one row of the grid.</summary>
    public const int GroupSize = 9;

    public const float SelectorSeconds = 0.3f;

    public List<NotaController> _notes = new();

    public SceneObject? _selector;

    public float _speed = 0.9f;

    public Dictionary<int, List<NotaController>> _dic = new();

    public int _len;

    protected override void OnStart()
    {
        for (var i = 0; i < _notes.Count; i++)
        {
            var group = i / GroupSize;
            if (!_dic.TryGetValue(group, out var list)) _dic[group] = list = new List<NotaController>(GroupSize);
            list.Add(_notes[i]);
        }
        _len = _dic.Count;
        StartRoutine(Steps());
    }

    private IEnumerator Steps()
    {
        var wait = new WaitSeconds(_speed);
        var index = -1;
        while (true)
        {
            yield return wait;
            // No notes, no groups: nothing to step through, and no group to move the selector to.
            if (_len == 0) continue;
            index = (index + 1) % _len;
            var group = _dic[index];
            if (_selector is { } selector)
            {
                // At a pace quicker than the glide, the new glide takes over rather than fighting the last one.
                Tween.Kill(selector.Transform);
                Tween.MoveY(selector.Transform, group[0].Transform.Position.Y, SelectorSeconds);
            }
            foreach (var note in group) note.Play();
        }
    }
}
