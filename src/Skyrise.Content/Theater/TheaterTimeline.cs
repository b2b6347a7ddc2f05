using System.Globalization;
using System.Numerics;
using Skyrise.Content.Screens;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Theater;

/// <summary>
/// The theater's timeline: a slider along the whole run (press or drag it to seek) with a mark at
/// each checkpoint the run reached, where its split falls, numbered where the numbers have room.
/// The marks are made when a run is opened, and let the pointer through to the slider.
/// </summary>
public sealed class TheaterTimeline : Component
{
    /// <summary>Canvas units a number needs from the last one shown, so numbers never run together.</summary>
    public const float LabelSpacing = 26f;

    public Slider? slider;

    /// <summary>Where the marks go: an object spanning the slider's track.</summary>
    public SceneObject? marks;

    /// <summary>The canvas the timeline is on, and how much narrower than it the track is (canvas
    /// units): the track's width is known from them before the timeline is first laid out.</summary>
    public UiCanvas? canvas;

    public float narrowerThanCanvas;

    private readonly List<SceneObject> _made = [];

    /// <summary>Marks the checkpoints of a run of <paramref name="endSeconds"/> reached at <paramref name="splits"/> (index = checkpoint, 0 for none).</summary>
    public void ShowMarks(float[] splits, float endSeconds)
    {
        foreach (var made in _made)
        {
            Scene.Destroy(made);
        }

        _made.Clear();
        if (marks is null || endSeconds <= 0f)
        {
            return;
        }

        var canvasWidth = canvas is { CanvasRect.Width: > 0f } laidOut ? laidOut.CanvasRect.Width : canvas?.ReferenceWidth ?? 0f;
        var width = canvasWidth - narrowerThanCanvas;
        var lastLabelled = float.NegativeInfinity;
        for (var checkpoint = 1; checkpoint < splits.Length; checkpoint++)
        {
            if (splits[checkpoint] <= 0f || splits[checkpoint] > endSeconds)
            {
                continue;
            }

            var along = splits[checkpoint] / endSeconds;
            var tick = Scene.CreateObject($"checkpoint {checkpoint} mark", marks.Transform);
            tick.AddComponent<RectLayout>(r => r.Place(new Vector2(along, 0.5f), new Vector2(along, 0.5f), Centre, new Vector2(3f, 26f)));
            Fill(tick, ScreenPalette.Coin, Engine.UI.ImageShape.Rectangle).BlocksPointers = false;
            _made.Add(tick);
            if ((along * width) - lastLabelled >= LabelSpacing)
            {
                lastLabelled = along * width;
                var number = Scene.CreateObject($"checkpoint {checkpoint} number", marks.Transform);
                number.AddComponent<RectLayout>(r => r.Place(new Vector2(along, 0f), new Vector2(along, 0f), BottomCentre, new Vector2(40f, 18f), new Vector2(0f, -8f)));
                Label(number, checkpoint.ToString(CultureInfo.InvariantCulture), 14f, ScreenPalette.Coin, HorizontalTextAlignment.Center).BlocksPointers = false;
                _made.Add(number);
            }
        }
    }
}
