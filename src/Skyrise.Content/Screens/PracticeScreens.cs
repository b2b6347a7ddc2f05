using System.Numerics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game.Practice;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>
/// What practice shows in the HUD: a panel under the status panel at the top left, there while
/// practice is on, that says so, what a practice run does not keep, which point is active and the
/// keys (worded for the device in use, as bound); and a message in the column under the compass
/// for what a key just did. Wired to a <see cref="PracticeMode"/>.
/// </summary>
public static class PracticeScreens
{
    /// <summary>The practice keys as the panel lists them.</summary>
    public static readonly DeviceText Keys = DeviceText.Same(
        "{SetPracticePoint} set point · {ReturnToPracticePoint} back to it · {EarlierPracticePoint} earlier point · {RestartSection} checkpoint · {Practice} leave");

    /// <param name="hud">The HUD's canvas.</param>
    public static void Build(Scene scene, SceneObject hud, PracticeMode practice)
    {
        var panel = Element(scene, hud, "practice panel", TopLeft, new Vector2(280, 132), new Vector2(20, 148));
        Fill(panel, ScreenPalette.Panel, cornerRadius: 14f).BlocksPointers = false;
        var stripe = Element(scene, panel, "practice stripe", TopLeft, new Vector2(6, 112), new Vector2(8, 10));
        Fill(stripe, ScreenPalette.Warning, cornerRadius: 3f);
        Label(Element(scene, panel, "practice title", TopLeft, new Vector2(250, 26), new Vector2(22, 8)), "PRACTICE", 22f, ScreenPalette.Warning);
        Label(Element(scene, panel, "practice rules", TopLeft, new Vector2(250, 20), new Vector2(22, 36)), "No best time, best splits or ghost", 15f, ScreenPalette.Muted);
        practice.pointsText = Label(Element(scene, panel, "practice points", TopLeft, new Vector2(250, 22), new Vector2(22, 58)), "", 17f, ScreenPalette.Text);
        DeviceWording.On(
            Label(Element(scene, panel, "practice keys", TopLeft, new Vector2(250, 42), new Vector2(22, 84)), "", 14f, ScreenPalette.Muted, vertical: VerticalTextAlignment.Top),
            Keys);
        panel.SetActive(false);
        practice.banner = panel;

        // Not a hint: its text is the practice mode's to write, never reworded for a device.
        var message = Element(scene, hud, "practice message", TopCentre, new Vector2(496, 44));
        Fill(message, ScreenPalette.Panel, cornerRadius: 14f).BlocksPointers = false;
        practice.messageText = Label(Stretch(scene, message, "practice message text", 8f), "", 18f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        HudMessage.On(message, HudMessage.SavedOrder);
        message.SetActive(false);
        practice.message = message;
    }
}
