using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Lirrowbend.Engine;

/// <summary>
/// The 2D physics world: owns the simulation, keeps 2D bodies and their objects in step, raises trigger and contact
/// calls after each fixed step, and answers point queries. Runs on the main thread only.
/// </summary>
public sealed partial class Physics2DSystem : EngineSystem
{
    private readonly List<Body2D> _bodies = new();
    private readonly List<Collider2D> _standalone = new();
    private readonly List<Action> _deferred = new();
    private int _nextColliderId;

    public Physics2DSystem()
    {
        World = new World(Gravity.ToAether());
        Ground = World.CreateBody(default, 0, BodyType.Static);
        World.ContactManager.BeginContact = OnBeginContact;
        World.ContactManager.EndContact = OnEndContact;
        World.ContactManager.ContactFilter = ShouldCollide;
        _queryCallback = OnQueryFixture;
    }

    /// <summary>The running engine's 2D physics, added on first use.</summary>
    public static Physics2DSystem For(GameEngine engine) => engine.GetSystem<Physics2DSystem>() ?? engine.AddSystem(new Physics2DSystem());

    internal World World { get; }

    /// <summary>A body without shapes that axis constraints are anchored to.</summary>
    internal Body Ground { get; }

    /// <summary>World gravity in units per second squared; Y is up.</summary>
    public Vector2 Gravity
    {
        get => World?.Gravity.ToNumerics() ?? new Vector2(0, -9.81f);
        set => World.Gravity = value.ToAether();
    }

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>True while the world itself is stepping; structural changes made then wait until it is done.</summary>
    public bool IsStepping => World.IsLocked;

    public int BodyCount => _bodies.Count;

    internal int NextColliderId() => ++_nextColliderId;

    /// <summary>Runs a structural change now, or right after the world step if it is stepping.</summary>
    internal void RunOrDefer(Action change)
    {
        if (World.IsLocked) _deferred.Add(change);
        else change();
    }

    internal void AddActive(Body2D body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    internal void RemoveActive(Body2D body) => _bodies.Remove(body);

    internal void AddStandalone(Collider2D collider)
    {
        if (!_standalone.Contains(collider)) _standalone.Add(collider);
    }

    internal void RemoveStandalone(Collider2D collider) => _standalone.Remove(collider);

    protected internal override void OnPhysicsStep(float step)
    {
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].BeforeStep();
        for (var i = 0; i < _standalone.Count; i++) _standalone[i].SyncStandalone();
        World.Step(step);
        StepCount++;
        RunDeferred();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].AfterStep();
        DispatchEvents();
    }

    private void RunDeferred()
    {
        for (var i = 0; i < _deferred.Count; i++)
        {
            try { _deferred[i](); }
            catch (Exception ex) { Engine.Log.Exception(ex, "2D physics change"); }
        }
        _deferred.Clear();
    }

    protected internal override void OnShutdown()
    {
        _bodies.Clear();
        _standalone.Clear();
        _pairs.Clear();
        _recording.Clear();
        World.Clear();
    }
}
