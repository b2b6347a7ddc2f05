namespace Skyrise.Engine.Scenes;

/// <summary>Points a handler bound to a scene object or component at that target's copy.</summary>
internal static class ListenerRebinding
{
    public static TDelegate Rebind<TDelegate>(TDelegate handler, CopyMap copies) where TDelegate : Delegate
    {
        // Only single-target instance handlers on scene things can be moved; closures and statics
        // keep pointing where they did.
        if (handler.Target is not (Component or SceneObject) || handler.GetInvocationList().Length != 1)
        {
            return handler;
        }

        var mapped = copies.Map(handler.Target);
        return ReferenceEquals(mapped, handler.Target)
            ? handler
            : (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), mapped, handler.Method);
    }
}
