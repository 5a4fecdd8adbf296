/*
 * Sets up the engine, camera and scripted pointer that the drag tests share, and gives them
 * helpers for crates, controllers, joints and log lines. A test places objects in world units,
 * turns a world point into a pointer position with Screen, queues input on Script and calls Frames
 * to have it processed. Gravity is off, so a crate moves by what the drag does to it.
 */
using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

/// <summary>
/// A fresh game with scripted input, the debug log on and an orthographic main camera 10 units high over a
/// 540 × 960 screen (the world origin at the screen's centre), for the drag controllers and the toys using them.
/// </summary>
public abstract class DragFixture : IDisposable
{
    protected readonly ScriptedInput Script = new();
    protected readonly GameEngine Engine;
    protected readonly Camera Camera;

    protected DragFixture()
    {
        // Settings and haptics state is static, so it is cleared before the engine starts to keep
        // one test from affecting the next.
        Settings.ResetCache();
        HapticsPlugin.Reset();
        Engine = new GameEngine(new EngineOptions { Input = Script, DebugLog = true, Seed = 1 });
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>(c => { c.Orthographic = true; c.OrthographicSize = 5; });
        Physics2DSystem.For(Engine).Gravity = Vector2.Zero;
    }

    public void Dispose() => Engine.Dispose();

    /// <summary>
    /// The view is 10 units over 960 pixels, 96 pixels a unit, so world (1, 0) lands at x = 270 +
    /// 96 = 366.
    /// </summary>
    protected Vector2 Screen(float x, float y)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(x, y, 0));
        return new Vector2(s.X, s.Y);
    }

    protected void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) Engine.Frame(1 / 60f);
    }

    protected static Body2D Crate(float x, float y, int layer = 8, string name = "crate")
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(x, y, 0);
        var body = o.AddComponent<Body2D>();
        o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1, 1));
        return body;
    }

    /// <summary>
    /// The mask admits layer 8, Crate's default, and is set before configure runs so that a test
    /// can override it.
    /// </summary>
    protected static T Controller<T>(Action<T>? configure = null) where T : DragTarget, new() =>
        new SceneObject(typeof(T).Name).AddComponent<T>(c =>
        {
            c.m_DragLayers = Lirrowbend.Engine.Physics2D.Mask(8);
            configure?.Invoke(c);
        });

    protected static TargetJoint2D[] Joints(Body2D body) => body.Object.GetComponents<TargetJoint2D>();

    protected string[] DebugLines() =>
        Engine.Log.Recent.Where(e => e.Level == LogLevel.Debug).Select(e => e.Message).ToArray();
}
