/*
 * Checks what contact and trigger handlers are told, and what point queries find as colliders
 * change. A Recorder on an object writes each callback to one list in the order it arrives, and
 * the tests read that list after stepping the engine. The Layers alias is needed because the plain
 * name Physics2D means the namespace in here.
 */
using System.Numerics;
using Layers = Lirrowbend.Engine.Physics2D;

namespace Lirrowbend.Engine.Tests.Physics2D;

public class ContactAndTriggerTests : Physics2DFixture
{
    /// <summary>
    /// Entries start with the kind of callback, so one list shows both order and count.
    /// </summary>
    private sealed class Recorder : Component, IContactHandler2D, ITriggerHandler2D
    {
        public readonly List<string> Calls = new();
        public readonly List<Contact2D> Contacts = new();
        public Action<Contact2D>? OnContact;
        public void OnContactEnter2D(Contact2D contact)
        {
            Calls.Add("contact:" + contact.Other.Name);
            Contacts.Add(contact);
            // Runs after the contact is recorded, so a callback that destroys objects cannot lose
            // the entry.
            OnContact?.Invoke(contact);
        }
        public void OnContactExit2D(Contact2D contact) => Calls.Add("contact-exit:" + contact.Other.Name);
        public void OnTriggerEnter2D(Collider2D other) => Calls.Add("enter:" + other.Name);
        public void OnTriggerStay2D(Collider2D other) => Calls.Add("stay:" + other.Name);
        public void OnTriggerExit2D(Collider2D other) => Calls.Add("exit:" + other.Name);
    }

    [Fact]
    public void A_contact_carries_the_other_collider_and_the_impact_speed()
    {
        var ball = Ball(new Vector2(0, 5.25f));
        var rec = ball.Object.AddComponent<Recorder>();
        Floor(0);
        Seconds(1.5f);
        var first = rec.Contacts[0];
        Assert.Equal("floor", first.Other.Name);
        Assert.Null(first.OtherBody);
        // The ball's underside starts 5 above the floor, so it lands at √(2 × 9.8 × 5) ≈ 9.9. The
        // negative Y below fixes the sign: the ball's motion as seen from the floor.
        Assert.Equal(9.9f, first.RelativeVelocity.Length(), 0.4f);
        Assert.True(first.RelativeVelocity.Y < 0);
    }

    [Fact]
    public void A_trigger_reports_enter_once_stay_every_step_and_exit_once()
    {
        var zone = Box(new Vector2(0, 2), new Vector2(4, 1), trigger: true, name: "zone");
        var rec = zone.Object.AddComponent<Recorder>();
        var ball = Ball(new Vector2(0, 5), name: "ball");
        var ballRec = ball.Object.AddComponent<Recorder>();
        Seconds(2f);
        Assert.Equal("enter:ball", rec.Calls[0]);
        Assert.Equal("exit:ball", rec.Calls[^1]);
        Assert.Single(rec.Calls, c => c == "enter:ball");
        Assert.Single(rec.Calls, c => c == "exit:ball");
        // The zone spans y 1.5 to 2.5, so the ball of radius 0.25 overlaps it from 2.75 down to
        // 1.25. That takes about 0.2 s, some ten steps, well over three.
        Assert.True(rec.Calls.Count(c => c == "stay:ball") >= 3);
        Assert.Contains("enter:zone", ballRec.Calls);
        Assert.True(ball.Position.Y < 1f, "a trigger stops nothing");
    }

    [Fact]
    public void A_disabled_collider_leaves_the_world_and_an_enabled_one_comes_back()
    {
        var ball = Ball(new Vector2(0, 1));
        var floor = Box(new Vector2(0, 0), new Vector2(10, 1));
        Seconds(0.5f);
        // The box top is at 0.5, so the ball rests with its centre near 0.75.
        Assert.True(ball.Position.Y > 0.6f);
        floor.Enabled = false;
        Seconds(0.3f);
        Assert.True(ball.Position.Y < 0.3f);
        Assert.Null(Physics.OverlapPoint(new Vector2(3, 0)));
        floor.Enabled = true;
        // No frame runs between enabling and asking, so the query must see the change at once. The
        // point lies inside the box but away from the ball.
        Assert.Same(floor, Physics.OverlapPoint(new Vector2(3, 0)));
    }

    [Fact]
    public void Handlers_may_change_the_world_from_a_contact_without_errors()
    {
        var ball = Ball(new Vector2(0, 2));
        var rec = ball.Object.AddComponent<Recorder>();
        Floor(0);
        // Adds a body, changes the ball's own type and destroys the floor it has just hit, all
        // from inside the callback.
        rec.OnContact = c =>
        {
            Ball(new Vector2(3, 3), name: "spawned");
            ball.Type = BodyType2D.Static;
            Component.Destroy(c.Other.Object);
        };
        Seconds(1f);
        Assert.Single(rec.Calls, c => c == "contact:floor");
        Assert.Equal(0, Engine.Log.ExceptionCount + Engine.Log.ErrorCount);
        Assert.Equal(BodyType2D.Static, ball.Type);
    }

    [Fact]
    public void A_point_query_sees_only_the_layers_asked_for()
    {
        var low = Box(Vector2.Zero, new Vector2(2, 2), layer: 3, name: "low");
        var high = Box(Vector2.Zero, new Vector2(2, 2), trigger: true, layer: 5, name: "high");
        Engine.Frame(0.02f);
        // Both boxes cover this point. Without a mask the solid one is returned, while asking for
        // layer 5 below reaches the trigger.
        Assert.Same(low, Physics.OverlapPoint(Vector2.Zero));
        Assert.Same(high, Physics.OverlapPoint(Vector2.Zero, Layers.Mask(5)));
        // One matching layer in the mask is enough; nothing here is on layer 7.
        Assert.Same(low, Physics.OverlapPoint(new Vector2(0.9f, -0.9f), Layers.Mask(3, 7)));
        Assert.Null(Physics.OverlapPoint(Vector2.Zero, Layers.Mask(4)));
        Assert.Null(Physics.OverlapPoint(new Vector2(1.1f, 0)));
    }
}
