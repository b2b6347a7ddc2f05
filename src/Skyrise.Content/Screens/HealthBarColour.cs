using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Content.Screens;

/// <summary>Colours the health bar by how full it is: green while more than half is left, amber down
/// to a quarter, red below, so only low health reads as danger.</summary>
public sealed class HealthBarColour : Component
{
    public static readonly ColorRgba Healthy = new(80, 200, 100);
    public static readonly ColorRgba Hurt = new(235, 170, 50);
    public static readonly ColorRgba Low = new(225, 60, 60);

    public Image? bar;

    protected override void OnFrame()
    {
        if (bar is not null)
        {
            bar.Color = bar.FillAmount switch
            {
                > 0.5f => Healthy,
                > 0.25f => Hurt,
                _ => Low,
            };
        }
    }
}
