/*
 * Holds fixed colours that the screen builders read while creating panels, buttons and labels, so
 * changing one value recolours the screens that use it.
 */
using Skyrise.Engine.Maths;

namespace Skyrise.Content.Screens;

/// <summary>The colours the course's screens share, so panels, buttons and texts read as one game.</summary>
public static class ScreenPalette
{
    public static readonly ColorRgba Panel = new(18, 24, 36, 215);
    public static readonly ColorRgba PanelSolid = new(24, 32, 48);
    /// <summary>
    /// Alpha below 255 keeps what lies behind a full-screen shade faintly visible; PanelSolid gives
    /// no alpha.
    /// </summary>
    public static readonly ColorRgba Dim = new(0, 0, 0, 150);
    public static readonly ColorRgba Text = new(235, 240, 248);
    public static readonly ColorRgba Muted = new(160, 172, 190);
    public static readonly ColorRgba Accent = new(60, 140, 235);
    public static readonly ColorRgba Good = new(60, 170, 90);
    public static readonly ColorRgba Warning = new(230, 160, 40);
    public static readonly ColorRgba Danger = new(200, 70, 60);
    public static readonly ColorRgba Quiet = new(90, 100, 118);
    public static readonly ColorRgba Coin = new(250, 200, 40);
}
