/*
 * Gives a test its own engine and scripted input and releases the engine in Dispose. The helpers
 * that make objects are static and name no engine, so they count on one that already exists, which
 * the constructor sees to.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.Physics2D;

/// <summary>An engine with scripted input and helpers that make bodies and walls in a line or two.</summary>
public abstract class Physics2DFixture : IDisposable
{
    protected readonly ScriptedInput Script = new();
    protected readonly GameEngine Engine;

    protected Physics2DFixture() => Engine = new GameEngine(new EngineOptions { Input = Script });

    public void Dispose() => Engine.Dispose();

    protected Physics2DSystem Physics => Physics2DSystem.For(Engine);

    protected void Seconds(float seconds)
    {
        // The small slack stops rounding in the summed time from adding a frame: 0.5 s gives 25
        // frames.
        for (var t = 0f; t < seconds - 1e-4f; t += 1 / 50f) Engine.Frame(1 / 50f);
    }

    protected static Body2D Ball(Vector2 at, float radius = 0.25f, string name = "ball", int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(at, 0);
        var body = o.AddComponent<Body2D>();
        o.AddComponent<CircleCollider2D>(c => c.Radius = radius);
        return body;
    }

    /// <summary>
    /// Has no Body2D, so it stays put and contacts with it report no other body. The edge runs from
    /// x = -20 to 20.
    /// </summary>
    protected static SceneObject Floor(float y, string name = "floor")
    {
        var o = new SceneObject(name);
        o.AddComponent<EdgeCollider2D>(e => e.Points = new[] { new Vector2(-20, y), new Vector2(20, y) });
        return o;
    }

    /// <summary>
    /// Also without a body. It returns the collider, from which a test reaches the object or
    /// switches the box off.
    /// </summary>
    protected static BoxCollider2D Box(Vector2 at, Vector2 size, bool trigger = false, int layer = 0, string name = "box")
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(at, 0);
        return o.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
        });
    }
}
