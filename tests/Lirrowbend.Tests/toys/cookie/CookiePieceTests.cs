/*
 * Checks single cookie pieces built by hand under a bare cookie, without the scene: how damage is
 * metered, how a ring piece breaks off, how a shape piece loses the game and when the win check
 * passes. NewCookie records wins and deaths as strings in order, and Piece assembles the
 * colliders, body and sounds that a piece works with. Tests that deal damage let at least a
 * quarter second pass before the first hit, as a piece refuses damage sooner.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Cookie;
using CookieRoot = Lirrowbend.Toys.Cookie.Cookie;

namespace Lirrowbend.Tests.Toys.Cookie;

public class CookiePieceTests : IDisposable
{
    private readonly GameEngine _engine = FreshGame.Start();
    private readonly AudioClip _crumble = new("crumble", new float[441]);
    private readonly AudioClip _snap = new("snap", new float[441]);

    public void Dispose() => _engine.Dispose();

    private NullAudioBackend Backend => (NullAudioBackend)_engine.Audio.Backend;

    private int Crumbles => Backend.Plays.Count(p => p.Clip == "crumble");

    private int Snaps => Backend.Plays.Count(p => p.Clip == "snap");

    private (CookieRoot Cookie, List<string> Events) NewCookie()
    {
        var cookie = new SceneObject("Cookie").AddComponent<CookieRoot>();
        var events = new List<string>();
        cookie.onWin.Add(() => events.Add("win"));
        cookie.onDeath.Add(() => events.Add("death"));
        return (cookie, events);
    }

    private cookiepiece Piece(SceneObject parent, Vector3 at, bool loseGame = false, bool counted = false, float energy = 10f)
    {
        var o = new SceneObject(loseGame ? "shape" : "ring", parent);
        o.Transform.Position = at;
        // The piece starts with its box collider on, its sphere off and a kinematic body. Breaking
        // a ring piece swaps all three, so they have to be on the object before a test damages it.
        var kinematic = o.AddComponent<BoxCollider3D>(c => c.Size = new Vector3(0.5f, 0.2f, 0.5f));
        var dynamic = o.AddComponent<SphereCollider3D>(c => { c.Radius = 0.2f; c.Enabled = false; });
        o.AddComponent<Body3D>(b => b.IsKinematic = true);
        var source = o.AddComponent<AudioSource>(s => s.Clip = _crumble);
        var win = o.AddComponent<AudioSource>(s => s.Clip = _snap);
        o.AddComponent<SoundController>(s => { s._sources = new[] { source }; s._winSound = win; });
        return o.AddComponent<cookiepiece>(p =>
        {
            p.loseGame = loseGame;
            p.countToCompletion = counted;
            p.energy = energy;
            p.kinematic = kinematic;
            p.dynamic = dynamic;
        });
    }

    private void Frames(int n, float dt)
    {
        for (var i = 0; i < n; i++) _engine.Frame(dt);
    }

    // Frame times with exact binary fractions, so the energy sums have no rounding to argue about.
    [Theory]
    [InlineData(1f / 16, 7)]
    [InlineData(1f / 32, 13)]
    [InlineData(1f / 64, 26)]
    public void Each_accepted_call_costs_damage_times_frame_time_and_calls_pass_at_most_every_quarter_second(float dt, int callsToBreak)
    {
        var (cookie, _) = NewCookie();
        var piece = Piece(cookie.Object, new Vector3(1, 0, 0));
        new SceneObject("Vibration").AddComponent<PopVibrationController>();
        _engine.Frame(dt);
        // Gives 4, 8 and 16 frames for the three frame times.
        var framesPerGate = (int)(0.25f / dt);
        // Start past the first gate: a piece's last damage time starts at 0.
        Frames(framesPerGate, dt);
        var frames = 0;
        while (piece.energy > 0 && frames < 10_000)
        {
            // The second call in the same frame must be refused, otherwise the frame count below
            // would come out lower.
            piece.DamageCookie(25f);
            piece.DamageCookie(25f);
            _engine.Frame(dt);
            frames++;
        }
        // At 1/16 second a call costs 25 / 16 = 1.5625, so 10 energy lasts 6.4 calls and the
        // seventh breaks the piece.
        Assert.Equal(callsToBreak, Crumbles);
        // The first hit lands in the first frame and each further one a gate later: (7 - 1) * 4 +
        // 1 = 25 frames. Energy isn't clamped at zero and ends at -0.9375.
        Assert.Equal((callsToBreak - 1) * framesPerGate + 1, frames);
        Assert.Equal(10f - callsToBreak * 25f * dt, piece.energy, 4);

        // A broken piece takes no more damage and makes no more sound.
        Frames(framesPerGate, dt);
        // The gate has passed again, so this refusal is due to the broken piece and not to timing.
        piece.DamageCookie(25f);
        Assert.Equal(callsToBreak, Crumbles);
    }

    [Fact]
    public void A_ring_piece_breaks_away_slides_out_and_down_falls_and_vanishes()
    {
        var (cookie, events) = NewCookie();
        var piece = Piece(cookie.Object, new Vector3(3, 0, 4), counted: true, energy: 0.1f);
        var other = Piece(cookie.Object, new Vector3(-3, 0, 0), counted: true, energy: 0.1f);
        Frames(20, 0.02f);

        // One hit costs 25 * 0.02 = 0.5, more than the 0.1 energy, so the piece breaks at once.
        // The other counted piece is still attached, which holds the win back.
        piece.DamageCookie(25f);
        Assert.True(piece.detached);
        Assert.Null(piece.Transform.Parent);
        Assert.Empty(events);
        Assert.Equal(0, Snaps);

        Frames(13, 0.02f);
        // Down one unit and out one unit along (3, 0, 4) / 5, then handed to the physics.
        Assert.Equal(new Vector3(3.6f, -1f, 4.8f), piece.Transform.Position, new ToleranceComparer(0.05f));
        Assert.True(piece.dynamic!.Enabled);
        Assert.False(piece.kinematic!.Enabled);
        Assert.False(piece.rigidbody!.IsKinematic);
        // The piece leaves at one unit a second outward: (3, 0, 4) has length 5, hence 0.6 and
        // 0.8.
        Assert.Equal(0.6f, piece.rigidbody.Velocity.X, 2);
        Assert.Equal(0.8f, piece.rigidbody.Velocity.Z, 2);

        other.DamageCookie(25f);
        Assert.Equal(new[] { "win" }, events);
        // 13 + 190 frames are 4.06 seconds after the break, and 20 more make 4.46, so the piece
        // must vanish between the two.
        Frames(190, 0.02f);
        Assert.False(piece.Object.IsDestroyed);
        Frames(20, 0.02f);
        Assert.True(piece.Object.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shape_piece_loses_the_cookie_and_takes_its_child_piece_with_it(bool withChild)
    {
        var (cookie, events) = NewCookie();
        var shape = Piece(cookie.Object, new Vector3(0, 0, 1), loseGame: true, energy: 0.1f);
        var child = withChild ? Piece(shape.Object, new Vector3(0.5f, 0, 1), loseGame: true) : null;
        Frames(20, 0.02f);

        shape.DamageCookie(25f);
        Assert.Equal(new[] { "death" }, events);
        Assert.Equal(1, Snaps);
        Assert.True(_engine.Log.Contains("YouLose"));
        Assert.False(shape.detached);
        Assert.Same(cookie.Transform, shape.Transform.Parent);
        if (child is not null)
        {
            Assert.True(child.dynamic!.Enabled);
            Assert.False(child.kinematic!.Enabled);
        }

        Frames(40, 0.02f);
        // Lower than the one-unit slide, so the piece has gone on falling after it.
        Assert.True(shape.Transform.Position.Y < -1.2f);
        if (child is not null)
        {
            Assert.Null(child.Object.GetComponent<Body3D>());
            // With its own body gone, the child's collider belongs to the shape's body, and the
            // two fall as one with their half-unit offset kept.
            Assert.Same(shape.rigidbody, child.dynamic!.AttachedBody);
            Assert.Equal(shape.Transform.Position + new Vector3(0.5f, 0, 0), child.Transform.Position, new ToleranceComparer(0.01f));
        }
        // Losing again raises the death again.
        if (child is not null)
        {
            child.energy = 0.1f;
            child.DamageCookie(25f);
            Assert.Equal(new[] { "death", "death" }, events);
        }
        Assert.Equal(0, _engine.Log.ExceptionCount);
    }

    [Fact]
    public void A_piece_at_the_origin_drops_straight_down()
    {
        var (cookie, _) = NewCookie();
        // The origin has no outward direction to normalise, so the piece must fall without
        // sideways movement.
        var piece = Piece(cookie.Object, Vector3.Zero, energy: 0.1f);
        Frames(20, 0.02f);
        piece.DamageCookie(25f);
        Frames(13, 0.02f);
        Assert.Equal(new Vector3(0, -1, 0), piece.Transform.Position, new ToleranceComparer(0.05f));
        Assert.Equal(0f, piece.rigidbody!.Velocity.X, 4);
        Assert.Equal(0f, piece.rigidbody.Velocity.Z, 4);
    }

    /// <summary>
    /// Each word describes one piece: shape sets loseGame, a leading counted makes the win wait for
    /// it, -detached marks it broken off and -gone takes it out of the cookie.
    /// </summary>
    public static TheoryData<string, bool> WinCases => new()
    {
        { "", true },
        { "shape", true },
        { "counted-detached", true },
        { "counted-detached shape", true },
        { "counted", false },
        { "counted-detached counted", false },
        { "uncounted-detached counted-gone", true },
    };

    [Theory]
    [MemberData(nameof(WinCases))]
    public void The_win_check_waits_only_for_counted_pieces_still_attached_below_the_cookie(string pieces, bool wins)
    {
        var (cookie, events) = NewCookie();
        foreach (var kind in pieces.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The match is on the start of the word, so uncounted-detached is not counted.
            var p = Piece(cookie.Object, Vector3.UnitX, loseGame: kind == "shape", counted: kind.StartsWith("counted", StringComparison.Ordinal));
            p.detached = kind.EndsWith("-detached", StringComparison.Ordinal);
            // A counted piece that has left the cookie is not gathered, detached or not.
            if (kind.EndsWith("-gone", StringComparison.Ordinal)) p.Transform.SetParent(null);
        }
        _engine.Frame(0.02f);
        cookie.CheckWin();
        Assert.Equal(wins ? new[] { "win" } : Array.Empty<string>(), events);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must have equal hashes, so
        /// one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
