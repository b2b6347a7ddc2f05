using System.Numerics;
using Kestrun.Climbing;
using Kestrun.Components;
using Skyrise.Content.Character;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.Climbing;

/// <summary>The real character on a floor with a camera behind it and whatever blocks a test adds:
/// for probing one ledge at a time.</summary>
internal sealed class ClimbFixture
{
    private ClimbFixture(HeadlessRunner runner, SceneObject character)
    {
        Runner = runner;
        Character = character;
    }

    public HeadlessRunner Runner { get; }

    public SceneObject Character { get; }

    public ClimbAbility Climb => Character.GetComponent<ClimbAbility>()!;

    public ClimbIK IK => Character.GetComponent<ClimbIK>()!;

    public Vector3 GrabReference => Climb.grabReference.Position;

    /// <summary>Builds the scene with the character standing at <paramref name="feet"/> facing along
    /// <paramref name="yawDegrees"/>; <paramref name="addGeometry"/> adds the blocks.</summary>
    public static ClimbFixture Build(Vector3 feet, Action<Scene> addGeometry, float yawDegrees = 0f)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        SceneObject character = null!;
        runner.Load(scene =>
        {
            LevelBlocks.Solid(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), default(ColorRgba));
            addGeometry(scene);
            var spawn = CharacterPrefab.Spawn(scene, feet, yawDegrees);
            var player = CharacterPrefab.Build(scene, spawn, CharacterLook.Runner);
            YardScene.AddFollowCamera(scene, player.CameraTarget, player.Character);
            character = player.Character;
        });
        runner.Frames(2);
        return new ClimbFixture(runner, character);
    }

    /// <summary>Places the character without letting a frame run.</summary>
    public void Place(Vector3 feet, float yawDegrees = 0f)
    {
        Character.GetComponent<IMover>()!.SetPosition(feet);
        Character.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, yawDegrees, 0f));
    }

    /// <summary>A climbable box whose front face (towards −z) is at <paramref name="faceZ"/> and whose top is at
    /// <paramref name="top"/>, reaching down to the floor.</summary>
    public static SceneObject Block(Scene scene, float faceZ, float top, float width = 4f, float depth = 2f) =>
        ClimbingGymScene.ClimbableBox(scene, "block", new Vector3(0f, top / 2f, faceZ + (depth / 2f)), new Vector3(width, top, depth));
}
