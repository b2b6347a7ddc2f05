using Skyrise.Content.Screens;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game.Theater;

namespace Skyrise.Content.Theater;

/// <summary>
/// The theater's two screens and the way between them: the main menu's Theater button opens the
/// list of kept runs in the menu's place; a run chosen there is shown by the
/// <see cref="TheaterViewer"/> with its timeline and controls; back (the Back buttons, Esc, the
/// pad's B) goes from the run to the list and from the list to the menu. The runs are read each
/// time the list opens and let go when it closes, so a theater never opened costs nothing.
/// </summary>
public sealed class TheaterScreens : Component
{
    public SceneObject? mainMenu;

    /// <summary>The main menu's Theater button, focused again when the list closes.</summary>
    public Button? theaterButton;

    public SceneObject? list;

    /// <summary>The list's panel, as tall as the rows shown need: <see cref="listHeightWithoutRows"/>
    /// and <see cref="rowPitch"/> for each (room for one at least, where an empty list says so).</summary>
    public RectLayout? listPanel;

    public float listHeightWithoutRows;

    public float rowPitch;

    public TheaterRow[] rows = [];

    /// <summary>Shown instead of the rows when there is no run to watch.</summary>
    public SceneObject? emptyNote;

    /// <summary>Where key and pad navigation lands on an empty list.</summary>
    public Button? listBack;

    /// <summary>The screen over a shown run; its controls lie in <see cref="controls"/>, outside it.</summary>
    public SceneObject? view;

    /// <summary>The buttons and timeline over a shown run. They are kept out of <see cref="view"/>'s
    /// tree, the screen's scope for key and pad navigation, so the arrow keys and confirm drive
    /// the theater itself instead of moving a focus along the buttons (which are for the pointer).</summary>
    public SceneObject? controls;

    public TheaterViewer? viewer;

    public TheaterTimeline? timeline;

    private List<TheaterRun> _runs = [];
    private int _watching = -1;

    // Whether the run was chosen by keys or pad, which then land back on its row.
    private bool _chosenByKeys;

    /// <summary>The runs the list shows, in its order (empty while it is closed).</summary>
    public IReadOnlyList<TheaterRun> Runs => _runs;

    public void OpenList()
    {
        if (list is null || mainMenu is null)
        {
            return;
        }

        _runs = TheaterShelf.Of(Scene).Runs();
        for (var i = 0; i < rows.Length; i++)
        {
            var shown = i < _runs.Count;
            rows[i].Button.SceneObject.SetActive(shown);
            if (shown)
            {
                rows[i].Title.Content = TheaterRunText.Title(_runs[i]);
                rows[i].Details.Content = TheaterRunText.Details(_runs[i]);
                rows[i].Button.GetComponent<Image>()!.Color = _runs[i].Kind switch
                {
                    TheaterRunKind.Best => ScreenPalette.Accent,
                    TheaterRunKind.InProgress => ScreenPalette.Good,
                    _ => ScreenPalette.Quiet,
                };
            }
        }

        emptyNote?.SetActive(_runs.Count == 0);
        if (listPanel is not null)
        {
            listPanel.Size = listPanel.Size with { Y = listHeightWithoutRows + (rowPitch * Math.Clamp(_runs.Count, 2, rows.Length)) };
        }

        SubPanel.Open(mainMenu, list, _runs.Count > 0 ? rows[0].Button : listBack!);
    }

    public void CloseList()
    {
        if (list is null || mainMenu is null || theaterButton is null)
        {
            return;
        }

        _runs = [];
        SubPanel.Close(list, mainMenu, theaterButton);
    }

    /// <summary>Shows the run in row <paramref name="row"/> of the list.</summary>
    public void Watch(int row)
    {
        if ((uint)row >= (uint)_runs.Count || viewer is null)
        {
            return;
        }

        _watching = row;
        _chosenByKeys = Scene.FindSystem<UiEventSystem>()?.Focused is not null;
        var run = _runs[row];
        list?.SetActive(false);
        view?.SetActive(true);
        controls?.SetActive(true);
        viewer.Watch(run);
        timeline?.ShowMarks(run.Run.Splits, run.Run.Track.LastTime);
    }

    /// <summary>From a shown run back to the list, on the row it was opened from.</summary>
    public void BackToList()
    {
        if (list is null || view is null)
        {
            return;
        }

        viewer?.StopWatching();
        controls?.SetActive(false);
        var ui = Scene.FindSystem<UiEventSystem>();
        view.SetActive(false);
        list.SetActive(true);
        if (ui is not null && _chosenByKeys && (uint)_watching < (uint)rows.Length)
        {
            ui.Focused = rows[_watching].Button;
        }
    }
}
