using System.Globalization;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game.Ads;

namespace Skyrise.Game;

/// <summary>
/// Split times: every checkpoint reached records the run's time and shows it for a few seconds
/// with its difference to the best split (green ahead, red behind); the finish opens a results
/// panel with every split of the run beside the best ones. The splits live in the preference
/// store (<see cref="RunSplits"/>), so deaths, reloads and relaunches keep them.
/// </summary>
/// <remarks>Starts after the game manager has repaired the saved checkpoint, like the checkpoints.</remarks>
[UpdateOrder(GameFlowOrder.Checkpoints)]
public sealed class SplitTracker : Component
{
    /// <summary>Seconds of game time the split popup stays up.</summary>
    public float popupSeconds = 3f;

    public SceneObject? popup;

    public Text? popupCheckpoint;

    public Text? popupSplit;

    public Text? popupDifference;

    /// <summary>The results panel, opened at the final checkpoint.</summary>
    public SceneObject? results;

    /// <summary>Optional: the results wait while its advertisement covers the game, so the two come one after the other.</summary>
    public Adsscr? ads;

    public Text? resultsTitle;

    /// <summary>Says whether the run was assisted, and by what.</summary>
    public Text? resultsNote;

    /// <summary>Focused when the panel opens, so Enter or the pad's confirm closes it.</summary>
    public Button? resultsClose;

    /// <summary>One line per checkpoint from 1; lines beyond the last checkpoint stay empty.</summary>
    public SplitRowTexts[] resultRows = [];

    public ColorRgba aheadColor = new(90, 210, 110);

    public ColorRgba behindColor = new(235, 90, 80);

    public ColorRgba evenColor = new(235, 240, 248);

    /// <summary>A split that became the checkpoint's best.</summary>
    public ColorRgba newBestColor = new(250, 200, 40);

    /// <summary>Optional: what the popup compares a split with (the raced ghost, imported splits): the
    /// time there (null where it has none) and the comparison's name; without it, or with no name,
    /// the best split as it stood.</summary>
    public Func<SplitResult, (float? Seconds, string? Against)>? compareWith;

    private double _popupHideAt = double.NegativeInfinity;
    private bool _resultsDue;
    private CheckpointArrivals _arrivals = null!;

    private PreferenceStore Preferences => Scene.Services.Get<PreferenceStore>();

    private static int LastCheckpoint => gamemanager.instance?.LastCheckpointNumber ?? 0;

    protected override void OnFirstFrame()
    {
        var preferences = Preferences;
        RunSplits.BeginStart(preferences, preferences.GetInt(PreferenceKeys.Checkpoint), LastCheckpoint);
        _arrivals.Find(Scene);
    }

    protected override void OnCreated() => _arrivals = new CheckpointArrivals(OnReached);

    protected override void OnEnabled() => _arrivals.Follow(true);

    protected override void OnDisabled() => _arrivals.Follow(false);

    protected override void OnFrame()
    {
        if (popup is { ActiveSelf: true } && Time.GameTimePrecise >= _popupHideAt)
        {
            popup.SetActive(false);
        }

        ShowResultsWhenClear();
    }

    /// <summary>Closes the results panel.</summary>
    public void CloseResults() => results?.SetActive(false);

    private void OnReached(finish checkpoint)
    {
        var preferences = Preferences;
        var result = RunSplits.Record(preferences, checkpoint.savenum, SavedTime.Read(preferences, PreferenceKeys.Timer));
        ShowPopup(result);
        if (checkpoint.savenum >= LastCheckpoint)
        {
            _resultsDue = true;
            ShowResultsWhenClear();
        }
    }

    private void ShowResultsWhenClear()
    {
        if (_resultsDue && ads is not { IsShowingAd: true })
        {
            _resultsDue = false;
            ShowResults(Preferences);
        }
    }

    private void ShowPopup(SplitResult result)
    {
        if (popup is null)
        {
            return;
        }

        var (against, name) = compareWith?.Invoke(result) ?? (result.PreviousBest, null);
        var compared = against is { } other ? result.Seconds - other : (float?)null;
        var checkpoint = "Checkpoint " + result.Checkpoint.ToString(CultureInfo.InvariantCulture);
        SetText(popupCheckpoint, name is null ? checkpoint : checkpoint + " · vs " + name, evenColor);
        SetText(popupSplit, SplitTimeText.Format(result.Seconds), result.IsNewBest ? newBestColor : evenColor);
        SetText(popupDifference, compared is { } difference ? SplitTimeText.Difference(difference) : name is null ? "first time here" : "no time here for " + name, DifferenceColor(compared));
        popup.SetActive(true);
        _popupHideAt = Time.GameTimePrecise + popupSeconds;
    }

    private void ShowResults(PreferenceStore preferences)
    {
        if (results is null)
        {
            return;
        }

        var last = LastCheckpoint;
        SetText(resultsTitle, "Course complete in " + SplitTimeText.Format(RunSplits.Split(preferences, last) ?? 0f), evenColor);
        var assists = RunSplits.Assists(preferences);
        SetText(resultsNote, assists == AssistUse.None
            ? "Gold: a new best split."
            : "Assisted run (" + AssistUseText.Describe(assists) + "): its splits are not kept as bests.",
            assists == AssistUse.None ? newBestColor : behindColor);
        for (var row = 0; row < resultRows.Length; row++)
        {
            FillRow(preferences, resultRows[row], row + 1, last);
        }

        results.SetActive(true);
        if (Scene.FindSystem<UiEventSystem>() is { } ui)
        {
            ui.Focused = resultsClose;
        }
    }

    private void FillRow(PreferenceStore preferences, SplitRowTexts row, int checkpoint, int last)
    {
        if (checkpoint > last)
        {
            SetText(row.Checkpoint, "", evenColor);
            SetText(row.Split, "", evenColor);
            SetText(row.Best, "", evenColor);
            SetText(row.Difference, "", evenColor);
            return;
        }

        var split = RunSplits.Split(preferences, checkpoint);
        var best = RunSplits.Best(preferences, checkpoint);
        var difference = split is null ? null : RunSplits.Difference(preferences, checkpoint);
        var isBest = split is { } mine && best is { } kept && mine == kept;
        SetText(row.Checkpoint, checkpoint.ToString(CultureInfo.InvariantCulture), evenColor);
        SetText(row.Split, split is { } seconds ? SplitTimeText.Format(seconds) : SplitTimeText.None, isBest ? newBestColor : evenColor);
        SetText(row.Best, best is { } bestSeconds ? SplitTimeText.Format(bestSeconds) : SplitTimeText.None, evenColor);
        SetText(row.Difference, difference is { } d ? SplitTimeText.Difference(d) : "", DifferenceColor(difference));
    }

    private ColorRgba DifferenceColor(float? difference) => difference switch
    {
        < 0f => aheadColor,
        > 0f => behindColor,
        _ => evenColor,
    };

    private static void SetText(Text? text, string value, ColorRgba color)
    {
        if (text is not null)
        {
            text.Content = value;
            text.Color = color;
        }
    }
}
