namespace Skyrise.Engine.Scenes;

/// <summary>How much a scene held: its objects, its root objects and the most components one
/// deferred block built. A rebuild of the same level makes this much room up front.</summary>
internal readonly record struct SceneCapacity(int Objects, int Roots, int DeferredComponents);
