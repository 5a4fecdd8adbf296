/*
 * Checks how the squishy ball dents and recovers, driving a headless engine frame by frame. Each
 * test calls Scene, which builds camera, ball and hands and runs one frame, then either calls the
 * deformer directly or scripts touches that reach it through MeshDeformerInput. Results are read
 * from the deformer's vertex arrays, the null audio backend's list of plays and the recorded
 * vibration requests. Settings and haptics are reset through static calls in the constructor,
 * before the engine that each test uses is made.
 */
using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Squishy;

namespace Lirrowbend.Tests.Toys.Squishy;

public class MeshDeformerTests : IDisposable
{
    private const float Frame = 1 / 60f;

    private readonly ScriptedInput _script = new();
    private readonly RecordingVibrator _vibrator = new();
    private readonly GameEngine _engine;

    public MeshDeformerTests()
    {
        Settings.ResetCache();
        HapticsPlugin.Reset();
        _engine = new GameEngine(new EngineOptions { Input = _script, Seed = 1, Platform = new HeadlessPlatform(RuntimePlatform.Android, _vibrator) });
        HapticsPlugin.Initialize();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The options name no audio backend, and this cast throws if the engine ever picks another
    /// kind.
    /// </summary>
    private NullAudioBackend Audio => (NullAudioBackend)_engine.Audio.Backend;

    /// <summary>A ball of radius 1 at the origin seen from 6 units back, and the hands that press it.</summary>
    private (MeshDeformer Deformer, MeshDeformerInput Input) Scene()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -6);
        cam.AddComponent<Camera>(c => c.FieldOfView = 40f);
        var ball = new SceneObject("Ball");
        ball.AddComponent<MeshFilter>();
        ball.AddComponent<MeshRenderer>();
        ball.AddComponent<CubeSphere>(s => s.gridSize = 6);
        var deformer = ball.AddComponent<MeshDeformer>();
        var hands = new SceneObject("Hands");
        SoundPool.Add(hands, new AudioClip("squeeze", new float[441]), voices: 3);
        hands.AddComponent<PopVibrationController>();
        var input = hands.AddComponent<MeshDeformerInput>();
        // The tests read the vertex arrays and add touches as soon as this returns, so the new
        // components get one frame to set themselves up first.
        _engine.Frame(Frame);
        return (deformer, input);
    }

    private Vector2 Centre => new(_engine.Screen.Width / 2f, _engine.Screen.Height / 2f);

    private static float MaxSpeed(MeshDeformer d) => d.vertexVelocities.Max(v => v.Length());

    [Fact]
    public void A_push_moves_vertices_away_from_the_point_with_an_inverse_square_fall_off_and_none_at_the_point_itself()
    {
        var (d, _) = Scene();
        var at = d.displacedVertices[5];
        d.AddDeformingForce(d.Transform.TransformPoint(at), 10f);

        // The pushed vertex has no direction away from itself, so it must stay at zero instead of
        // turning into NaN. The loop skips it for the same reason: normalizing a zero vector is
        // undefined.
        Assert.Equal(Vector3.Zero, d.vertexVelocities[5]);
        for (var i = 0; i < d.vertexVelocities.Length; i++)
        {
            if (i == 5) continue;
            var away = d.displacedVertices[i] - at;
            // Speed gained is force / (1 + distance squared) times the frame time. At distance 1
            // that is 10 / 2 / 60, about 0.083, and close to the point it nears 10 / 60, about
            // 0.167.
            var expected = Vector3.Normalize(away) * (10f / (1f + away.LengthSquared()) * Frame);
            Assert.True(Vector3.Distance(expected, d.vertexVelocities[i]) < 1e-5f, $"vertex {i}");
            Assert.True(float.IsFinite(d.vertexVelocities[i].X));
        }
    }

    [Fact]
    public void A_dent_springs_back_below_a_tenth_within_about_a_second()
    {
        var (d, _) = Scene();
        // Pulls one vertex in to 70% of its radius, a dent of about 0.3 on a ball of radius 1, so
        // the final bound is about 0.03.
        d.displacedVertices[3] = d.originalVertices[3] * 0.7f;
        var start = Vector3.Distance(d.displacedVertices[3], d.originalVertices[3]);
        for (var i = 0; i < 72; i++) _engine.Frame(Frame);
        // After 1.2 seconds the largest offset over another half second is kept. A single reading
        // could catch a swinging vertex just as it passes its rest place.
        var late = 0f;
        for (var i = 0; i < 30; i++)
        {
            _engine.Frame(Frame);
            late = MathF.Max(late, Vector3.Distance(d.displacedVertices[3], d.originalVertices[3]));
        }
        Assert.InRange(late, 0f, start * 0.1f);
        Assert.Equal(d.displacedVertices, d.deformingMesh!.Vertices);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_long_frame_is_integrated_in_short_steps_and_only_settles_the_spring(float seconds)
    {
        var (d, _) = Scene();
        // Raised above the longest case of 2 seconds, so that the frame limit does not shorten the
        // step under test.
        _engine.Time.MaxDelta = 5f;
        d.displacedVertices[3] = d.originalVertices[3] * 0.7f;
        var start = Vector3.Distance(d.displacedVertices[3], d.originalVertices[3]);
        _engine.Frame(seconds);
        var after = Vector3.Distance(d.displacedVertices[3], d.originalVertices[3]);
        Assert.True(float.IsFinite(after));
        Assert.InRange(after, 0f, start);
        Assert.InRange(MaxSpeed(d), 0f, 10f);
    }

    [Fact]
    public void A_touch_that_begins_beside_the_ball_still_sounds_and_pops_but_pushes_nothing()
    {
        var (d, _) = Scene();
        // Past the pop spacing of the app's first moments.
        for (var i = 0; i < 10; i++) _engine.Frame(Frame);
        // The corner of the screen lies well off the ball, which sits at the centre of the view.
        _script.TouchDown(1, new Vector2(5, 5));
        _engine.Frame(Frame);
        Assert.Single(Audio.Plays);
        Assert.InRange(Audio.Plays[0].Pitch, 0.9f, 1.1f);
        Assert.Equal([HapticsPlugin.PopMilliseconds], _vibrator.Requests);
        Assert.Equal(0f, MaxSpeed(d));
    }

    [Fact]
    public void Every_new_touch_sounds_once_and_a_held_one_keeps_pushing()
    {
        var (d, _) = Scene();
        _script.TouchDown(1, Centre);
        for (var i = 0; i < 10; i++) _engine.Frame(Frame);
        _script.TouchDown(2, Centre + new Vector2(30, 0));
        for (var i = 0; i < 10; i++) _engine.Frame(Frame);
        // Twenty frames ran with a finger down, yet only the two touches that began made a sound.
        Assert.Equal(2, Audio.Plays.Count);
        // Held still, the finger keeps the dent: the vertex nearest the camera stays pressed in.
        var front = Array.FindIndex(d.originalVertices, v => v.Z < -0.999f);
        Assert.True(d.displacedVertices[front].Z > d.originalVertices[front].Z + 0.05f);
    }

    [Fact]
    public void Two_fingers_on_one_spot_push_twice_as_hard_as_one()
    {
        var (one, _) = Scene();
        // With the deformer switched off nothing springs back or moves, while the input still adds
        // its pushes. Both frames therefore push on the same shape and their velocities can be
        // compared.
        one.Enabled = false;
        _script.TouchDown(1, Centre);
        _engine.Frame(Frame);
        // A copy is needed because the array itself is cleared and filled again below.
        var single = (Vector3[])one.vertexVelocities.Clone();

        // The first finger is still down, so the next frame holds one push from each finger and
        // nothing left from before.
        Array.Clear(one.vertexVelocities);
        _script.TouchDown(2, Centre);
        _engine.Frame(Frame);
        for (var i = 0; i < single.Length; i++)
            Assert.True(Vector3.Distance(single[i] * 2f, one.vertexVelocities[i]) < 1e-5f, $"vertex {i}");
    }

    [Fact]
    public void A_touch_adds_its_last_push_in_the_frame_it_ends_and_none_after()
    {
        var (d, _) = Scene();
        // Held still, so every push is the same and they can be counted.
        d.Enabled = false;
        _script.TouchDown(1, Centre);
        _engine.Frame(Frame);
        var push = (Vector3[])d.vertexVelocities.Clone();
        _engine.Frame(Frame);
        _script.TouchUp(1);
        _engine.Frame(Frame);
        _engine.Frame(Frame);
        // Three pushes are expected: the frame of the touch, the held frame and the frame of the
        // release. The fourth frame must add none.
        for (var i = 0; i < push.Length; i++)
            Assert.True(Vector3.Distance(push[i] * 3f, d.vertexVelocities[i]) < 1e-5f, $"vertex {i}");
    }
}
