using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>
/// Whether the game is in practice, kept in the game's services between scenes. The rules that
/// must not run there (the best time, the ghost's recording) ask it; the practice mode above them
/// switches it.
/// </summary>
public sealed class PracticeState
{
    public bool IsOn { get; set; }

    public static bool Practising(ServiceRegistry services) => services.TryGet<PracticeState>(out var state) && state.IsOn;

    /// <summary>The game's state, made on first use.</summary>
    public static PracticeState Of(ServiceRegistry services)
    {
        if (!services.TryGet<PracticeState>(out var state))
        {
            state = new PracticeState();
            services.Set(state);
        }

        return state;
    }
}
