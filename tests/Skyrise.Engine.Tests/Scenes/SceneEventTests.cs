/*
 * Pins down how SceneEvent behaves when its handlers change or raise it during a run, how handlers
 * bound to a fixed value are removed, and that raising allocates nothing. Most tests append to a
 * log from the handlers and compare the whole list, so both the order and the number of calls are
 * checked.
 */
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Scenes;

public class SceneEventTests
{
    [Fact]
    public void Handlers_added_or_removed_while_the_event_runs_take_effect_from_the_next_run()
    {
        var clicked = new SceneEvent();
        var log = new List<string>();
        void Late() => log.Add("late");
        void Once()
        {
            log.Add("once");
            // Each use of Once makes a delegate with the same target and method, so it equals the
            // one added. The first run still logs "once, always"; the second logs "always, late".
            clicked.RemoveListener(Once);
            clicked.AddListener(Late);
        }

        clicked.AddListener(Once);
        clicked.AddListener(() => log.Add("always"));

        clicked.Invoke();
        clicked.Invoke();

        Assert.Equal(["once", "always", "always", "late"], log);
    }

    [Fact]
    public void Removing_a_handler_with_a_value_removes_every_binding_of_it()
    {
        var pressed = new SceneEvent<int>();
        var received = new List<int>();
        pressed.AddListener(received.Add, 1);
        pressed.AddListener(received.Add, 2);
        // This handler takes the raised value, so 5 gives 50, while the two above receive their
        // bound 1 and 2. The removal below matches received.Add but not this lambda, leaving 60
        // for the second raise.
        pressed.AddListener(n => received.Add(n * 10));

        pressed.Invoke(5);
        var removed = pressed.RemoveListener(received.Add);
        pressed.Invoke(6);

        Assert.True(removed);
        Assert.Equal([1, 2, 50, 60], received);
    }

    [Fact]
    public void A_handler_that_raises_its_own_event_again_leaves_the_outer_raising_whole()
    {
        var raised = new SceneEvent<int>();
        var log = new List<string>();
        raised.AddListener(depth =>
        {
            log.Add($"first {depth}");
            // The guard stops the recursion after one nested raise.
            if (depth == 0)
            {
                raised.Invoke(1);
            }
        });
        raised.AddListener(depth => log.Add($"second {depth}"));

        raised.Invoke(0);

        Assert.Equal(["first 0", "first 1", "second 1", "second 0"], log);
    }

    /// <summary>Raising an event is part of play: it takes no memory, even after a full collection
    /// has had shared pools let go of what they held.</summary>
    [Fact]
    public void Raising_allocates_nothing_once_the_handlers_are_added()
    {
        var count = 0;
        var clicked = new SceneEvent();
        var moved = new SceneEvent<float>();
        for (var i = 0; i < 20; i++)
        {
            clicked.AddListener(() => count++);
            moved.AddListener(_ => count++, 1f);
        }

        GC.Collect(2, GCCollectionMode.Forced, blocking: true);
        // The counter covers this thread alone, so work on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            clicked.Invoke();
            moved.Invoke(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 20 handlers on each of 2 events, raised 100 times, make 4000 calls.
        Assert.Equal(4000, count);
    }
}
