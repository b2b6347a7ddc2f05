using System.Collections;
using Skyrise.Engine.Timing;

namespace Skyrise.Engine.Scenes;

/// <summary>
/// Runs a scene's routines and delayed calls after the frame hooks. Each belongs to a component
/// and ends with it; none cancels another. Waits count game seconds, so a paused game holds them.
/// </summary>
internal sealed class RoutineScheduler(Time time)
{
    // Frame times are floats; a wait of 0.1 s over five 0.02 s frames must end on the fifth.
    private const double DueTolerance = 1e-6;

    // Room for the busiest scene's routines and calls from the start: growing them would allocate in play.
    private readonly List<Routine> _routines = new(64);
    private readonly List<DelayedCall> _calls = new(64);

    public int ActiveCount => _routines.Count + _calls.Count;

    /// <summary>Runs the routine at once up to its first wait, then keeps it until it ends.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (Step(routine))
        {
            routine.IsListed = true;
            _routines.Add(routine);
        }

        return routine;
    }

    /// <summary>Starts a routine made ahead from the beginning of its body, as <see cref="Start(Component, IEnumerator)"/>
    /// starts a new one; one that still runs starts over.</summary>
    public Routine Start(Component owner, Routine routine)
    {
        routine.Owner = owner;
        routine.Body.Reset();
        routine.IsFinished = false;
        routine.ResumeAt = double.NaN;
        if (!Step(routine))
        {
            routine.IsFinished = true;
        }
        else if (!routine.IsListed)
        {
            routine.IsListed = true;
            _routines.Add(routine);
        }

        return routine;
    }

    public void Schedule(Component owner, float delaySeconds, Action action) =>
        _calls.Add(new DelayedCall(owner, time.GameTimePrecise + Math.Max(0f, delaySeconds), action));

    public void ScheduleUnowned(float delaySeconds, Action action) =>
        _calls.Add(new DelayedCall(null, time.GameTimePrecise + Math.Max(0f, delaySeconds), action));

    /// <summary>Resumes every routine whose wait is over and runs every delayed call that is due.</summary>
    public void Advance()
    {
        // Entries added while advancing are appended; they are judged on their own times.
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsFinished || !IsOwnerAlive(routine.Owner))
            {
                routine.IsFinished = true;
                continue;
            }

            var due = double.IsNaN(routine.ResumeAt)
                ? routine.LastStepFrame < time.FrameCount
                : time.GameTimePrecise >= routine.ResumeAt - DueTolerance;
            if (due && !StepTraced(routine))
            {
                routine.IsFinished = true;
            }
        }

        _routines.RemoveAll(static r =>
        {
            if (!r.IsFinished)
            {
                return false;
            }

            r.IsListed = false;
            return true;
        });

        var now = time.GameTimePrecise;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Done || now < call.DueTime - DueTolerance)
            {
                continue;
            }

            _calls[i] = call with { Done = true };
            if (IsOwnerAlive(call.Owner))
            {
                if (AllocationTrace.IsOn)
                {
                    var start = AllocationTrace.Begin();
                    call.Action();
                    AllocationTrace.End(start, ComponentHook.None, "delayed call", call.Owner);
                }
                else
                {
                    call.Action();
                }
            }
        }

        _calls.RemoveAll(static c => c.Done);
    }

    /// <summary>Ends the routines and delayed calls of the object's components.</summary>
    public void EndOwnedBy(SceneObject sceneObject)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner?.SceneObject == sceneObject)
            {
                routine.IsFinished = true;
            }
        }

        for (var i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Owner?.SceneObject == sceneObject)
            {
                _calls[i] = _calls[i] with { Done = true };
            }
        }
    }

    public void Clear()
    {
        foreach (var routine in _routines)
        {
            routine.IsFinished = true;
            routine.IsListed = false;
        }

        _routines.Clear();
        _calls.Clear();
    }

    private bool StepTraced(Routine routine)
    {
        if (!AllocationTrace.IsOn)
        {
            return Step(routine);
        }

        var start = AllocationTrace.Begin();
        var going = Step(routine);
        AllocationTrace.End(start, ComponentHook.None, "routine", routine.Owner);
        return going;
    }

    /// <returns>false when the routine has ended.</returns>
    private bool Step(Routine routine)
    {
        if (routine.IsFinished || !routine.Body.MoveNext())
        {
            return false;
        }

        routine.LastStepFrame = time.FrameCount;
        routine.ResumeAt = routine.Body.Current switch
        {
            null => double.NaN,
            Wait wait => wait.ResumeTime(time.GameTimePrecise),
            var other => throw new InvalidOperationException(
                $"A routine yielded {other.GetType().Name}; yield a Wait (Wait.Seconds, Wait.Frame) or null."),
        };
        return !routine.IsFinished;
    }

    private static bool IsOwnerAlive(Component? owner) => owner is null || owner.IsAlive;

    private readonly record struct DelayedCall(Component? Owner, double DueTime, Action Action, bool Done = false);
}
