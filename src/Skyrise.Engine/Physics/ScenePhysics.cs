using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>The way in to a scene's physics: <c>Scene.Physics().SphereCast(…)</c> from any component.</summary>
public static class ScenePhysics
{
    /// <summary>The scene's physics world, created on first use.</summary>
    public static PhysicsWorld Physics(this Scene scene) => scene.GetSystem<PhysicsWorld>();
}
