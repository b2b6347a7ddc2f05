using System.Numerics;
using Skyrise.Engine.Rendering;

namespace Skyrise.Game.Tests.Flow;

/// <summary>Where the camera shows the character while the main menu is up, and at Play.</summary>
[Collection(OneGameAtATime.Name)]
public class FlowMenuCameraTests
{
    [Fact]
    public void The_menu_shows_the_character_from_the_front_right_of_the_panel_and_Play_puts_the_camera_behind_it()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        var camera = game.Scene.MainCamera!.Transform;
        var body = game.Position + new Vector3(0f, 1f, 0f);
        var toBody = Vector3.Normalize(body - camera.Position);

        Assert.True(Vector3.Dot(camera.Position - body, game.Character.Transform.Forward) > 1f, $"the camera at {camera.Position} is not in front of the character at {body}");
        Assert.True(Vector3.Dot(toBody, camera.Forward) > 0.7f, "the character is out of view");
        // The panel is 420 of 1280 units wide in the middle: right of it, a third of the way out
        // to the edge of a 60° by 16:9 view, is 0.33 × tan(46°) ≈ 0.34 of the distance ahead.
        var across = Vector3.Dot(toBody, camera.Right) / Vector3.Dot(toBody, camera.Forward);
        Assert.True(across > 0.34f, $"the character stands {across:0.00} of its distance right of the middle: behind the panel");

        game.Click("Play");
        var behind = Vector3.Dot(camera.Position - body, game.Character.Transform.Forward);
        Assert.True(behind < -3f, $"after Play the camera at {camera.Position} is not behind the character");
        Assert.Equal(game.Scene.MainCamera!.GetComponent<FollowCamera>()!.Target!.Rotation, camera.Rotation);
    }
}
