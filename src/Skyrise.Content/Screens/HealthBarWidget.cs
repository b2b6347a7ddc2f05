using System.Numerics;
using Kestrun.Components;
using Kestrun.UI;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>The character's health as a bar on a dark track, kept up to date by a <see cref="HealthBarUI"/>
/// and coloured by a <see cref="HealthBarColour"/>.</summary>
public static class HealthBarWidget
{
    private static readonly ColorRgba Track = new(60, 32, 36);

    /// <summary>Builds the bar at the top left of <paramref name="panel"/> (offset in canvas units).</summary>
    public static void Build(Scene scene, SceneObject panel, Vector2 size, Vector2 offset, Health health)
    {
        var track = Element(scene, panel, "health bar", TopLeft, size, offset);
        var rounding = size.Y / 2f;
        UiBuilder.Fill(track, Track, cornerRadius: rounding);
        var bar = UiBuilder.Fill(Stretch(scene, track, "health fill", 2f), HealthBarColour.Healthy, cornerRadius: rounding - 2f);
        bar.SceneObject.AddComponent<HealthBarColour>(c => c.bar = bar);
        panel.AddComponent<HealthBarUI>(h =>
        {
            h.healthBar = bar;
            h.characterHealth = health;
        });
    }
}
