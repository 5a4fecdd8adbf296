/*
 * Checks the bubble wrap toy: popping, scoring, the renewal after 98 pops and the layout. Rule
 * tests build a bare sheet with Sheet and call OnFingerOver on its bubbles, while the sweep and
 * layout tests load the real scene and read the bubbles' screen rectangles. A pop goes from the
 * bubble to the PluriballGameManager, which keeps the running total and the count left before
 * renewal. PoppingToyWorld provides the engine and the recorded sounds and vibrations that the
 * assertions read.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.BubbleWrap;

namespace Lirrowbend.Tests.Toys.BubbleWrap;

public class BubbleWrapTests : PoppingToyWorld
{
    /// <summary>A sheet of <paramref name="count"/> bubbles with a one-source pop pool and a win source.</summary>
    private PluriballGameManager Sheet(int count, string scoreText = "0")
    {
        // The manager has to exist before the bubbles, since each one is given a reference to it,
        // and it receives the array of bubbles afterwards.
        var canvas = UiFactory.CreateCanvas();
        var score = UiFactory.CreateLabel(canvas.Object, scoreText);
        var sounds = Pool();
        var manager = new SceneObject("manager").AddComponent<PluriballGameManager>(m =>
        {
            m._score = score;
            m._soundController = sounds;
        });
        // Two separate sprite objects, so that a reference comparison can tell an intact bubble
        // from a popped one.
        var normal = new Sprite(new Texture2D(1, 1), name: "normal");
        var exploded = new Sprite(new Texture2D(1, 1), name: "exploded");
        manager.pluriballs = Enumerable.Range(0, count).Select(i =>
        {
            var image = UiFactory.CreateRect(canvas.Object, $"b{i}", new Vector2(10)).Object.AddComponent<Image>(im => im.Sprite = normal);
            return image.Object.AddComponent<PluriballScript>(b =>
            {
                b.gameManager = manager;
                b._image = image;
                b._normal = normal;
                b._exploded = exploded;
            });
        }).ToArray();
        Engine.Frame(1 / 60f);
        return manager;
    }

    private PluriballGameManager LoadScene()
    {
        Load(BubbleWrapScene.Name, BubbleWrapScene.Build);
        return Engine.FindObject("PluriballGameManager")!.GetComponent<PluriballGameManager>()!;
    }

    /// <summary>
    /// Gives the middle of a bubble in screen pixels, the same space the scripted finger uses.
    /// </summary>
    private static Vector2 ScreenCentre(PluriballScript bubble)
    {
        var r = bubble.GetComponent<Rect>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void A_pop_flattens_the_bubble_counts_sounds_and_buzzes_and_a_popped_bubble_ignores_the_finger()
    {
        var sheet = Sheet(3);
        var bubble = sheet.pluriballs[1];
        bubble.OnFingerOver();
        // The second touch must change nothing: one sound, one vibration and one point are
        // expected below.
        bubble.OnFingerOver();
        Assert.True(bubble._hasExploded);
        Assert.Same(bubble._exploded, bubble._image!.Sprite);
        // The count left starts at 98 whatever the sheet's size, so one pop on this sheet of three
        // leaves 97.
        Assert.Equal((1, 97, "1"), (sheet._totalScore, sheet._remaining, sheet._score!.Text));
        Assert.Equal(["pop"], Played);
        Assert.Equal([HapticsPlugin.PopMilliseconds], Vibrator.Requests);
        Assert.InRange(Audio.Plays[0].Pitch, 0.8f, 1.2f);
    }

    [Fact]
    public void The_score_keeps_the_scene_s_text_until_the_first_pop()
    {
        // A text that is not a number shows that the score is counted from zero and not read from
        // the label.
        var sheet = Sheet(2, scoreText: "Pop!");
        Seconds(1f);
        Assert.Equal("Pop!", sheet._score!.Text);
        sheet.pluriballs[0].OnFingerOver();
        Assert.Equal("1", sheet._score.Text);
    }

    [Fact]
    public void The_98th_pop_shows_98_then_chimes_and_renews_every_bubble_and_the_99th_shows_99()
    {
        var sheet = Sheet(98);
        for (var i = 0; i < 97; i++) sheet.pluriballs[i].OnFingerOver();
        Assert.DoesNotContain("win", Played);
        var last = sheet.pluriballs[97];
        last.OnFingerOver();
        Assert.Equal("98", sheet._score!.Text);
        // The pop sounds before the win chime, although one call triggers both.
        Assert.Equal(["pop", "win"], Played.TakeLast(2));
        // No frame has run since the last pop, so the renewal happens inside that same call.
        Assert.All(sheet.pluriballs, b => Assert.False(b._hasExploded));
        Assert.All(sheet.pluriballs, b => Assert.Same(b._normal, b._image!.Sprite));
        Assert.Equal(98, sheet._remaining);
        Assert.Equal(98, Vibrator.Requests.Count); // the renewed last bubble still gives its haptic pop
        sheet.pluriballs[5].OnFingerOver();
        // Renewal resets the count left but not the total. Bubble 5 was popped before, and can pop
        // again only because it was renewed.
        Assert.Equal(("99", 97), (sheet._score.Text, sheet._remaining));
    }

    [Theory]
    [InlineData(50, 48, 0)]   // fewer bubbles than a sheet's pops: never renewed
    [InlineData(98, 98, 1)]
    [InlineData(120, 98, 1)]  // more: the 22 left intact are renewed as well
    public void The_sheet_renews_after_98_pops_whatever_its_size(int bubbles, int remaining, int wins)
    {
        var sheet = Sheet(bubbles);
        // The large sheet is popped 98 times only, which leaves 22 of its 120 bubbles untouched at
        // the renewal.
        var pops = Math.Min(bubbles, 98);
        for (var i = 0; i < pops; i++) sheet.pluriballs[i].OnFingerOver();
        Assert.Equal(remaining, sheet._remaining);
        Assert.Equal(wins, Played.Count(c => c == "win"));
        Assert.Equal(pops, sheet._totalScore);
        Assert.Equal(wins == 1 ? 0 : pops, sheet.pluriballs.Count(b => b._hasExploded));
    }

    [Fact]
    public void Renewed_bubbles_pulse_at_scattered_moments_and_settle_back_on_their_size()
    {
        var sheet = Sheet(98);
        for (var i = 0; i < 98; i++) sheet.pluriballs[i].OnFingerOver();
        // Zero means the bubble has not moved yet, which is why frames are counted from 1.
        var firstSwing = new float[98];
        for (var frame = 1; frame <= 40; frame++)
        {
            Engine.Frame(1 / 60f);
            for (var i = 0; i < 98; i++)
                if (firstSwing[i] == 0 && sheet.pluriballs[i].Transform.LocalScale != Vector3.One) firstSwing[i] = frame;
        }
        // A delay of 0.3 s is 18 frames; the limit of 20 leaves two for the scale to start
        // changing.
        Assert.All(firstSwing, f => Assert.InRange(f, 1, 20)); // every bubble pulses, within its 0.3 s delay
        Assert.True(firstSwing.Distinct().Count() > 5, "the pulses start at scattered moments");
        // By frame 40, about 0.67 s in, the latest pulse must also be over and the scale exactly
        // back at one.
        Assert.All(sheet.pluriballs, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
    }

    [Fact]
    public void A_bubble_renewed_mid_pulse_settles_on_its_rest_size()
    {
        var sheet = Sheet(1);
        var bubble = sheet.pluriballs[0];
        bubble.Reset();
        // The delay before a pulse varies, so this waits for the scale to leave its rest value,
        // for at most 60 frames.
        for (var i = 0; i < 60 && bubble.Transform.LocalScale == Vector3.One; i++) Engine.Frame(1 / 60f);
        Engine.Frame(1 / 60f);
        Assert.NotEqual(Vector3.One, bubble.Transform.LocalScale);
        // If a reset took the current scale as the rest size, the bubble would settle swollen or
        // shrunk.
        bubble.Reset(); // renewed again while swung out
        Seconds(1f);
        Assert.Equal(Vector3.One, bubble.Transform.LocalScale);
    }

    /// <summary>
    /// With a single frame the finger jumps the whole row at once, so the bubbles in between must
    /// be found along its path and not only where it lands.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(30)]
    public void A_finger_swept_along_a_row_pops_every_bubble_of_it_with_its_own_pitch(int frames)
    {
        var sheet = LoadScene();
        Assert.Equal(98, sheet.pluriballs.Length);
        var row = sheet.pluriballs.Take(BubbleSheet.ShortSide).ToArray();
        var from = ScreenCentre(row[0]) - new Vector2(20, 0);
        var to = ScreenCentre(row[^1]) + new Vector2(20, 0);
        Script.Press(from);
        Engine.Frame(1 / 60f);
        Assert.True(row[0]._hasExploded, "the first bubble pops on the frame the finger lands");
        for (var k = 1; k <= frames; k++)
        {
            Script.MoveTo(Vector2.Lerp(from, to, (float)k / frames));
            Engine.Frame(1 / 60f);
        }
        Script.Release();
        Engine.Frame(1 / 60f);
        Assert.All(row, b => Assert.True(b._hasExploded));
        // Counts over the whole sheet, so a bubble popped in a neighbouring row would fail here.
        Assert.Equal(BubbleSheet.ShortSide, sheet.pluriballs.Count(b => b._hasExploded));
        Assert.Equal("7", sheet._score!.Text);
        var pitches = Audio.Plays.Where(p => p.Clip == "pop").Select(p => p.Pitch).ToArray();
        Assert.Equal(7, pitches.Length);
        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.2f));
        Assert.True(pitches.Distinct().Count() > 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1080, 2400)]
    public void The_sheet_fits_the_screen_under_the_score_standing_or_lying(int width, int height)
    {
        // A new engine is needed for another screen size. The base class disposes the first one
        // again after the test, so a second Dispose has to be harmless.
        Engine.Dispose();
        using var engine = new GameEngine(new EngineOptions { Input = Script, Seed = 1, ScreenWidth = width, ScreenHeight = height });
        engine.Scenes.Register(BubbleWrapScene.Name, BubbleWrapScene.Build);
        engine.Scenes.LoadAsync(BubbleWrapScene.Name);
        for (var i = 0; i < 3; i++) engine.Frame(1 / 60f);
        var sheet = engine.FindObject("PluriballGameManager")!.GetComponent<PluriballGameManager>()!;
        var score = sheet._score!.GetComponent<Rect>()!.ScreenRect;
        var rects = sheet.pluriballs.Select(b => b.GetComponent<Rect>()!.ScreenRect).ToArray();
        Assert.All(rects, r =>
        {
            Assert.InRange(r.X, 0, width - r.Width);
            // Screen Y grows upwards, so the top edge of each bubble must not pass the bottom edge
            // of the score.
            Assert.InRange(r.Y, 0, score.Y - r.Height);
            Assert.True(r.Width > height / 40f, "bubbles big enough to aim at");
        });
        // Bubbles in one row share a rounded Y. The 98 bubbles make 7 rows of 14 on a wide screen
        // and 14 rows of 7 on a tall one.
        var rowsOf = rects.Select(r => MathF.Round(r.Y)).Distinct().Count();
        Assert.Equal(width > height ? 7 : 14, rowsOf);
    }
}
