/*
 * Plays the cookie scene from end to end through CookieManager: cookies sliding in and out, cracks
 * painted by the pin, damage, the win and the hint. The constructor loads the scene at 540 by 960
 * and runs two frames so the manager and its first cookie exist; most tests then wait 40 more
 * until the cookie rests at x = 0. Input goes through a scripted pointer, with ScreenOf turning a
 * spot on the cookie into the pixel to press. CarveRingUntilWon is the shared route to a won
 * cookie.
 */
using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toys.Cookie;
using CookieRoot = Lirrowbend.Toys.Cookie.Cookie;

namespace Lirrowbend.Tests.Toys.Cookie;

public class CookieManagerTests : IDisposable
{
    private const float Dt = 1f / 60;
    private readonly GameEngine _engine = FreshGame.Start();
    private readonly ScriptedInput _input = new();
    private readonly CookieManager _manager;

    public CookieManagerTests()
    {
        _engine.Screen.Resize(540, 960);
        _engine.Input.Source = _input;
        _engine.Scenes.Register(CookieScene.Name, CookieScene.Build);
        _engine.Scenes.LoadAsync(CookieScene.Name);
        Frames(2);
        _manager = _engine.FindFirst<CookieManager>()!;
    }

    public void Dispose() => _engine.Dispose();

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _engine.Frame(Dt);
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Asked of the manager on each use, so it names a different cookie after a swap; a test that
    /// needs the old one must keep it first.
    /// </summary>
    private CookieRoot Cookie => _manager.currentCookie!;

    [Fact]
    public void The_first_cookie_slides_in_from_the_right_uncounted_with_the_button_off()
    {
        Assert.Equal("0", _manager.count!.Text);
        Assert.False(_manager.button!.Interactable);
        Assert.Same(_manager.tex, _manager.matcookie!.GetTexture("_Cracks"));
        // The sound switch mutes the effects group; every sound of the cookie must go through it.
        Assert.All(Cookie.Object.GetComponentsInChildren<AudioSource>(), a => Assert.Same(GameMixer.Sfx, a.Output));
        var x = Cookie.Transform.Position.X;
        Assert.InRange(x, 1f, 5f);
        // Snapped to whole units on the way in.
        Assert.Equal(MathF.Round(x), x);
        Frames(30);
        Assert.Equal(0f, Cookie.Transform.Position.X);
    }

    [Fact]
    public void The_next_cookie_counts_at_once_slides_the_old_one_out_and_a_fresh_one_in_over_clean_cracks()
    {
        Frames(40);
        var old = Cookie;
        // A marked pixel makes the later check meaningful: it must be back to fully clear once the
        // new cookie is in.
        _manager.tex!.SetPixel(3, 4, Color.White);
        // The button is off while a cookie is in play, so the test turns it on in place of a win.
        _manager.button!.Interactable = true;
        _manager.button.Click();
        Assert.Equal("1", _manager.count!.Text);
        Assert.False(_manager.button.Interactable);
        Assert.Equal(0f, _manager.trail!.Time);

        Frames(15);
        Assert.InRange(old.Transform.Position.X, -49f, -1f);
        // By the end of this wait 32 frames, about 0.53 seconds, have passed since the click,
        // enough for the old cookie to leave and be destroyed.
        Frames(17);
        Assert.True(old.Object.IsDestroyed);
        Assert.NotSame(old, Cookie);
        Assert.Equal(new Color(0, 0, 0, 0), _manager.tex.GetPixel(3, 4));
        Assert.True(float.IsPositiveInfinity(_manager.trail.Time));
        Frames(15);
        var x = Cookie.Transform.Position.X;
        Assert.InRange(x, 0.01f, 4.99f);
        Assert.NotEqual(MathF.Round(x), x);
        Frames(30);
        Assert.Equal(0f, Cookie.Transform.Position.X, 4);

        // Losing the cookie only makes the button usable.
        Cookie.isDead = true;
        Assert.True(_manager.button.Interactable);
        Assert.Single(_engine.FindAll<CookieRoot>());
    }

