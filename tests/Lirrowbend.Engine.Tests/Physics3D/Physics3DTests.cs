/*
 * Checks the 3D physics from outside: falling and resting, drag, kinematic motion, ray and sphere
 * queries, trigger and collision events, body attachment, repeatability and pointer presses. A
 * test that needs a world makes its engine first, since scene objects and the static query calls
 * name none, then builds objects, steps with Run or Frame and reads transforms, hits or logs.
 * Expected numbers come from simple geometry and free fall, with tolerances for stepping.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.Physics3D;

public class Physics3DTests
{
    /// <summary>
    /// No Body3D is added, so the box is static unless the caller adds one.
    /// </summary>
    private static SceneObject Box(string name, Vector3 at, Vector3 size, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider3D>(b => b.Size = size);
        return o;
    }

    /// <summary>
    /// The summed time can end just below the target through rounding and give one frame more, so
    /// callers compare with ranges or rounded values.
    /// </summary>
    private static void Run(GameEngine engine, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.02f) engine.Frame(0.02f);
    }

    [Fact]
    public void A_dynamic_body_falls_under_gravity_and_comes_to_rest_on_the_floor()
    {
        using var engine = new GameEngine();
        // Centre at -0.5 and height 1 put the top face at y = 0.
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0, 5, 0);
        ball.AddComponent<SphereCollider3D>(s => s.Radius = 0.5f);
        var body = ball.AddComponent<Body3D>();

        Run(engine, 0.5f);
        // Free fall: about g t² / 2 = 1.2 m in half a second.
        Assert.InRange(ball.Transform.Position.Y, 3.6f, 4.0f);
        Assert.True(body.Velocity.Y < -4f);

        Run(engine, 3f);
        // The ball's radius is 0.5, so that is its resting height; the range allows for a slight
        // sink or gap. The fall of 4.5 takes about 1 s, which leaves over two seconds to settle.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.56f);
    }

    [Fact]
    public void Gravity_off_and_linear_drag_change_how_a_body_moves()
    {
        using var engine = new GameEngine();
        var o = new SceneObject("b");
        o.AddComponent<SphereCollider3D>();
        var body = o.AddComponent<Body3D>(b => { b.UseGravity = false; b.Drag = 20; });
        body.Velocity = new Vector3(5, 0, 0);
        // Has to be a single physics step: a second one would divide by 1.4 again and give about
        // 2.55 where 3.57 is expected.
        engine.Frame(0.02f);
        // One step: the velocity is divided by 1 + 20 × 0.02.
        Assert.Equal(5f / 1.4f, body.Velocity.X, 2);
        // One step of gravity would show here as about -0.2.
        Assert.Equal(0f, body.Velocity.Y, 4);
        Assert.Equal(0f, o.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_kinematic_body_moves_only_by_its_velocity_and_its_transform()
    {
        using var engine = new GameEngine();
        var o = new SceneObject("k");
        o.AddComponent<BoxCollider3D>();
        var body = o.AddComponent<Body3D>(b => b.IsKinematic = true);
        body.Velocity = new Vector3(1, 0, 0);
        Run(engine, 1f);
        // Rounded to one decimal, so a frame more or less, 0.02, does not matter.
        Assert.Equal(1f, o.Transform.Position.X, 1);
        Assert.Equal(0f, o.Transform.Position.Y, 4);

        o.Transform.Position = new Vector3(-3, 2, 0);
        // No frame runs after the move, so the query must use the new transform at once. The unit
        // box centred at y = 2 has its top at 2.5.
        Assert.True(Engine.Physics3D.Raycast(new Vector3(-3, 10, 0), -WorldAxes.Up, out var hit));
        Assert.Equal(2.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void Ray_casts_select_by_layer_and_distance_and_report_point_normal_and_collider()
    {
        using var engine = new GameEngine();
        var near = Box("near", new Vector3(0, 0, 5), Vector3.One, layer: 3);
        var far = Box("far", new Vector3(0, 0, 10), Vector3.One, layer: 0);
        // Closest to the origin, so the first cast reports the near box only if the default mask
        // leaves this layer out.
        Box("ignored", new Vector3(0, 0, 2), Vector3.One, layer: Physics3DLayers.IgnoreRaycast);
        var physics = Physics3DSystem.For(engine);

        // The direction has length 7, yet the distance expected is 4.5, so distances are in world
        // units and not multiples of the direction.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ * 7, out var hit));
        Assert.Same(near.GetComponent<Collider3D>(), hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: Physics3DLayers.Mask(0)));
        Assert.Same(far.GetComponent<Collider3D>(), hit.Collider);
        // The near face is at 4.5, just beyond the limit of 4.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 4f));
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: Physics3DLayers.AllLayers));
        Assert.Equal("ignored", hit.Collider.Object.Name);

        // Switching the collider off must count for the very next cast, without a frame between.
        near.GetComponent<Collider3D>()!.Enabled = false;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(far.GetComponent<Collider3D>(), hit.Collider);
    }

    /// <summary>
    /// The cases use both triangles, which meet on the diagonal u = v: the second has u above v,
    /// the other two v above u.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.6f, 0.1f)]
    [InlineData(0.9f, 0.95f)]
    public void A_ray_on_a_mesh_collider_gives_the_texture_coordinate_of_the_hit(float u, float v)
    {
        using var engine = new GameEngine();
        // A 2 × 2 quad lying flat, scaled, moved and turned, whose texture coordinates run with x and z.
        var mesh = new Mesh("quad")
        {
            Vertices = new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(1, 0, 1), new Vector3(-1, 0, 1) },
            UV = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            Triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
        var o = new SceneObject("quad");
        o.Transform.Position = new Vector3(4, 1, -2);
        o.Transform.LocalScale = new Vector3(3, 1, 3);
        o.Transform.Rotation = Transform.FromEuler(0, 90, 0);
        o.AddComponent<MeshCollider3D>(m => m.Mesh = mesh);

        // Undoes the mapping of the quad, where u = (x + 1) / 2 and v = (z + 1) / 2: u 0.25 gives
        // x -0.5 and v 0.75 gives z 0.5.
        var local = new Vector3(u * 2 - 1, 0, v * 2 - 1);
        // Takes the point through scale, turn and move, so the hit gives back u and v only if the
        // collider applies the same transform.
        var world = o.Transform.TransformPoint(local);
        Assert.True(Engine.Physics3D.Raycast(world + WorldAxes.Up * 10, -WorldAxes.Up, out var hit, 100));
        Assert.Equal(1f, hit.Point.Y, 3);
        Assert.Equal(u, hit.TextureCoord.X, 3);
        Assert.Equal(v, hit.TextureCoord.Y, 3);
        Assert.Null(hit.Body);
    }

    [Fact]
    public void A_sphere_overlap_lists_each_touching_collider_once_and_honours_the_mask()
    {
        using var engine = new GameEngine();
        var a = Box("a", new Vector3(0, 0, 0), Vector3.One);
        var b = Box("b", new Vector3(1.2f, 0, 0), Vector3.One, layer: 4);
        Box("c", new Vector3(5, 0, 0), Vector3.One);
        var results = new List<Collider3D>();

        // The sphere covers x 0.4 to 0.8, box a ends at 0.5 and b starts at 0.7, so it touches
        // both; c starts at 4.5.
        Assert.Equal(2, Engine.Physics3D.OverlapSphere(new Vector3(0.6f, 0, 0), 0.2f, results));
        Assert.Contains(a.GetComponent<Collider3D>()!, results);
        Assert.Contains(b.GetComponent<Collider3D>()!, results);

        // Reuses the filled list, so the value returned must count this query alone. In the corner
        // case after it, the centre is 0.25 off on each axis, 0.43 away in all, more than the
        // radius of 0.3.
        Assert.Equal(1, Engine.Physics3D.OverlapSphere(new Vector3(0.6f, 0, 0), 0.2f, results, Physics3DLayers.Mask(0)));
        // A corner is not a box: the sphere near the corner's diagonal misses it.
        Assert.Equal(0, Engine.Physics3D.OverlapSphere(new Vector3(0.75f, 0.75f, 0.75f), 0.3f, results, Physics3DLayers.Mask(0)));
    }

    /// <summary>
    /// Triggers and collisions share one list, so a test that expects an exact list also proves
    /// that no event of the other kind came.
    /// </summary>
    private sealed class TriggerLog : Component, ITriggerHandler3D, ICollisionHandler3D
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter3D(Collider3D other) => Events.Add("enter " + other.Object.Name);
        public void OnTriggerExit3D(Collider3D other) => Events.Add("exit " + other.Object.Name);
        /// <summary>
        /// A collision without an other object is still logged, with nothing after the word.
        /// </summary>
        public void OnCollisionEnter3D(Collision3D c) => Events.Add("hit " + c.OtherObject?.Name);
        public void OnCollisionExit3D(Collision3D c) => Events.Add("part " + c.OtherObject?.Name);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_raises_enter_then_exit_and_is_not_pushed()
    {
        using var engine = new GameEngine();
        var zone = Box("zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider3D>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<TriggerLog>();
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(-3, 0, 0);
        ball.AddComponent<SphereCollider3D>(s => s.Radius = 0.25f);
        var ballLog = ball.AddComponent<TriggerLog>();
        var body = ball.AddComponent<Body3D>(b => b.UseGravity = false);
        body.Velocity = new Vector3(4, 0, 0);

        // Overlap starts with the centre at -1.25, after 1.75 / 4 = 0.44 s, so at 0.5 s the ball
        // is just inside.
        Run(engine, 0.5f);
        Assert.Equal(new[] { "enter ball" }, zoneLog.Events);
        Assert.Equal(new[] { "enter zone" }, ballLog.Events);
        // The ball leaves at x = 1.25, about 1.06 s from the start, well within the 1.7 s run by
        // now.
        Run(engine, 1.2f);
        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneLog.Events);
        // The speed it started with, so neither the zone nor any default drag has slowed it.
        Assert.Equal(4f, body.Velocity.X, 2);
    }

    [Fact]
    public void A_body_landing_on_the_floor_raises_a_contact_on_both_sides()
    {
        using var engine = new GameEngine();
        var floor = Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var floorLog = floor.AddComponent<TriggerLog>();
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0, 2, 0);
        ball.AddComponent<SphereCollider3D>(s => s.Radius = 0.5f);
        var ballLog = ball.AddComponent<TriggerLog>();
        ball.AddComponent<Body3D>();
        Run(engine, 1.5f);
        // The ball lands after about 0.55 s and rests for the remainder. Single therefore also
        // rules out a repeated hit and a "part" event while it lies there.
        Assert.Equal("hit floor", Assert.Single(ballLog.Events));
        Assert.Equal("hit ball", Assert.Single(floorLog.Events));
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_static_and_a_child_collider_joins_the_body_above()
    {
        using var engine = new GameEngine();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 5, 0);
        parent.AddComponent<SphereCollider3D>();
        var parentBody = parent.AddComponent<Body3D>(b => b.UseGravity = false);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        var childCollider = child.AddComponent<BoxCollider3D>();
        var childBody = child.AddComponent<Body3D>(b => b.UseGravity = false);
        engine.Frame(0.02f);
        // Both objects have a body; the collider belongs to the one on its own object, not to the
        // parent's.
        Assert.Same(childBody, childCollider.AttachedBody);

        Component.Destroy(childBody);
        // Two frames are given for the removal to take effect before the collider is expected
        // under the parent's body.
        engine.Frame(0.02f);
        engine.Frame(0.02f);
        Assert.Same(parentBody, childCollider.AttachedBody);

        parentBody.UseGravity = true;
        Run(engine, 0.5f);
        Assert.True(child.Transform.Position.Y < 4.5f);
        // Cast from above the child's new place, so it hits only if the collision shape has
        // followed the parent down and not just the transform.
        Assert.True(Engine.Physics3D.Raycast(child.Transform.Position + WorldAxes.Up * 3, -WorldAxes.Up, out var hit));
        Assert.Same(childCollider, hit.Collider);
        Assert.Equal(2f, child.Transform.Position.X, 3);
    }

    [Fact]
    public void The_same_start_gives_the_same_result()
    {
        static Vector3[] Simulate()
        {
            using var engine = new GameEngine(new EngineOptions { Seed = 7 });
            Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            var objects = new List<SceneObject>();
            for (var i = 0; i < 12; i++)
            {
                var o = new SceneObject("b" + i);
                // Positions and turns come from the engine's seeded generator, so the order of
                // these calls is part of the scene: swapping two gives a different pile, though
                // still the same one in both runs.
                o.Transform.Position = new Vector3(engine.Random.Range(-1f, 1f), 1 + i * 0.6f, engine.Random.Range(-1f, 1f));
                o.Transform.Rotation = Transform.FromEuler(engine.Random.Range(0f, 90f), engine.Random.Range(0f, 90f), 0);
                if (i % 2 == 0) o.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(0.5f));
                else o.AddComponent<CapsuleCollider3D>(c => { c.Radius = 0.2f; c.Height = 0.8f; });
                o.AddComponent<Body3D>();
                objects.Add(o);
            }
            Run(engine, 3f);
            // ToArray reads the positions here, before the engine is disposed on return.
            return objects.Select(o => o.Transform.Position).ToArray();
        }

        var first = Simulate();
        // Compares exact floats with no tolerance, so the smallest difference between the runs
        // fails.
        Assert.Equal(first, Simulate());
        // Guards against two runs that agree only because nothing is off the x = 0 line.
        Assert.Contains(first, p => MathF.Abs(p.X) > 0.01f);
    }

    private sealed class PressLog : Component, IColliderPressHandler
    {
        public int Presses;
        public void OnColliderPress() => Presses++;
    }

    [Fact]
    public void A_press_reaches_only_the_nearest_collider_under_the_pointer()
    {
        using var engine = new GameEngine();
        // Makes (400, 300) the centre of the view, the line on which both boxes sit.
        engine.Screen.Resize(800, 600);
        var input = new ScriptedInput();
        engine.Input.Source = input;
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        // For the second tap to miss this box and hit the far one, its ray must spread between 0.5
        // / 4.5 = 0.11 and 2 / 8.5 = 0.24 per unit of depth. Changing the screen size, a box or
        // the camera's view can break that.
        var near = Box("near", new Vector3(0, 0, 5), Vector3.One).AddComponent<PressLog>();
        var far = Box("far", new Vector3(0, 0, 9), new Vector3(4, 4, 1)).AddComponent<PressLog>();

        input.Tap(new Vector2(400, 300));
        engine.Frame(0.02f);
        Assert.Equal((1, 0), (near.Presses, far.Presses));

        // Off the near box but still on the far one; then a press on empty space.
        input.Tap(new Vector2(520, 300));
        engine.Frame(0.02f);
        input.Tap(new Vector2(5, 5));
        engine.Frame(0.02f);
        // The corner tap meets no collider, so the counts are those of the first two taps.
        Assert.Equal((1, 1), (near.Presses, far.Presses));
    }

    /// <summary>
    /// Has no assertion: an exception thrown by the warm-up is what fails the test.
    /// </summary>
    [Fact]
    public void The_warm_up_runs_every_shape_kind_without_failing()
    {
        // It runs once per process inside the first world's creation, where a failure would take the world down.
        Physics3DSystem.RunWarmUp();
    }
}
