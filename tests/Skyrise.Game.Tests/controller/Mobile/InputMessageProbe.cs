using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.controller.Mobile;

/// <summary>Stands in for the player controller on the player object: records every input message
/// it receives as "name=value", in arrival order.</summary>
internal sealed class InputMessageProbe : Component
{
    public List<string> log = [];

    /// <summary>A player object carrying a probe, where touch controls send their messages.</summary>
    public static InputMessageProbe OnNewPlayer(Scene scene)
    {
        var player = scene.CreateObject("player");
        player.Tag = Tags.Player;
        return player.AddComponent<InputMessageProbe>();
    }

    public void OnMove(Vector2 value) => log.Add($"OnMove={Show(value)}");

    public void OnLook(Vector2 value) => log.Add($"OnLook={Show(value)}");

    public void OnJump(bool value) => log.Add($"OnJump={value}");

    public void OnRoll(bool value) => log.Add($"OnRoll={value}");

    public void OnCrouch(bool value) => log.Add($"OnCrouch={value}");

    public void OnCrawl(bool value) => log.Add($"OnCrawl={value}");

    public void OnZoom(bool value) => log.Add($"OnZoom={value}");

    public void OnInteract(bool value) => log.Add($"OnInteract={value}");

    public void OnDrop(bool value) => log.Add($"OnDrop={value}");

    public void MobilePause(bool value) => log.Add($"MobilePause={value}");

    // Adding 0 turns −0 into 0, which the widget's screen-axis flip can produce.
    private static string Show(Vector2 value) => $"{value.X + 0f:0.##},{value.Y + 0f:0.##}";
}
