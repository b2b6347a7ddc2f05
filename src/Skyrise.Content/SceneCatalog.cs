/*
 * Pairs each scene's name with its build method for the scene director; no scene is built here,
 * since the methods are passed without being called.
 */
using Skyrise.Content.Course;
using Skyrise.Content.Scenes;
using Skyrise.Content.Scenes.Demos;
using Skyrise.Content.Scenes.FlowTest;
using Skyrise.Engine.Hosting;

namespace Skyrise.Content;

/// <summary>Every scene of the game in build order; index 0 is the one the game starts with.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneDirector director)
    {
        // Call order sets the index, so a scene inserted above this one would become the starting
        // scene.
        director.Register(CourseScene.Name, CourseScene.Build);
        director.Register(YardScene.Name, YardScene.Build);
        director.Register(BoxYardScene.Name, BoxYardScene.Build);
        director.Register(RenderCheckScene.Name, RenderCheckScene.Build);
        director.Register(RigDemoScene.Name, RigDemoScene.Build);
        director.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        director.Register(PhysicsYardScene.Name, PhysicsYardScene.Build);
        director.Register(FlowTestScene.Name, FlowTestScene.Build);
        director.Register(ClimbingGymScene.Name, ClimbingGymScene.Build);
        // Tenth call, so index 9; appending below it leaves earlier indices unchanged.
        director.Register(SkinLineupScene.Name, SkinLineupScene.Build);
    }
}
