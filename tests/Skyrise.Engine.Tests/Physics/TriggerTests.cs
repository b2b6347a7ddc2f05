/*
 * Runs small scenes frame by frame and compares the whole list of trigger events an object has
 * received with the list it should have. Each test builds its scene in the callback given to Run,
 * puts a TriggerLog on the objects it wants to watch, advances the runner and then reads the log's
 * events. An entry names the other object, as in "enter character", so both sides of one contact
 * can be checked. Because complete lists are compared in order, a repeated, missing or misplaced
 * event fails a test just as a wrong one does.
 */
using System.Numerics;
using Skyrise.Engine.Physics;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>Trigger enter and exit: once per change, on both objects, for every kind of mover.</summary>
public sealed class TriggerTests
{
    [Fact]
    public void A_walking_controller_enters_and_leaves_a_trigger_once()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            // The zone is 1 m deep around z = 3, so it spans z 2.5 to 3.5. The character starts at
            // z = 0, outside it, and walks along +z at 3 m/s until it has passed the far side.
            Trigger(scene, "zone", new Vector3(0, 1.5f, 3), new Vector3(4, 2, 1)).SceneObject.AddComponent<TriggerLog>();
            Character(scene, Vector3.Zero, walkVelocity: new Vector3(0, 0, 3)).SceneObject.AddComponent<TriggerLog>();
        }, out var scene);

        runner.Frames(150);

        // Both objects carry a TriggerLog, so each is looked up by its object's name; a search by
        // component type could not tell the two apart.
        var zone = scene.Objects.First(o => o.Name == "zone").GetComponent<TriggerLog>()!;
        var character = scene.Objects.First(o => o.Name == "character").GetComponent<TriggerLog>()!;
        Assert.Equal(["enter character", "exit character"], zone.events);
        Assert.Equal(["enter zone", "exit zone"], character.events);
    }

    [Fact]
    public void A_move_into_a_trigger_is_reported_by_the_next_physics_step()
    {
        var runner = Run(scene =>
        {
            Trigger(scene, "zone", new Vector3(0, 1, 3), new Vector3(4, 2, 1)).SceneObject.AddComponent<TriggerLog>();
            // With the Walker off, the call to Move below is the only thing that drives the
            // controller, so the enter can have no other cause.
            Character(scene, Vector3.Zero).GetComponent<Walker>()!.Enabled = false;
        }, out var scene);
        var zone = scene.FindComponent<TriggerLog>()!;
        runner.Frames(1);

        scene.FindComponent<CapsuleController>()!.Move(new Vector3(0, 0, 3));
        // Moving by 3 along z puts the character in the middle of the zone, yet the log must still
        // be empty: events come from the physics step, not from within Move.
        Assert.Empty(zone.events);
        runner.Frames(1);

        Assert.Equal(["enter character"], zone.events);
    }

    [Fact]
    public void A_falling_body_passing_through_a_trigger_enters_and_exits_once()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            // The zone spans y 1.5 to 2.5. The crate starts with its underside at 4.75, falls
            // through, and has room to come to rest on the floor below the zone, which is why an
            // exit is expected as well.
            Trigger(scene, "zone", new Vector3(0, 2, 0), new Vector3(3, 1, 3)).SceneObject.AddComponent<TriggerLog>();
            DynamicBox(scene, "crate", new Vector3(0, 5, 0), new Vector3(0.5f)).SceneObject.AddComponent<TriggerLog>();
        }, out var scene);

        runner.Frames(150);

        Assert.Equal(["enter crate", "exit crate"], scene.Objects.First(o => o.Name == "zone").GetComponent<TriggerLog>()!.events);
        Assert.Equal(["enter zone", "exit zone"], scene.Objects.First(o => o.Name == "crate").GetComponent<TriggerLog>()!.events);
    }

    [Fact]
    public void Two_triggers_report_each_other_once_per_change()
    {
        var runner = Run(scene =>
        {
            Trigger(scene, "still", Vector3.Zero, Vector3.One).SceneObject.AddComponent<TriggerLog>();
            // Two unit boxes on one line overlap while their centres are less than 1 m apart.
            // Starting at x = -3 with a velocity of 2 along x, this one enters near x = -1 and
            // leaves near x = 1.
            var moving = Trigger(scene, "moving", new Vector3(-3, 0, 0), Vector3.One);
            moving.SceneObject.AddComponent<TriggerLog>();
            moving.SceneObject.AddComponent<Shuttle>(s => s.velocity = new Vector3(2, 0, 0));
        }, out var scene);

        runner.Frames(150);

        Assert.Equal(["enter moving", "exit moving"], scene.Objects.First(o => o.Name == "still").GetComponent<TriggerLog>()!.events);
        Assert.Equal(["enter still", "exit still"], scene.Objects.First(o => o.Name == "moving").GetComponent<TriggerLog>()!.events);
    }

    /// <summary>A trigger and a static block that stay put keep their pair without testing it again; a
    /// move, a new size or a switch to a trigger of either one is seen by the next step.</summary>
    [Theory]
    [InlineData("move the block out", false)]
    [InlineData("shrink the block", false)]
    [InlineData("move the trigger away", false)]
    [InlineData("leave both where they are", true)]
    public void A_static_block_lying_in_a_trigger_stays_reported_until_it_or_the_trigger_changes(string change, bool stillInside)
    {
        var runner = Run(scene =>
        {
            // The zone spans x -1 to 1 and the block x 0.3 to 1.3, so they overlap from the start.
            Trigger(scene, "zone", Vector3.Zero, new Vector3(2, 2, 2)).SceneObject.AddComponent<TriggerLog>();
            Box(scene, "block", new Vector3(0.8f, 0, 0), new Vector3(1, 1, 1));
        }, out var scene);
        var zone = scene.FindComponent<TriggerLog>()!;
        runner.Frames(20);
        // One enter after 20 frames shows that a pair that persists is not reported again on later
        // steps.
        Assert.Equal(["enter block"], zone.events);

        var block = scene.Objects.First(o => o.Name == "block");
        switch (change)
        {
            case "move the block out":
                block.Transform.Position = new Vector3(3, 0, 0);
                break;
            case "shrink the block":
                // Both changes are needed for an exit. At x = 1.2 the shrunk block spans 1.1 to
                // 1.3, just past the zone's edge at 1. At its full size it would span 0.7 to 1.7
                // there, and shrunk in its old place 0.7 to 0.9, touching the zone either way.
                block.GetComponent<BoxCollider>()!.Size = new Vector3(0.2f);
                block.Transform.Position = new Vector3(1.2f, 0, 0);
                break;
            case "move the trigger away":
                zone.Transform.Position = new Vector3(-3, 0, 0);
                break;
        }

        runner.Frames(20);

        Assert.Equal(stillInside ? ["enter block"] : ["enter block", "exit block"], zone.events);
    }

    [Theory]
    [InlineData("deactivate the character")]
    [InlineData("disable the controller")]
    [InlineData("disable the trigger")]
    public void Leaving_the_simulation_while_inside_raises_exit(string change)
    {
        var runner = Run(scene =>
        {
            Trigger(scene, "zone", new Vector3(0, 1, 0), new Vector3(4, 4, 4)).SceneObject.AddComponent<TriggerLog>();
            Character(scene, Vector3.Zero).GetComponent<Walker>()!.Enabled = false;
        }, out var scene);
        var zone = scene.FindComponent<TriggerLog>()!;
        runner.Frames(2);
        Assert.Equal(["enter character"], zone.events);
        var controller = scene.FindComponent<CapsuleController>()!;
        var trigger = scene.FindComponent<BoxCollider>()!;
        // Added only after the enter has been raised, so this log can hold nothing but what
        // follows the change.
        var watcher = controller.SceneObject.AddComponent<TriggerLog>();

        switch (change)
        {
            case "deactivate the character": controller.SceneObject.SetActive(false); break;
            case "disable the controller": controller.Enabled = false; break;
            default: trigger.Enabled = false; break;
        }

        runner.Frames(3);
        Assert.Equal(["enter character", "exit character"], zone.events);
        // The character's own log is checked only when the trigger is what goes away, since the
        // character then stays active to receive the exit. In the other two cases its object or
        // its controller has been switched off, and only the zone's log is checked.
        if (change == "disable the trigger")
        {
            Assert.Equal(["exit zone"], watcher.events);
        }
    }

    [Fact]
    public void A_collider_made_a_trigger_at_run_time_reports_until_it_is_made_solid_again()
    {
        var runner = Run(scene =>
        {
            // A solid box this time, with the character standing inside it: it spans 2 m to either
            // side of the origin. The overlap exists before the switch, so the later enter comes
            // from IsTrigger alone and not from any movement.
            Box(scene, "zone", new Vector3(0, 1, 0), new Vector3(4, 4, 4)).SceneObject.AddComponent<TriggerLog>();
            Character(scene, Vector3.Zero).GetComponent<Walker>()!.Enabled = false;
        }, out var scene);
        var zone = scene.FindComponent<BoxCollider>()!;
        var log = zone.SceneObject.GetComponent<TriggerLog>()!;
        runner.Frames(2);
        Assert.Empty(log.events);

        zone.IsTrigger = true;
        runner.Frames(2);
        Assert.Equal(["enter character"], log.events);

        // Turning solid ends the contact as leaving would: the log gains an exit although neither
        // object was moved by the test.
        zone.IsTrigger = false;
        runner.Frames(2);
        Assert.Equal(["enter character", "exit character"], log.events);
    }

    [Fact]
    public void A_copied_trigger_is_a_trigger_too()
    {
        var runner = Run(scene =>
        {
            // The first zone spans z 8 to 12, out of the character's reach. Only the copy, placed
            // around the character, can produce the enter expected below.
            Trigger(scene, "zone", new Vector3(0, 1, 10), new Vector3(4, 4, 4));
            Character(scene, Vector3.Zero).GetComponent<Walker>()!.Enabled = false;
        }, out var scene);
        var copy = scene.Copy(scene.FindComponent<BoxCollider>()!.SceneObject, new Vector3(0, 1, 0), Quaternion.Identity);
        var log = copy.AddComponent<TriggerLog>();

        runner.Frames(2);

        Assert.True(copy.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(["enter character"], log.events);
    }
}
