namespace Skyrise.Engine.Scenes;

/// <summary>
/// Told when a transform's world pose may have changed (its own local pose, a parent's, or its
/// parent), so a system that mirrors poses (physics) can keep a list of what moved instead of
/// scanning everything it mirrors.
/// </summary>
internal interface IPoseListener
{
    void OnPoseChanged(Transform transform);
}
