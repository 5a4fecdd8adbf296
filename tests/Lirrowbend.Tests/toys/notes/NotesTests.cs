/*
 * Tests a step sequencer: notes are split into groups of nine, and at each pace the next group
 * plays its switched-on notes while a selector moves to that row. Most tests build a sequencer on
 * an inactive object, switch notes on and then activate it, so step times count from a known
 * frame. The played clips, the audio record and the frame stepping come from the base class. The
 * last test loads the real scene instead.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toys.Notes;

namespace Lirrowbend.Tests.Toys.Notes;

public class NotesTests : PoppingToyWorld
{
    private SceneObject _selector = null!;

    /// <summary>
    /// A sequencer of <paramref name="count"/> notes laid out in rows of nine, 100 units apart going down; note i
    /// plays the clip "n{i}". Not started: call <see cref="Start"/>.
    /// </summary>
    private (NoteController Sequencer, NotaController[] Notes) Sequencer(int count, float speed = 0.9f)
    {
        // No note shares the selector's starting place: X is 7 where notes sit at multiples of 10,
        // and the height is 50 where rows sit at 0, -100 and so on. A move to a row, or a sideways
        // one, therefore shows.
        _selector = new SceneObject("selector");
        _selector.Transform.Position = new Vector3(7, 50, 0);
        var notes = Enumerable.Range(0, count).Select(i =>
        {
            var o = new SceneObject($"note {i}");
            o.Transform.Position = new Vector3(i % 9 * 10, -100 * (i / 9), 0);
            var image = o.AddComponent<Image>();
            var audio = o.AddComponent<AudioSource>(a => a.Clip = new AudioClip($"n{i}", new float[441]));
            return o.AddComponent<NotaController>(n =>
            {
                n._image = image;
                n._audio = audio;
                n._colorOn = Color.White;
                n._colorOff = new Color(0.5f, 0.5f, 0.5f);
            });
        }).ToArray();
        var controller = new SceneObject("sequencer");
        // The object is made inactive before the component is added, so stepping cannot begin
        // until a test activates it.
        controller.SetActive(false);
        var sequencer = controller.AddComponent<NoteController>(c =>
        {
            c._notes = notes.ToList();
            c._selector = _selector;
            c._speed = speed;
        });
        return (sequencer, notes);
    }

    private void Start(NoteController sequencer)
    {
        sequencer.Object.SetActive(true);
        Frames();
    }

    /// <summary>
    /// Twenty notes leave a short last group of two, nine make one group with no empty one after
    /// it, and zero make no group. Keys are sorted before comparing because a dictionary promises
    /// no order.
    /// </summary>
    [Theory]
    [InlineData(27, new[] { 9, 9, 9 })]
    [InlineData(20, new[] { 9, 9, 2 })]
    [InlineData(9, new[] { 9 })]
    [InlineData(0, new int[0])]
    public void Notes_fall_into_groups_of_nine_in_list_order(int count, int[] sizes)
    {
        var (sequencer, notes) = Sequencer(count);
        Start(sequencer);
        Assert.Equal(sizes.Length, sequencer._len);
        Assert.Equal(Enumerable.Range(0, sizes.Length), sequencer._dic.Keys.Order());
        Assert.Equal(sizes, Enumerable.Range(0, sizes.Length).Select(g => sequencer._dic[g].Count));
        Assert.Equal(notes, Enumerable.Range(0, sizes.Length).SelectMany(g => sequencer._dic[g]));
    }

    [Fact]
    public void Each_step_plays_the_switched_on_notes_of_its_group_and_27_notes_cycle_every_2_7_seconds()
    {
        var (sequencer, notes) = Sequencer(27);
        notes[0].OnButtonPressed();
        notes[4].OnButtonPressed();
        notes[13].OnButtonPressed();
        notes[26].OnButtonPressed();
        Start(sequencer);
        // Steps fall at 0.9, 1.8, 2.7 and 3.6 s, and the readings at 0.85, 0.95, 1.85, 2.75 and
        // 3.65 s sit just beside them. Note 13 is in group 13 / 9 = 1 and note 26 in group 2;
        // after three groups the fourth step is back at group 0.
        Seconds(0.85f);
        Assert.Empty(Played);
        Seconds(0.1f);
        Assert.Equal(["n0", "n4"], Played);
        Seconds(0.9f);
        Assert.Equal(["n0", "n4", "n13"], Played);
        Seconds(0.9f);
        Assert.Equal(["n0", "n4", "n13", "n26"], Played);
        Seconds(0.9f);
        Assert.Equal(["n0", "n4", "n13", "n26", "n0", "n4"], Played);
    }

    [Fact]
    public void An_all_off_group_still_gets_the_selector_and_nothing_sounds()
    {
        var (sequencer, notes) = Sequencer(20);
        notes[19].OnButtonPressed();
        Start(sequencer);
        // The extra 0.3 s after the step gives the selector time to arrive at the row.
        Seconds(0.95f + 0.3f);
        Assert.Equal(new Vector3(7, 0, 0), _selector.Transform.Position); // only the height follows the row
        Seconds(0.9f);
        Assert.Equal(new Vector3(7, -100, 0), _selector.Transform.Position);
        Assert.Empty(Played);
        Seconds(0.9f);
        Assert.Equal(new Vector3(7, -200, 0), _selector.Transform.Position);
        Assert.Equal(["n19"], Played);
    }

    [Fact]
    public void An_empty_list_plays_nothing_and_leaves_the_selector_alone()
    {
        var (sequencer, _) = Sequencer(0);
        Start(sequencer);
        Seconds(5f);
        Assert.Equal(new Vector3(7, 50, 0), _selector.Transform.Position);
        Assert.Empty(Played);
        Assert.Equal((0, 0), (Engine.Log.ExceptionCount, Engine.Log.ErrorCount));
    }

    [Fact]
    public void A_note_switched_on_while_its_group_plays_sounds_at_the_group_s_next_turn()
    {
        var (sequencer, notes) = Sequencer(18);
        Start(sequencer);
        Seconds(0.95f); // group 0 has just played
        notes[3].OnButtonPressed();
        // At 1.85 s group 1 has had its turn, and group 0 waits for the third step at 2.7 s.
        Seconds(0.9f);
        Assert.Empty(Played);
        Seconds(0.9f);
        Assert.Equal(["n3"], Played);
    }

    [Fact]
    public void A_press_toggles_the_colour_and_turn_off_forces_it_off_but_nothing_colours_a_note_at_the_start()
    {
        var (sequencer, notes) = Sequencer(2);
        var note = notes[0];
        // Black is neither the on nor the off colour, so a recolouring at start-up would be
        // noticed.
        note._image!.Color = Color.Black; // the scene's own colour
        Start(sequencer);
        Assert.Equal(Color.Black, note._image.Color);
        note.OnButtonPressed();
        Assert.Equal((true, Color.White), (note.State, note._image.Color));
        note.OnButtonPressed();
        Assert.Equal((false, note._colorOff), (note.State, note._image.Color));
        note.OnButtonPressed();
        note.TurnOff();
        // A second TurnOff must leave the note off, unlike a second press.
        note.TurnOff();
        Assert.Equal((false, note._colorOff), (note.State, note._image.Color));
    }

    [Fact]
    public void A_sounding_note_squashes_then_springs_back_to_full_size()
    {
        var (_, notes) = Sequencer(1);
        var note = notes[0];
        note.OnButtonPressed();
        note.Play();
        Seconds(0.3f);
        Assert.Equal(0.75f, note.Transform.LocalScale.X, 2);
        Seconds(0.2f);
        // Compared without tolerance: the spring has to end on full size, not merely near it.
        Assert.Equal(Vector3.One, note.Transform.LocalScale);
    }

    /// <summary>
    /// With frames of 0.07 s a 0.9 s pace ends on the 13th frame, at 0.91 s. A sequencer that
    /// restarted its wait there would lose 0.01 s a step, 3 s by step 300; the bounds allow a step
    /// to be at most one frame late however large k is.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1 / 60f)]
    [InlineData(0.25f, 1 / 60f)]
    [InlineData(0.9f, 0.07f)]
    public void Step_k_sounds_k_paces_after_the_start_over_300_steps(float speed, float frame)
    {
        var (sequencer, notes) = Sequencer(9, speed);
        // Nine notes make one group, so the single switched-on note sounds at each step and a play
        // marks one step.
        notes[0].OnButtonPressed();
        sequencer.Object.SetActive(true);
        Engine.Frame(frame); // the frame the sequencer starts on
        var start = Engine.Time.Elapsed;
        var times = new List<double>();
        while (times.Count < 300)
        {
            var before = Audio.Plays.Count;
            Engine.Frame(frame);
            if (Audio.Plays.Count > before) times.Add(Engine.Time.Elapsed);
        }
        for (var k = 1; k <= 300; k++)
            Assert.InRange(times[k - 1], start + k * (double)speed - 1e-6, start + k * (double)speed + frame + 1e-6);
    }

    [Fact]
    public void The_scene_has_eight_rows_of_nine_distinct_notes_and_clear_switches_every_note_off()
    {
        Load(NotesScene.Name, NotesScene.Build);
        var sequencer = Engine.FindObject("NoteController")!.GetComponent<NoteController>()!;
        Assert.Equal((72, 8), (sequencer._notes.Count, sequencer._len));
        Assert.Equal(9, sequencer._notes.Take(9).Select(n => n._audio!.Clip!.Name).Distinct().Count());
        Assert.All(sequencer._dic.Values, row => Assert.Single(row.Select(n => n.Transform.Position.Y).Distinct()));
        // These lie in rows 0, 1, 4 and 7, so Clear must reach beyond one group.
        foreach (var i in new[] { 0, 10, 40, 71 }) sequencer._notes[i].OnButtonPressed();
        Engine.FindObject("Clear")!.GetComponent<Button>()!.Click();
        Assert.All(sequencer._notes, n => Assert.False(n.State));
        Assert.All(sequencer._notes, n => Assert.Equal(NotesArt.Off, n._image!.Color));
    }
}
