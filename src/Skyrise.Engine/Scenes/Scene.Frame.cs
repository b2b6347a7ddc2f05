namespace Skyrise.Engine.Scenes;

/// <summary>The stages the loop runs on a scene, in the order of one simulation step.</summary>
public sealed partial class Scene
{
    // The stages a scene system takes part in, named for the allocation trace.
    private static readonly string[] StageNames = ["begin step", "input", "simulate", "animate", "end of frame"];

    private enum SceneSystemStage
    {
        BeginStep,
        DeliverInput,
        Simulate,
        Animate,
        EndFrame,
    }

    /// <summary>Stage 1: systems note where things stand before the step, then deliver the step's
    /// input (action callbacks, touch widgets).</summary>
    internal void RunInputStage()
    {
        foreach (var system in _systems)
        {
            Traced(system, SceneSystemStage.BeginStep);
        }

        Lifecycle.RunPendingFirstFrames();
        foreach (var system in _systems)
        {
            Traced(system, SceneSystemStage.DeliverInput);
        }
    }

    /// <summary>Stage 2, once per fixed step: physics-step hooks, then the systems' simulation
    /// (rigid bodies, trigger events).</summary>
    internal void RunPhysicsStep()
    {
        Lifecycle.RunPendingFirstFrames();
        Lifecycle.CallPhysicsStep();
        foreach (var system in _systems)
        {
            Traced(system, SceneSystemStage.Simulate);
        }
    }

    /// <summary>Stage 3: frame hooks in update order, then routines and delayed calls.</summary>
    internal void RunFrameStage()
    {
        Lifecycle.RunPendingFirstFrames();
        Lifecycle.CallFrame();
        Routines.Advance();
    }

    /// <summary>Stage 4: animators pose their rigs (root motion and IK hooks run inside).</summary>
    internal void RunAnimationStage()
    {
        foreach (var system in _systems)
        {
            Traced(system, SceneSystemStage.Animate);
        }
    }

    /// <summary>Stage 5: after-frame hooks (camera orbit, follow camera).</summary>
    internal void RunAfterFrameStage() => Lifecycle.CallAfterFrame();

    /// <summary>End of frame: objects destroyed during the frame go now.</summary>
    internal void EndFrame()
    {
        // Destroy hooks may destroy further objects; they go in this same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var sceneObject = _destroyQueue[i];
            if (sceneObject.KeptBy is { } kept)
            {
                kept.GiveBack(sceneObject);
            }
            else
            {
                DestroyNow(sceneObject);
            }
        }

        _destroyQueue.Clear();
        foreach (var system in _systems)
        {
            Traced(system, SceneSystemStage.EndFrame);
        }
    }

    private void Traced(SceneSystem system, SceneSystemStage stage)
    {
        var start = AllocationTrace.IsOn ? AllocationTrace.Begin() : 0;
        switch (stage)
        {
            case SceneSystemStage.BeginStep:
                system.BeginStep();
                break;
            case SceneSystemStage.DeliverInput:
                system.DeliverInput();
                break;
            case SceneSystemStage.Simulate:
                system.Simulate(Time.FixedDeltaTime);
                break;
            case SceneSystemStage.Animate:
                system.Animate(Time.DeltaTime);
                break;
            default:
                system.EndFrame();
                break;
        }

        if (AllocationTrace.IsOn)
        {
            AllocationTrace.End(start, ComponentHook.None, StageNames[(int)stage], system);
        }
    }

    /// <summary>Destroys every object (disabled and destroyed hooks run), ends all routines and
    /// detaches the systems. The scene cannot be used afterwards.</summary>
    /// <remarks>The scene goes as a whole: objects stay in the scene's lists (and components in the
    /// hook lists) until every hook has run, and the lists are then cleared at once, so unloading
    /// takes time in proportion to the level's size.</remarks>
    internal void Unload()
    {
        if (!IsLoaded)
        {
            return;
        }

        _tearingDown = true;
        _listsGoAtOnce = true;
        Lifecycle.BeginTeardown();
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            DestroyNow(_roots[i]);
        }

        Lifecycle.EndTeardown();
        _roots.Clear();
        _objects.Clear();
        _destroyQueue.Clear();
        Routines.Clear();
        foreach (var system in _systems)
        {
            system.Detach();
        }

        _systems = [];
        IsLoaded = false;
    }

    private void DestroyNow(SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive)
        {
            return;
        }

        // Children first, so a parent's destroyed hook still sees its own components alive.
        var children = sceneObject.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyNow(children[i].SceneObject);
        }

        var components = sceneObject.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            Lifecycle.Destroy(components[i]);
        }

        sceneObject.IsAlive = false;
        sceneObject.RefreshActiveInHierarchy();
        // While the whole scene goes, its lists and routines are cleared at once at the end.
        if (!_listsGoAtOnce)
        {
            Routines.EndOwnedBy(sceneObject);
            if (sceneObject.Transform.Parent is null)
            {
                _roots.Remove(sceneObject);
            }

            _objects.Remove(sceneObject);
        }

        sceneObject.Transform.DetachFromParentForDestroy();
    }
}
