using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game.Ghost;

namespace Skyrise.Game.Sharing;

/// <summary>
/// The settings' choices about racing and comparing: which ghost runs beside the player (the best
/// run's or the imported one) and what the split popup compares with (the best splits, the raced
/// ghost, the imported personal best or best splits), each saved at once, with a line on what
/// there is to choose from. A choice with nothing behind it is skipped.
/// </summary>
public sealed class RaceSettings : Component
{
    public Text? raceCaption;

    public Text? comparisonCaption;

    /// <summary>The ghosts there are: the best run's and the imported one.</summary>
    public Text? ghostsText;

    /// <summary>The imported splits, if any.</summary>
    public Text? splitsText;

    private static readonly SplitComparisonKind[] Kinds = Enum.GetValues<SplitComparisonKind>();

    private PreferenceStore Preferences => Scene.Services.Get<PreferenceStore>();

    protected override void OnFirstFrame() => Show();

    /// <summary>Races the other ghost, when there is an imported one to switch to.</summary>
    public void SwitchRace()
    {
        if (ImportedGhost.Of(Scene.Services).Run is not null)
        {
            Preferences.SetInt(PreferenceKeys.RaceGhost, RacedGhost.RacesImported(Scene.Services) ? RacedGhost.Best : RacedGhost.Imported);
        }

        Show();
    }

    /// <summary>Compares with the next comparison that has times behind it.</summary>
    public void SwitchComparison()
    {
        var now = SplitComparison.InEffect(Scene.Services);
        for (var step = 1; step <= Kinds.Length; step++)
        {
            var next = Kinds[((int)now + step) % Kinds.Length];
            Preferences.SetInt(PreferenceKeys.SplitComparison, (int)next);
            if (SplitComparison.InEffect(Scene.Services) == next)
            {
                break;
            }
        }

        Show();
    }

    private void Show()
    {
        var services = Scene.Services;
        var best = GhostStore.Of(services).Best;
        var imported = ImportedGhost.Of(services).Run;
        SetText(raceCaption, RacedGhost.RacesImported(services) ? "Race: Imported ghost" : "Race: Your best");
        SetText(ghostsText, "Your best: " + (best is null ? "no ghost yet" : SplitTimeText.Format(best.FinishSeconds))
            + " · Imported: " + (imported is null ? "none" : SplitTimeText.Format(imported.FinishSeconds)));
        SetText(comparisonCaption, "Compare splits with: " + SplitComparison.InEffect(services) switch
        {
            SplitComparisonKind.RacedGhost => "The raced ghost",
            SplitComparisonKind.ImportedPersonalBest => "Imported personal best",
            SplitComparisonKind.ImportedBestSplits => "Imported best splits",
            _ => "Best splits",
        });
        var last = (int)MathF.Floor(gamemanager.instance?.LASTCHECKPOINT ?? 0f);
        var preferences = Preferences;
        SetText(splitsText, !ImportedSplits.Any(preferences) ? "Imported splits: none"
            : ImportedSplits.PersonalBest(preferences, last) is { } pb ? "Imported splits: personal best " + SplitTimeText.Format(pb)
            : "Imported splits: best splits only");
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
