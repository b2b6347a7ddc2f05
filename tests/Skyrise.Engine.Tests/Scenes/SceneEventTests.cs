/*
 * Checks the listener lists of scene events: changes made while an event runs wait until its next
 * run, and a listener can carry a bound value that replaces the one given to Invoke.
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
            clicked.RemoveListener(Once);
            clicked.AddListener(Late);
        }

        clicked.AddListener(Once);
        clicked.AddListener(() => log.Add("always"));

        clicked.Invoke();
        clicked.Invoke();

        // The first run still calls "always" and not yet "late"; the second has lost "once" and
        // calls "late" last, since it was added last.
        Assert.Equal(["once", "always", "always", "late"], log);
    }

    [Fact]
    public void Removing_a_handler_with_a_value_removes_every_binding_of_it()
    {
        var pressed = new SceneEvent<int>();
        var received = new List<int>();
        pressed.AddListener(received.Add, 1);
        pressed.AddListener(received.Add, 2);
        pressed.AddListener(n => received.Add(n * 10));

        pressed.Invoke(5);
        // Each use of received.Add creates a new delegate, so the match rests on delegate
        // equality, meaning same target and method. The bound values 1 and 2 play no part in it.
        var removed = pressed.RemoveListener(received.Add);
        pressed.Invoke(6);

        Assert.True(removed);
        Assert.Equal([1, 2, 50, 60], received);
    }
}
