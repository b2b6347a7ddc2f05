using Skyrise.Content.Course;
using Skyrise.Content.Scenes;
using Skyrise.Content.Scenes.Demos;
using Skyrise.Content.Scenes.FlowTest;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content;

/// <summary>Every scene of the game in build order; index 0 is the one the game starts with.</summary>
public static class SceneCatalog
{
    private static readonly (string Name, Action<Scene> Build)[] Scenes =
    [
        (CourseScene.Name, CourseScene.Build),
        (YardScene.Name, YardScene.Build),
        (BoxYardScene.Name, BoxYardScene.Build),
        (RenderCheckScene.Name, RenderCheckScene.Build),
        (RigDemoScene.Name, RigDemoScene.Build),
        (UiGalleryScene.Name, UiGalleryScene.Build),
        (PhysicsYardScene.Name, PhysicsYardScene.Build),
        (FlowTestScene.Name, FlowTestScene.Build),
        (ClimbingGymScene.Name, ClimbingGymScene.Build),
        (SkinLineupScene.Name, SkinLineupScene.Build),
    ];

    /// <summary>Whether a scene of this name exists, known before any engine is built (to refuse a bad option at once).</summary>
    public static bool Contains(string name) => Array.Exists(Scenes, scene => scene.Name == name);

    public static void RegisterAll(SceneDirector director)
    {
        foreach (var (name, build) in Scenes)
        {
            director.Register(name, build);
        }
    }
}