    [Fact]
    public void A_single_stroke_already_shows_a_dark_crack_that_deepens_with_more_and_clears_with_the_cookie()
    {
        var shading = _engine.FindFirst<CrackShading>()!;
        var material = _manager.matcookie!;
        var tex = _manager.tex!;
        Assert.Same(tex, material.GetTexture("_Cracks"));
        Assert.Equal(CrackShading.ShownSlot, material.OverlaySlot);
        Assert.Same(shading.Shown, material.OverlayTexture);

        // Highest alpha in the Detail by Detail block of shown pixels that stands for one crack
        // texel. Pixels lie row by row, so texel (20, 30) covers columns 20 * d to 20 * d + d - 1
        // in rows 30 * d to 30 * d + d - 1.
        int Darkest(int tx, int ty)
        {
            var shown = shading.Shown!;
            var d = CrackShading.Detail;
            var most = 0;
            for (var y = ty * d; y < ty * d + d; y++)
                for (var x = tx * d; x < tx * d + d; x++) most = Math.Max(most, shown.Pixels[y * shown.Width + x].A);
            return most;
        }
        // Adds 0.05 to all four channels, the same amount one carving stroke lays, then runs a
        // frame so the shading can pick up the change.
        void Stroke(int x, int y)
        {
            var c = tex.GetPixel(x, y);
            tex.SetPixel(x, y, new Color(c.R + 0.05f, c.G + 0.05f, c.B + 0.05f, c.A + 0.05f));
            tex.Apply();
            Frames(1);
        }

        Stroke(20, 30);
        var one = Darkest(20, 30);
        // One stroke is an alpha of only about 13 out of 255 in the crack texture; the shown
        // texture must lift it to at least 110.
        Assert.InRange(one, 110, 200);
        // The alpha came from this same pixel array, so First finds a match. The colour limit of
        // 270 over three channels means an average below 90.
        var deep = shading.Shown!.Pixels.First(p => p.A == one);
        Assert.True(deep.R + deep.G + deep.B < 3 * 90, "a crack is a dark tint, not a pale smudge");
        Assert.Equal(0, Darkest(25, 30));
        Stroke(20, 30);
        Stroke(20, 30);
        Stroke(20, 30);
        Assert.True(Darkest(20, 30) > one + 60);

        _manager.NewTextureForDraw();
        Frames(1);
        Assert.All(shading.Shown.Pixels, p => Assert.Equal(0, p.A));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Carving_paints_the_pixel_under_the_tip_once_per_collider_and_damages_the_piece_once(bool bothColliders, int strokes)
    {
        Frames(40);
        var piece = Cookie.Object.GetComponentsInChildren<cookiepiece>().First(p => p.Object.Name == "Outer 3");
        // The dynamic collider is off until a piece breaks; switching it on gives the pin two
        // colliders to hit.
        if (bothColliders) piece.dynamic!.Enabled = true;
        var at = piece.Transform.Position with { Y = 0 };
        var start = piece.energy;
        // Pressed 0.02 units off so that the later move to the piece is a real movement, as a
        // still pointer carves nothing. The 20 frames between, a third of a second, outlast the
        // quarter-second damage gate.
        _input.Press(ScreenOf(at + new Vector3(0.02f, 0, 0)));
        Frames(20);
        _input.MoveTo(ScreenOf(at));
        Frames(1);

        var needle = _manager.needle!.Position;
        Assert.Equal(at.X, needle.X, 2);
        Assert.Equal(at.Z, needle.Z, 2);
        var tip = _manager.trail!.Transform.Position;
        // Maps -Radius..Radius to 0..1, so the centre of the cookie is 0.5 and its right edge 1;
        // multiplying by the texture size then gives the pixel.
        var uv = (new Vector2(tip.X, tip.Z) / CookieLayout.Radius + Vector2.One) / 2;
        var tex = _manager.tex!;
        var pixel = tex.GetPixel((int)(uv.X * tex.Width), (int)(uv.Y * tex.Height));
        // The press frame and the move frame each laid a stroke per collider; the downward ray may meet the box
        // first, which gives no texture coordinate and so paints the corner pixel instead.
        var strokesLaid = tex.Pixels.Sum(p => p.R) / (0.05f * 255);
        // Channels are stored as whole numbers, so a stroke of 0.05 * 255 = 12.75 isn't exact; the
        // tolerance covers that.
        Assert.Equal(2 * strokes, strokesLaid, 0.1f);
        if (!bothColliders) Assert.Equal(2 * 0.05f, pixel.R, 2);
        Assert.Equal(pixel.R, pixel.A);
        // Two carved frames 20 frames apart: two damage calls got through the gate.
        Assert.Equal(start - 2 * 25f * Dt, piece.energy, 4);
        Assert.False(_manager.trail.Emitting);
    }

    [Fact]
    public void A_pointer_held_still_moves_paints_and_damages_nothing()
    {
        Frames(40);
        var piece = Cookie.Object.GetComponentsInChildren<cookiepiece>().First(p => p.Object.Name == "Outer 0");
        var at = ScreenOf(piece.Transform.Position with { Y = 0 });
        _input.Press(at);
        // The press itself carves once, so energy and paint are read after this frame. The shift
        // of 0.05 pixels that follows is too small to count as movement.
        Frames(1);
        var energy = piece.energy;
        var painted = _manager.tex!.Pixels.Sum(p => p.A);
        _input.MoveTo(at + new Vector2(0.05f, 0));
        Frames(30);
        Assert.Equal(energy, piece.energy);
        Assert.Equal(painted, _manager.tex.Pixels.Sum(p => p.A));
    }

    /// <summary>Round and round the outer band, then the inner band, a turn every six seconds, until the cookie is won.</summary>
    private bool CarveRingUntilWon()
    {
        var won = false;
        Cookie.onWin.Add(() => won = true);
        _input.Press(ScreenOf(new Vector3(2.25f, 0, 0)));
        // Gives up after 120 seconds of game time. The outer band gets the first 45 seconds, or
        // 7.5 turns, and the inner band the rest.
        for (var f = 0; f < 60 * 120 && !won; f++)
        {
            var radius = f < 60 * 45 ? 2.25f : 1.72f;
            // A full turn takes 360 frames: at frame 90, 1.5 seconds in, the angle is a quarter
            // turn.
            var a = f * Dt * MathF.Tau / 6f;
            _input.MoveTo(ScreenOf(new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius)));
            _engine.Frame(Dt);
        }
        _input.Release();
        Frames(1);
        return won;
    }

