using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Tutorial;

/// <summary>A hint volume: its hint shows while the player is inside the trigger on this object.</summary>
public sealed class TutorialTrigger : Component
{
    /// <summary>The hint; hidden when the trigger is created.</summary>
    public SceneObject? targetTutorial;

    private SceneObject Hint => targetTutorial
        ?? throw new InvalidOperationException($"The tutorial trigger on '{SceneObject.Name}' needs the hint it shows (targetTutorial).");

    protected override void OnCreated() => Hint.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            Hint.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            Hint.SetActive(false);
        }
    }
}
