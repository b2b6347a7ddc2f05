/*
 * Exercises when a scene calls its components' hooks, by having recorder components append
 * "label:Hook" strings to a shared list and comparing that list with the expected sequence.
 * Creating or activating an object drives the Created and Enabled entries, while runner.Frame()
 * drives FirstFrame, PhysicsStep, Frame and AfterFrame in that order. Tests that care only about
 * later events run a frame first if needed, then clear the log, so set-up entries do not enter the
 * comparison. Destruction is requested on the scene but completed by the next frame.
 */
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Scenes;

public class ComponentHookTests
{
    [Fact]
    public void One_frame_calls_every_hook_in_stage_order_and_update_order()
    {
        var log = new List<string>();
        var runner = new Engine.Hosting.HeadlessRunner(frameSeconds: 0.02f);
        runner.Load(scene =>
        {
            var thing = scene.CreateObject("thing");
            thing.AddComponent<LateRecorder>(c => { c.log = log; c.label = "late"; });
            thing.AddComponent<EarlyRecorder>(c => { c.log = log; c.label = "early"; });
        });

        // Created and Enabled come in the order the components were added, each pair finished
        // before the next component starts. Update order plays no part yet, so "late" precedes
        // "early" here and the two swap only in the frame stages.
        Assert.Equal(["late:Created", "late:Enabled", "early:Created", "early:Enabled"], log);

        log.Clear();
        runner.Frame();
        Assert.Equal(
        [
            "early:FirstFrame", "late:FirstFrame",
            "early:PhysicsStep", "late:PhysicsStep",
            "early:Frame", "late:Frame",
            "early:AfterFrame", "late:AfterFrame",
        ], log);

        // FirstFrame is given once per component, so the second frame leaves three hooks for two
        // components, which makes six entries.
        log.Clear();
        runner.Frame();
        Assert.DoesNotContain(log, entry => entry.EndsWith(":FirstFrame", StringComparison.Ordinal));
        Assert.Equal(6, log.Count);
    }

    [Fact]
    public void Equal_update_orders_keep_creation_order_and_lower_orders_run_first()
    {
        var log = new List<string>();
        var runner = SceneFixtures.EmptyScene(out var scene);
        scene.CreateObject("a").AddComponent<Recorder>(c => { c.log = log; c.label = "first"; });
        scene.CreateObject("b").AddComponent<Recorder>(c => { c.log = log; c.label = "second"; });
        scene.CreateObject("c").AddComponent<EarlyRecorder>(c => { c.log = log; c.label = "early"; });
        log.Clear();

        runner.Frame();

        // The colon in the suffix matters: "early:FirstFrame" and "early:AfterFrame" also end in
        // "Frame" but not in ":Frame", so only the Frame stage is kept.
        var frames = log.Where(e => e.EndsWith(":Frame", StringComparison.Ordinal)).ToList();
        Assert.Equal(["early:Frame", "first:Frame", "second:Frame"], frames);
    }

    [Fact]
    public void A_class_is_listed_only_for_the_hooks_it_overrides()
    {
        var runner = SceneFixtures.EmptyScene(out var scene);
        var counter = scene.CreateObject("counter").AddComponent<FrameCounter>();

        runner.Frames(3);

        Assert.Equal(3, counter.frames);
        // The scene keeps a list per hook, and the counter appears only in the Frame list. The
        // other two lists stay empty, so those stages have no component to visit.
        Assert.Equal(1, scene.Lifecycle.Frame.Count);
        Assert.Equal(0, scene.Lifecycle.PhysicsStep.Count);
        Assert.Equal(0, scene.Lifecycle.AfterFrame.Count);
    }

    [Fact]
    public void Deactivating_an_object_disables_its_components_and_those_of_its_children()
    {
        var log = new List<string>();
        var runner = SceneFixtures.EmptyScene(out var scene);
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        child.AddComponent<Recorder>(c => { c.log = log; c.label = "child"; });
        runner.Frame();
        log.Clear();

        // The frame between the two calls adds nothing to the log, which shows that the child gets
        // no frame hooks while its parent is inactive.
        parent.SetActive(false);
        runner.Frame();
        parent.SetActive(true);

        Assert.Equal(["child:Disabled", "child:Enabled"], log);
        Assert.True(child.ActiveSelf);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_the_object_first_becomes_active()
    {
        var log = new List<string>();
        var runner = SceneFixtures.EmptyScene(out var scene);
        var sleeper = scene.CreateObject("sleeper");
        // The object must be inactive before the component is added, because adding to an active
        // object would log Created at once.
        sleeper.SetActive(false);
        var recorder = sleeper.AddComponent<Recorder>(c => { c.log = log; c.label = "r"; });
        runner.Frame();
        Assert.Empty(log);

        sleeper.SetActive(true);
        runner.Frame();
        sleeper.SetActive(false);
        sleeper.SetActive(true);

        Assert.Equal(1, log.Count(e => e == "r:Created"));
        // The off and on switch at the end adds only Disabled and Enabled; Created and FirstFrame
        // are not repeated.
        Assert.Equal(["r:Created", "r:Enabled", "r:FirstFrame", "r:PhysicsStep", "r:Frame", "r:AfterFrame", "r:Disabled", "r:Enabled"], log);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void A_switched_off_component_gets_no_frame_hooks_and_its_first_frame_waits_until_it_is_on()
    {
        var log = new List<string>();
        var runner = SceneFixtures.EmptyScene(out var scene);
        // The set-up callback takes effect before the hooks run: Created already finds its log,
        // and Enabled is never logged because the component is off by then. Created still runs,
        // since it depends on the object being active and not on the component's own switch.
        var recorder = scene.CreateObject("r").AddComponent<Recorder>(c => { c.log = log; c.label = "r"; c.Enabled = false; });
        runner.Frames(2);
        Assert.Equal(["r:Created"], log);

        recorder.Enabled = true;
        runner.Frame();

        Assert.Equal(["r:Created", "r:Enabled", "r:FirstFrame", "r:PhysicsStep", "r:Frame", "r:AfterFrame"], log);
    }

    [Fact]
    public void Destroying_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var log = new List<string>();
        var runner = SceneFixtures.EmptyScene(out var scene);
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        var recorder = child.AddComponent<Recorder>(c => { c.log = log; c.label = "child"; });
        runner.Frame();
        log.Clear();

        scene.Destroy(parent);
        Assert.True(child.IsAlive);
        runner.Frame();

        // The doomed child still gets a complete frame and is then disabled and destroyed.
        // FirstFrame is missing because the earlier frame already used it up.
        Assert.Equal(["child:PhysicsStep", "child:Frame", "child:AfterFrame", "child:Disabled", "child:Destroyed"], log);
        Assert.False(parent.IsAlive);
        Assert.False(Component.IsLive(recorder));
        Assert.DoesNotContain(child, scene.Objects);
    }
}
