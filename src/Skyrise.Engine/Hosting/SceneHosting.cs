using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Hosting;

/// <summary>The way from a scene to the director that loaded it: <c>Scene.Director.ReloadActiveScene()</c>.</summary>
public static class SceneHosting
{
    extension(Scene scene)
    {
        /// <summary>The director that loaded this scene: components reload or switch scenes through it.</summary>
        public SceneDirector Director =>
            scene.Loader as SceneDirector
            ?? throw new InvalidOperationException($"Scene '{scene.Name}' was not loaded by a scene director.");
    }
}
