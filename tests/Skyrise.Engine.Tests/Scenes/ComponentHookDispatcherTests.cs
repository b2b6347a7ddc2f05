/*
 * Checks how Scene.Hooks delivers a hook to the components of one object. Most tests call CallOn
 * directly with HitCall, whose receivers are Listener components writing their labels to a shared
 * log; the log gives the order and the return value the number called. Listener.onHeard lets a
 * receiver change the object or raise another call in the middle of a walk. The last test meets
 * the same situation through physics, with a character walking through a trigger zone.
 */
using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Tests.Physics;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Scenes;

/// <summary>Per-object hook dispatch: who is called, and what receivers may do to the object while called.</summary>
public sealed class ComponentHookDispatcherTests
{
    [Fact]
    public void Only_active_enabled_components_that_override_the_hook_are_called()
    {
        var log = new List<string>();
        SceneFixtures.EmptyScene(out var scene);
        var target = scene.CreateObject("target");
        target.AddComponent<Listener>(l => { l.log = log; l.label = "first"; });
        // It overrides only OnFrame, so it must be neither called nor counted: the result is 2.
        target.AddComponent<FrameCounter>();
        target.AddComponent<Listener>(l => { l.log = log; l.label = "off"; l.Enabled = false; });
        target.AddComponent<Listener>(l => { l.log = log; l.label = "last"; });

        var called = scene.Hooks.CallOn(target, new HitCall());

        Assert.Equal(["first", "last"], log);
        Assert.Equal(2, called);
    }

    [Fact]
    public void An_inactive_or_destroyed_object_hears_nothing()
    {
        var log = new List<string>();
        var runner = SceneFixtures.EmptyScene(out var scene);
        var inactive = scene.CreateObject("inactive");
        inactive.AddComponent<Listener>(l => l.log = log);
        inactive.SetActive(false);
        var destroyed = scene.CreateObject("destroyed");
        destroyed.AddComponent<Listener>(l => l.log = log);
        scene.Destroy(destroyed);
        // A full frame passes after Destroy, so the call below reaches for an object whose removal
        // has been processed.
        runner.Frame();

        Assert.Equal(0, scene.Hooks.CallOn(inactive, new HitCall()));
        Assert.Equal(0, scene.Hooks.CallOn(destroyed, new HitCall()));
        Assert.Empty(log);
    }

    [Fact]
    public void A_receiver_may_add_and_switch_off_components_mid_call_and_the_walk_keeps_its_snapshot()
    {
        var log = new List<string>();
        SceneFixtures.EmptyScene(out var scene);
        var target = scene.CreateObject("target");
        // Captured by the first listener before it has a value; that works because onHeard runs
        // only during CallOn, after the assignment below.
        Listener later = null!;
        target.AddComponent<Listener>(l =>
        {
            l.log = log;
            l.label = "first";
            l.onHeard = () =>
            {
                later.Enabled = false;
                target.AddComponent<Listener>(added => { added.log = log; added.label = "added"; });
                // Makes the callback run once; otherwise the second call would add yet another
                // listener.
                l.onHeard = null;
            };
        });
        later = target.AddComponent<Listener>(l => { l.log = log; l.label = "later"; });

        // The first call starts with "first" and "later"; "first" switches "later" off, so one
        // receiver is called. The second call finds "first" and "added" enabled and returns 2.
        var firstCall = scene.Hooks.CallOn(target, new HitCall());
        var secondCall = scene.Hooks.CallOn(target, new HitCall());

        // The switched-off one is skipped at once; the added one waits for the next call.
        Assert.Equal(["first", "first", "added"], log);
        Assert.Equal((1, 2), (firstCall, secondCall));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)] // more than the stack holds at first: it grows while the outer call walks it
    public void A_call_raised_from_inside_a_call_stacks_its_own_snapshot(int innerListeners)
    {
        var log = new List<string>();
        SceneFixtures.EmptyScene(out var scene);
        var inner = scene.CreateObject("inner");
        for (var i = 0; i < innerListeners; i++)
        {
            inner.AddComponent<Listener>(l => { l.log = log; l.label = "inner"; });
        }

        var outer = scene.CreateObject("outer");
        // The nested call runs to its end between "outer 1" and "outer 2", which must still be
        // reached from the outer snapshot.
        outer.AddComponent<Listener>(l => { l.log = log; l.label = "outer 1"; l.onHeard = () => scene.Hooks.CallOn(inner, new HitCall()); });
        outer.AddComponent<Listener>(l => { l.log = log; l.label = "outer 2"; });

        var called = scene.Hooks.CallOn(outer, new HitCall());
        // Repeating the call shows that the nested one left nothing behind that would alter the
        // next walk.
        var calledAgainLater = scene.Hooks.CallOn(outer, new HitCall());

        string[] oneCall = ["outer 1", .. Enumerable.Repeat("inner", innerListeners), "outer 2"];
        Assert.Equal([.. oneCall, .. oneCall], log);
        // Receivers of the nested call are not added to the outer count, so it stays 2 even with
        // 40 inner listeners.
        Assert.Equal((2, 2), (called, calledAgainLater));
    }

    [Fact]
    public void A_trigger_receiver_that_adds_and_switches_off_receivers_on_enter_is_safe()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            var zone = Trigger(scene, "zone", new Vector3(0, 1.5f, 3), new Vector3(4, 2, 1)).SceneObject;
            // Added before the TriggerLog so that it hears the enter first and can switch the log
            // off in time.
            zone.AddComponent<ZoneRewirer>();
            zone.AddComponent<TriggerLog>();
            Character(scene, Vector3.Zero, walkVelocity: new Vector3(0, 0, 3));
        }, out var scene);

        // 150 frames are 3 s, and 3 m/s over that time is 9 m, enough to enter and leave a zone
        // spanning z 2.5 to 3.5.
        runner.Frames(150);

        var zone = scene.Objects.First(o => o.Name == "zone");
        var logs = new List<TriggerLog>();
        zone.GetComponents(logs);
        Assert.Equal(2, logs.Count);
        // The original log was switched off before its turn. The new one was added during the
        // enter call, so it missed the enter and records only the exit.
        Assert.Empty(logs[0].events);
        Assert.Equal(["exit character"], logs[1].events);
    }

    /// <summary>The controller-hit hook with no hit, so any receiver can be driven without physics.</summary>
    private readonly struct HitCall : IComponentHookCall
    {
        public static ComponentHook Hook => ComponentHook.ControllerHit;

        public void Invoke(Component receiver) => receiver.OnControllerHit(default);
    }

    private sealed class Listener : Component
    {
        public List<string> log = [];
        public string label = "";
        public Action? onHeard;

        protected internal override void OnControllerHit(ControllerHit hit)
        {
            // Logs before running the callback, so that the entries of a nested call come after
            // this label.
            log.Add(label);
            onHeard?.Invoke();
        }
    }

    /// <summary>On the first enter, switches off the trigger log after it and adds a fresh one.</summary>
    private sealed class ZoneRewirer : Component
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            // GetComponent has to find the log already on the zone, so this line must come before
            // the new one is added.
            GetComponent<TriggerLog>()!.Enabled = false;
            SceneObject.AddComponent<TriggerLog>();
        }
    }
}
