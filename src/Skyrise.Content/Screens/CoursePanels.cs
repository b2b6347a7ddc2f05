/*
 * Builds the panels that cover play on one canvas of their own and hands back the parts that other
 * code shows, hides or writes to. Each panel starts hidden, and nothing here opens one. Build
 * makes the canvas first, then the panels. The skip, restart and rate panels start from Dialog,
 * whose box the later steps find again as the first child of the shade. Confirming clicks go to
 * the manager, the ads or the menu flow, while the declining buttons only hide their own panel.
 */
using System.Numerics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;
using Skyrise.Game.Ads;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>
/// The panels that open over play: the rewarded-skip offer (its close button always works, whether
/// or not an advertisement ever loads), the loading screen of a skip, the restart and rate panels
/// at the finish, and the pause menu.
/// </summary>
public static class CoursePanels
{
    public sealed record Parts(
        SceneObject Canvas,
        SceneObject SkipPanel,
        Button SkipButton,
        SceneObject SkipLoading,
        Button SkipClose,
        SceneObject LoadingPanel,
        SceneObject RestartPanel,
        SceneObject RatePanel,
        Text RateStatus,
        SceneObject PauseMenu);

    public static Parts Build(Scene scene, gamemanager manager, Adsscr ads, MenuFlow flow)
    {
        var canvas = scene.CreateObject("course panels");
        // Far above the touch controls' canvas, which has sort order 1, so an open panel covers
        // those too.
        canvas.AddComponent<UiCanvas>(c => c.SortOrder = 200);

        var (skip, skipButton, skipLoading, skipClose) = BuildSkip(scene, canvas, ads);

        var loading = Stretch(scene, canvas, "loading");
        Fill(loading, ScreenPalette.PanelSolid, ImageShape.Rectangle);
        Label(Stretch(scene, loading, "loading text"), "Loading…", 40f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        // With no back action, the player cannot dismiss the loading screen; whoever shows it must
        // also hide it.
        ModalPanel.Cover(loading, back: null);
        loading.SetActive(false);

        var restart = Dialog(scene, canvas, "restart", "Start over?", "Run the course again from the first checkpoint. Your best time, coins, skins and settings stay.");
        // Confirming calls only the manager and leaves the panel showing; Cancel and the back
        // action below hide it.
        DialogButtons(scene, restart, "Restart", manager.restartgame, "Cancel", () => restart.SetActive(false));
        ModalPanel.Cover(restart, () => restart.SetActive(false));

        var rate = Dialog(scene, canvas, "rate", "Enjoying Skyrise?", "Tell others what you think: rate it in the store.");
        // Fits between the dialog's line, which ends at 78 + 70 = 148, and the buttons, which
        // start at 320 - 26 - 58 = 236: this text runs from 158 to 210. It stays empty until
        // something writes to RateStatus.
        var status = Label(Element(scene, rate.Transform.GetChild(0).SceneObject, "rate status", TopCentre, new Vector2(480, 52), new Vector2(0, 158)), "", 16f, ScreenPalette.Muted, HorizontalTextAlignment.Center);
        DialogButtons(scene, rate, "Rate", manager.rategame, "Not now", () => rate.SetActive(false));
        ModalPanel.Cover(rate, () => rate.SetActive(false));

        var pause = BuildPause(scene, canvas, flow);
        // Matched by position: six of these are plain scene objects, so swapping two would still
        // compile.
        return new Parts(canvas, skip, skipButton, skipLoading, skipClose, loading, restart, rate, status, pause);
    }

    private static (SceneObject Panel, Button Skip, SceneObject Loading, Button Close) BuildSkip(Scene scene, SceneObject canvas, Adsscr ads)
    {
        var skip = Dialog(scene, canvas, "skip level", "Stuck here?", "Watch a short advertisement to skip to the next checkpoint.");
        var box = skip.Transform.GetChild(0).SceneObject;
        var skipButton = UiBuilder.Button(scene, box, "Skip to the next checkpoint", TopCentre, new Vector2(380, 60), new Vector2(0, 160), ScreenPalette.Good, 22f);
        skipButton.OnClick.AddListener(ads.clicked);
        skipButton.OnClick.AddListener(ads.ShowRewardedAd);
        // The button and the loading notice below share one rectangle, so only one should show at
        // a time. Both start hidden, which leaves just the close button until an advertisement's
        // state is known.
        skipButton.SceneObject.SetActive(false);
        var loading = Element(scene, box, "skip loading", TopCentre, new Vector2(380, 60), new Vector2(0, 160));
        Fill(loading, ScreenPalette.Quiet, cornerRadius: 10f);
        Label(Stretch(scene, loading, "loading text"), "Loading an advertisement…", 20f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        loading.SetActive(false);
        var close = UiBuilder.Button(scene, box, "No thanks", TopCentre, new Vector2(240, 52), new Vector2(0, 236), ScreenPalette.Quiet, 20f);
        // Depends on nothing from the ads, so the offer can be declined in whatever state they
        // are.
        close.OnClick.AddListener(() => skip.SetActive(false));
        ModalPanel.Cover(skip, () => skip.SetActive(false));
        return (skip, skipButton, loading, close);
    }

    private static SceneObject BuildPause(Scene scene, SceneObject canvas, MenuFlow flow)
    {
        var menu = Stretch(scene, canvas, "pause screen");
        Fill(menu, ScreenPalette.Dim, ImageShape.Rectangle);
        var panel = Element(scene, menu, "pause panel", Centre, new Vector2(420, 380));
        // Solid, so the HUD's messages beneath never show through its title.
        Fill(panel, ScreenPalette.PanelSolid, cornerRadius: 18f);
        Label(Element(scene, panel, "title", TopCentre, new Vector2(380, 50), new Vector2(0, 24)), "Paused", 36f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        UiBuilder.Button(scene, panel, "Resume", TopCentre, new Vector2(300, 60), new Vector2(0, 96), ScreenPalette.Good).OnClick.AddListener(flow.Resume);
        var settings = UiBuilder.Button(scene, panel, "Settings", TopCentre, new Vector2(300, 60), new Vector2(0, 176), ScreenPalette.Accent);
        settings.OnClick.AddListener(flow.OpenSettings);
        // The flow receives this button only here, so the pause menu must be built before the flow
        // uses it.
        flow.pauseSettings = settings;
        UiBuilder.Button(scene, panel, "Main menu", TopCentre, new Vector2(300, 60), new Vector2(0, 256), ScreenPalette.Quiet).OnClick.AddListener(flow.BackToMenu);
        // Back runs the same Resume as the button, since leaving the pause takes the flow and not
        // just hiding the menu.
        ModalPanel.Cover(menu, flow.Resume, isPauseMenu: true);
        menu.SetActive(false);
        return menu;
    }

    /// <summary>A dimmed screen with a centred box holding a title and a line; the box is the first child.</summary>
    private static SceneObject Dialog(Scene scene, SceneObject canvas, string name, string title, string line)
    {
        var shade = Stretch(scene, canvas, name);
        Fill(shade, ScreenPalette.Dim, ImageShape.Rectangle);
        // Must stay the first child of the shade: BuildSkip, DialogButtons and the rate status
        // fetch it with GetChild(0).
        var box = Element(scene, shade, $"{name} box", Centre, new Vector2(540, 320));
        Fill(box, ScreenPalette.PanelSolid, cornerRadius: 18f);
        Label(Element(scene, box, "title", TopCentre, new Vector2(480, 48), new Vector2(0, 22)), title, 32f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        Label(Element(scene, box, "line", TopCentre, new Vector2(480, 70), new Vector2(0, 78)), line, 20f, ScreenPalette.Muted, HorizontalTextAlignment.Center, VerticalTextAlignment.Top);
        shade.SetActive(false);
        return shade;
    }

    /// <summary>
    /// Takes only a shade made by Dialog. The two buttons sit in the bottom corners of the 540-wide
    /// box: the left one ends at 36 + 220 = 256 and the right one starts at 284, leaving 28 between
    /// them.
    /// </summary>
    private static void DialogButtons(Scene scene, SceneObject dialog, string confirm, Action onConfirm, string cancel, Action onCancel)
    {
        var box = dialog.Transform.GetChild(0).SceneObject;
        UiBuilder.Button(scene, box, confirm, BottomLeft, new Vector2(220, 58), new Vector2(36, -26), ScreenPalette.Good).OnClick.AddListener(onConfirm);
        UiBuilder.Button(scene, box, cancel, BottomRight, new Vector2(220, 58), new Vector2(-36, -26), ScreenPalette.Quiet).OnClick.AddListener(onCancel);
    }
}