    [Fact]
    public void Carving_round_the_ring_wins_the_cookie_and_keeps_the_star()
    {
        Frames(40);
        Assert.True(CarveRingUntilWon());
        Assert.True(_manager.button!.Interactable);
        Assert.False(Cookie.isDead);
        // Ring pieces that break off are unparented, so finding only loseGame pieces means the
        // ring is gone; isDead above rules out a broken star.
        Assert.All(Cookie.Object.GetComponentsInChildren<cookiepiece>(), p => Assert.True(p.loseGame));
        Assert.Equal(0, _engine.Log.ExceptionCount);
    }

    [Fact]
    public void A_won_cookie_lifts_its_shape_out_chimes_once_and_says_how_many_came_out_whole()
    {
        Frames(40);
        var show = _engine.FindFirst<CookieWinShow>()!;
        var banner = _engine.FindObject("Win banner")!;
        Assert.False(banner.ActiveSelf);
        var star = Cookie.Object.GetComponentsInChildren<cookiepiece>().Where(p => p.loseGame).ToList();
        // Resting heights are taken before carving, so the lift is measured for each piece on its
        // own.
        var rest = star.ToDictionary(p => p, p => p.Transform.Position.Y);
        var audio = (NullAudioBackend)_engine.Audio.Backend;
        Assert.True(CarveRingUntilWon());
        Frames(60);
        Assert.All(star, p => Assert.Equal(rest[p] + CookieWinShow.Lift, p.Transform.Position.Y, 0.01f));
        Assert.Single(audio.Plays, p => p.Clip == Lirrowbend.Art.Sounds.WinChime.Name);
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal("Carved out whole! 1 so far", banner.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(Vector3.One, banner.Transform.LocalScale);

        // A further break after the win raises the win again; it is not a second celebration.
        Cookie.CheckWin();
        Frames(1);
        Assert.Single(audio.Plays, p => p.Clip == Lirrowbend.Art.Sounds.WinChime.Name);
        Assert.Equal(1, show.Wins);

        _manager.button!.OnClick.Invoke();
        Assert.False(_manager.button.Interactable);
        Frames(1);
        Assert.Same(Cookie, show.Manager!.currentCookie);
        Assert.True(banner.Transform.LocalScale.X < 1f, $"shrinking {banner.Transform.LocalScale}");
        Frames(12);
        Assert.False(banner.ActiveSelf);
        Assert.Equal("1", _manager.count!.Text);
        Assert.Equal("Carved out whole! 2 so far", CookieWinShow.Words(2));
    }

    [Fact]
    public void The_first_hint_shows_until_the_first_piece_breaks_away()
    {
        Frames(40);
        var hint = _engine.FindObject("Hint")!;
        Assert.True(hint.ActiveInHierarchy);
        Assert.Equal("Trace the shape without breaking it", hint.GetComponentInChildren<Label>()!.Text);
        var piece = Cookie.Object.GetComponentsInChildren<cookiepiece>().First(p => p.Object.Name == "Outer 3");
        var at = ScreenOf(piece.Transform.Position with { Y = 0 });
        _input.Press(at);
        for (var f = 0; f < 60 * 10 && piece.energy > 0; f++)
        {
            // Circling at six pixels keeps the pointer moving every frame, about 1.8 pixels a
            // step, since a still one does no damage.
            _input.MoveTo(at + new Vector2(MathF.Cos(f * 0.3f), MathF.Sin(f * 0.3f)) * 6f);
            _engine.Frame(Dt);
        }
        Assert.True(piece.energy <= 0);
        Assert.True(hint.ActiveInHierarchy, "still there in the frame the piece broke");
        Frames(40);
        Assert.False(hint.ActiveInHierarchy);
    }

    [Fact]
    public void Pressing_the_next_cookie_button_leaves_the_pin_where_it_was()
    {
        Frames(40);
        var needle = _manager.needle!;
        var onCookie = ScreenOf(new Vector3(1.8f, 0, -1f));
        _input.Press(onCookie);
        Frames(2);
        _input.MoveTo(onCookie + new Vector2(12, 0));
        Frames(2);
        _input.Release();
        Frames(1);
        var rested = needle.Position;
        // Shows that a stroke does move the pin; without it the final equality would also hold for
        // a pin that never moves.
        Assert.True(MathF.Abs(rested.X - 1.8f) < 0.3f, $"the pin follows a stroke on the cookie, at {rested}");

        _manager.button!.Interactable = true;
        var button = _manager.button.Object.GetComponent<Rect>()!.ScreenRect;
        var centre = new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2);
        var clicked = false;
        // Proves that the pointer really landed on the button, and not just beside it or on the
        // cookie.
        _manager.button.OnClick.Add(() => clicked = true);
        _input.Press(centre);
        Frames(2);
        _input.MoveTo(centre + new Vector2(20, 5));
        Frames(2);
        _input.Release();
        Frames(2);
        Assert.True(clicked);
        Assert.Equal(rested, needle.Position);
    }
}
