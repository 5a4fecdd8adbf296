/*
 * Plays the puzzle scene with the scripted pointer and compares what the audio backend logged, and
 * how a tile's parts are scaled and placed, with what the move should give. FifteenWorld supplies
 * the engine, the tiles and the frame stepping. The backend's list of plays keeps growing, so
 * tests take its count before an action and look only at what was added.
 */
using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toys.Fifteen;

namespace Lirrowbend.Tests.Toys.Fifteen;

/// <summary>
/// What the player sees and hears of the puzzle as the game opens it: one clack per knock, as loud as the knock,
/// and a tile that lifts while it is held. Tile 14 starts left of the empty bottom-right cell, tile 13 left of it.
/// </summary>
public class FifteenLookAndSoundTests : FifteenWorld
{
    private NullAudioBackend Backend => (NullAudioBackend)Engine.Audio.Backend;

    private SceneObject Piece(int index) => Tile(index).Object;

    /// <summary>Presses on tile <paramref name="index"/>, waits for the press to take, pulls it by <paramref name="by"/> in a few quick frames and lets it settle.</summary>
    private void Pull(int index, Vector2 by)
    {
        const int frames = 6;
        var from = At(index);
        Script.Press(Screen(from));
        Frames(4);
        for (var i = 1; i <= frames; i++)
        {
            // The last step has a fraction of 6 / 6, so the finger ends exactly at the full pull.
            Script.MoveTo(Screen(from + by * (i / (float)frames)));
            Frames();
        }
        // The finger rests for 30 frames so the tile can catch up with it, and the 90 after the
        // release let it slow down and freeze.
        Frames(30);
        Script.Release();
        Frames(90);
    }

    [Fact]
    public void A_knock_into_a_resting_tile_clacks_once_from_the_moving_tile_only()
    {
        // The pull is longer than the one-unit step to cell 15, so the tile ends against the frame
        // and leaves a gap of one cell between itself and tile 13.
        Pull(14, new Vector2(1.5f, 0));
        Assert.True(At(14).X > FifteenScene.CellCentre(15).X - 0.1f, $"tile 14 went to {At(14)}");
        var perFrame = new Dictionary<int, int>();
        var from = At(14);
        Script.Press(Screen(from));
        Frames(4);
        for (var i = 1; i <= 40; i++)
        {
            var heard = Backend.Plays.Count;
            // Pulling 2.5 units back across a gap of one cell drives the tile into tile 13. The
            // finger stops after six frames, but listening goes on for 40 in case the knock comes
            // late.
            if (i <= 6) Script.MoveTo(Screen(from - new Vector2(2.5f * i / 6f, 0)));
            Frames();
            // Only frames with a clack are stored, so a value of 2 would mean that both tiles
            // sounded for the same knock.
            var clacks = Backend.Plays.Skip(heard).Count(p => p.Clip == FifteenSounds.Clack.Name);
            if (clacks > 0) perFrame[i] = clacks;
        }
        Script.Release();
        Frames(60);
        Assert.True(At(14).X < FifteenScene.CellCentre(14).X + 0.1f, $"tile 14 went back to {At(14)} only");
        Assert.NotEmpty(perFrame);
        Assert.All(perFrame, f => Assert.Equal(1, f.Value));
    }

    [Fact]
    public void Each_knock_plays_at_the_volume_its_speed_gives_through_whichever_voice_is_next()
    {
        var tile = Piece(14);
        var clack = tile.GetComponent<TileClack>()!;
        var own = tile.GetComponent<Collider2D>()!;
        var other = Piece(13).GetComponent<Collider2D>()!;
        // A tile being dragged along its row: free to move, so it is the one that sounds.
        tile.GetComponent<Body2D>()!.Constraints = BodyConstraints2D.FreezePositionY | BodyConstraints2D.FreezeRotation;
        var speeds = new[] { 4f, 0.6f, 2f, 1f, 3f, 0.2f, 5f };
        var heard = Backend.Plays.Count;
        // The contact is passed in directly to fix its speed. With the normal along x, the
        // sideways 0.3 must not count: a knock at 1 has to sound like 1, not like the full length
        // of 1.04.
        foreach (var speed in speeds)
            clack.OnContactEnter2D(new Contact2D(own, other, new Vector2(-speed, 0.3f), At(14), new Vector2(-1, 0)));
        var gain = GameMixer.Sfx.Gain * Engine.Audio.ListenerVolume;
        // A knock under the quietest speed should make no play at all, so it is left out rather
        // than expected at volume 0. The gain is applied because the backend logs the final
        // volume.
        var expected = speeds.Where(s => s >= TileClack.QuietestSpeed).Select(s => TileClack.VolumeFor(s) * gain).ToArray();
        var played = Backend.Plays.Skip(heard).ToArray();
        Assert.All(played, p => Assert.Equal(FifteenSounds.Clack.Name, p.Clip));
        Assert.Equal(expected, played.Select(p => p.Volume).ToArray(), new Tolerance(1e-4f));
        // Guards the test itself: if VolumeFor gave one value for every speed, the comparison
        // above would prove little.
        Assert.True(expected.Distinct().Count() > 3, "the knocks differ in loudness");
    }

    private sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= epsilon;

        /// <summary>
        /// Floats within epsilon are equal here and must hash alike, which only a constant ensures.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    [Fact]
    public void A_held_tile_lifts_with_a_longer_shadow_and_a_bigger_number_and_settles_back_when_let_go()
    {
        var tile = Piece(5);
        var face = tile.Transform.Find("Face")!;
        var shadow = tile.Transform.Find("Shadow")!;
        var number = tile.GetComponent<TileFace>()!._number!;
        // The size is read before the press, as it is the base for both the growth and the return.
        var restingSize = number.FontSize;
        var taps = Backend.Plays.Count(p => p.Clip == FifteenSounds.Tap.Name);
        Assert.Equal(Vector3.One, face.LocalScale);

        Script.Press(Screen(At(5)));
        Frames(20);
        Assert.InRange(face.LocalScale.X, 1.03f, 1.06f);
        Assert.Equal(face.LocalScale.X, face.LocalScale.Y);
        Assert.True(shadow.LocalScale.X > face.LocalScale.X, $"shadow {shadow.LocalScale.X} under a face of {face.LocalScale.X}");
        Assert.True(shadow.LocalPosition.X > 0 && shadow.LocalPosition.Y < 0, $"shadow at {shadow.LocalPosition}");
        Assert.True(number.FontSize > restingSize, $"number {number.FontSize} against {restingSize} at rest");
        Assert.Equal(taps + 1, Backend.Plays.Count(p => p.Clip == FifteenSounds.Tap.Name));

        Script.Release();
        Frames(20);
        // The scales and the shadow's place must return exactly, so the easing has to end on its
        // target and not just near it.
        Assert.Equal(Vector3.One, face.LocalScale);
        Assert.Equal(Vector3.One, shadow.LocalScale);
        Assert.Equal(Vector3.Zero, shadow.LocalPosition);
        Assert.Equal(restingSize, number.FontSize);
        // The count is still one above the start: the tap belongs to the pick-up, and letting go
        // adds none.
        Assert.Equal(taps + 1, Backend.Plays.Count(p => p.Clip == FifteenSounds.Tap.Name));
    }
}
