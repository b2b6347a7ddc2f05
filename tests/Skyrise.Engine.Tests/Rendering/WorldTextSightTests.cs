using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;

namespace Skyrise.Engine.Tests.Rendering;

/// <summary>A camera at the origin looking at a text 10 m ahead at eye height, with one thing placed between them or under the text.</summary>
public class WorldTextSightTests
{
    private static readonly Vector3 Camera = new(0f, 1.6f, 0f);
    private static readonly Vector3 Text = new(0f, 1.6f, 10f);

    public static TheoryData<string, bool> Cases => new()
    {
        { "nothing", false },
        { "wall between", true },
        { "trigger between", false },
        { "post under the text", false },
        { "wall just behind the text", false },
        { "wall off to the side", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_is_hidden_only_by_a_solid_between_it_and_the_camera(string placed, bool hidden)
    {
        SceneFixtures.Run(scene =>
        {
            switch (placed)
            {
                case "wall between":
                    SceneFixtures.Box(scene, "wall", new Vector3(0f, 1.5f, 5f), new Vector3(6f, 3f, 0.2f));
                    break;
                case "trigger between":
                    SceneFixtures.Trigger(scene, "volume", new Vector3(0f, 1.5f, 5f), new Vector3(6f, 3f, 2f));
                    break;
                case "post under the text":
                    // The post's top is 0.2 m under the text, as a checkpoint's number stands over its post.
                    SceneFixtures.Box(scene, "post", new Vector3(0f, 0.7f, 10f), new Vector3(0.2f, 1.4f, 0.2f));
                    break;
                case "wall just behind the text":
                    SceneFixtures.Box(scene, "wall", new Vector3(0f, 1.5f, 10.15f), new Vector3(6f, 3f, 0.1f));
                    break;
                case "wall off to the side":
                    SceneFixtures.Box(scene, "wall", new Vector3(4f, 1.5f, 5f), new Vector3(2f, 3f, 0.2f));
                    break;
            }
        }, out var scene).Frame();

        Assert.Equal(hidden, WorldTextSight.IsHidden(scene.GetSystem<PhysicsWorld>(), Camera, Text));
    }
}
