using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>A sky switch: the character's first entry in a start sets the scene's sky to <see cref="otherSkybox"/>.</summary>
public sealed class ancient : Component
{
    public SkyMaterial? otherSkybox;

    public bool activated;

    protected override void OnTriggerEnter(Collider other)
    {
        if (activated || !other.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }

        activated = true;
        Scene.GetSystem<RenderSettings>().Sky = otherSkybox;
    }
}
