using System.Globalization;
using System.Numerics;
using Skyrise.Content.Screens;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game.Ads;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Ads;

/// <summary>
/// A full-screen advertisement over the game: the product, a countdown, and a close button that
/// appears once the card may be closed. A rewarded card earns its reward only when closed after it
/// has run to its end; closed earlier it says so on its button. Holds game time still while shown.
/// </summary>
public sealed class AdCard : Component
{
    /// <summary>Draws above every screen of the game.</summary>
    public const int SortOrder = 10_000;

    private const float TagTextSize = 16f;
    private const float ProductTextSize = 40f;
    private const float LineTextSize = 24f;
    private const float CountdownTextSize = 20f;

    /// <summary>The sizes of the card's own texts (canvas units), for a window that makes its fonts
    /// ahead of the first card; its close button is a screen button like the others.</summary>
    public static readonly IReadOnlyList<float> TextSizes = [TagTextSize, ProductTextSize, LineTextSize, CountdownTextSize];

    private LocalAdNetwork _network = null!;
    private AdCardTiming _timing;
    private Text _countdown = null!;
    private Button _close = null!;
    private Text _closeCaption = null!;
    private int _shownSeconds = -1;

    /// <summary>Seconds the card has been up (unscaled).</summary>
    public double ElapsedSeconds => Time.UnscaledTimePrecise - _timing.StartedAt;

    public bool MayClose => ElapsedSeconds >= _timing.CloseAfterSeconds - 1e-9;

    public bool HasRunToEnd => ElapsedSeconds >= _timing.LengthSeconds - 1e-9;

    public bool IsRewarded => _timing.Rewarded;

    /// <summary>The close button, for players and tests alike.</summary>
    public Button CloseButton => _close;

    public static AdCard Build(Scene scene, LocalAdNetwork network, AdCardTiming timing, AdCardContent content)
    {
        var root = scene.CreateObject("advertisement");
        root.AddComponent<UiCanvas>(c => c.SortOrder = SortOrder);
        var backdrop = Stretch(scene, root, "advertisement backdrop");
        Fill(backdrop, new ColorRgba(8, 10, 16, 245), ImageShape.Rectangle);

        var card = Element(scene, backdrop, "advertisement card", Centre, new Vector2(640, 420));
        Fill(card, ColorRgba.White, cornerRadius: 18f);
        var band = Element(scene, card, "product band", TopCentre, new Vector2(640, 170));
        Fill(band, content.Color, cornerRadius: 18f);
        Label(Element(scene, card, "advertisement tag", TopLeft, new Vector2(200, 26), new Vector2(20, 14)), "Advertisement", TagTextSize, ColorRgba.White);
        Label(Element(scene, band, "product", Centre, new Vector2(600, 60), new Vector2(0, 10)), content.Product, ProductTextSize, ColorRgba.White, HorizontalTextAlignment.Center);
        Label(Element(scene, card, "line", TopCentre, new Vector2(600, 40), new Vector2(0, 200)), content.Line, LineTextSize, new ColorRgba(40, 44, 56), HorizontalTextAlignment.Center);
        var countdown = Label(Element(scene, card, "countdown", TopCentre, new Vector2(600, 30), new Vector2(0, 262)), "", CountdownTextSize, new ColorRgba(90, 96, 110), HorizontalTextAlignment.Center);
        var close = UiBuilder.Button(scene, card, "Close", TopCentre, new Vector2(300, 60), new Vector2(0, 320), ScreenPalette.Quiet);
        var view = root.AddComponent<AdCard>(v =>
        {
            v._network = network;
            v._timing = timing;
            v._countdown = countdown;
            v._close = close;
            v._closeCaption = close.GetComponentInChildren<Text>()!;
        });
        close.OnClick.AddListener(view.Close);
        ModalPanel.Cover(root, view.Close);
        close.SceneObject.SetActive(false);
        view.Refresh();
        return view;
    }

    /// <summary>A banner strip (top) or medium rectangle (bottom) with a fixed product line.</summary>
    public static SceneObject BuildPlacement(Scene scene, AdPosition position, bool banner, ColorRgba background)
    {
        var root = scene.CreateObject(banner ? "banner advertisement" : "medium rectangle advertisement");
        root.AddComponent<UiCanvas>(c => c.SortOrder = SortOrder - 1);
        var anchor = position == AdPosition.TopCenter ? TopCentre : new Vector2(0.5f, 1f);
        var size = banner ? new Vector2(728, 90) : new Vector2(300, 250);
        var strip = Element(scene, root, "placement", anchor, size);
        Fill(strip, background.A == 0 ? new ColorRgba(30, 30, 30, 200) : background, ImageShape.Rectangle);
        Label(Stretch(scene, strip, "placement text", 8f), "Advertisement · Summit Boots — grip every ledge", 18f, ColorRgba.White, HorizontalTextAlignment.Center);
        return root;
    }

    /// <summary>Closes the card, when it may be closed.</summary>
    public void Close()
    {
        if (MayClose)
        {
            _network.CloseCard(this);
        }
    }

    protected override void OnFrame()
    {
        Time.TimeScale = 0f;
        Refresh();
        if (_timing.AutoClose && (_timing.Rewarded ? HasRunToEnd : MayClose))
        {
            Close();
        }
    }

    private void Refresh()
    {
        if (MayClose != _close.SceneObject.ActiveSelf)
        {
            _close.SceneObject.SetActive(MayClose);
            // From the moment it may close, Enter and the pad's confirm close it too.
            if (MayClose && Scene.FindSystem<UiEventSystem>() is { } ui)
            {
                ui.Focused = _close;
            }
        }
        // A rewarded card counts down to its reward; an interstitial first to its close button, then to its end.
        var until = _timing.Rewarded || MayClose ? _timing.LengthSeconds : _timing.CloseAfterSeconds;
        var remaining = (int)Math.Ceiling(Math.Max(0.0, until - ElapsedSeconds));
        if (remaining == _shownSeconds)
        {
            return;
        }

        _shownSeconds = remaining;
        var seconds = remaining.ToString(CultureInfo.InvariantCulture);
        if (_timing.Rewarded)
        {
            _countdown.Content = HasRunToEnd ? "Reward earned. Close to continue." : $"Reward in {seconds} s";
            _closeCaption.Content = HasRunToEnd ? "Close" : "Close (no reward)";
        }
        else
        {
            _countdown.Content = MayClose ? (HasRunToEnd ? "" : $"Ends in {seconds} s") : $"You can close this in {seconds} s";
        }
    }
}
