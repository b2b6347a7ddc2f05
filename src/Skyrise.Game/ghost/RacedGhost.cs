using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Ghost;

/// <summary>Which ghost runs beside the player: the best run's, or the imported one when the
/// settings choose it (<see cref="PreferenceKeys.RaceGhost"/>) and there is one; a chosen imported
/// ghost that is gone (its file removed or damaged) leaves the best run's.</summary>
public static class RacedGhost
{
    public const int Best = 0;

    public const int Imported = 1;

    /// <summary>The choice as saved: <see cref="Best"/> or <see cref="Imported"/>; anything else reads as the best.</summary>
    public static int Choice(PreferenceStore preferences) => preferences.GetInt(PreferenceKeys.RaceGhost) == Imported ? Imported : Best;

    /// <summary>Whether the imported ghost is the one raced now.</summary>
    public static bool RacesImported(ServiceRegistry services) =>
        Choice(services.Get<PreferenceStore>()) == Imported && ImportedGhost.Of(services).Run is not null;

    /// <summary>The run raced now, or null when there is no ghost to race.</summary>
    public static GhostRun? Of(ServiceRegistry services) =>
        RacesImported(services) ? ImportedGhost.Of(services).Run : GhostStore.Of(services).Best;
}
