using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Screens;

/// <summary>An effect that rises and is removed: the copy of the checkpoint's "saved" text.</summary>
public sealed class FloatAway : Component
{
    public float riseMetresPerSecond = 1.2f;

    public float lifetimeSeconds = 1.6f;

    protected override void OnFirstFrame() => Scene.Destroy(SceneObject, lifetimeSeconds);

    protected override void OnFrame() => Transform.Position += new Vector3(0f, riseMetresPerSecond * Time.DeltaTime, 0f);
}
