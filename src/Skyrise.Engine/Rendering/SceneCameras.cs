using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Rendering;

/// <summary>The way from a scene to the camera that draws it: <c>Scene.MainCamera</c>.</summary>
public static class SceneCameras
{
    extension(Scene scene)
    {
        /// <summary>The enabled camera on the active object tagged <see cref="Tags.MainCamera"/>, if any.</summary>
        public Camera? MainCamera
        {
            get
            {
                // Indexed rather than foreach: the renderer asks every frame, and an enumerator over
                // the read-only list would be allocated each time.
                var objects = scene.Objects;
                for (var i = 0; i < objects.Count; i++)
                {
                    var sceneObject = objects[i];
                    if (sceneObject.ActiveInHierarchy && sceneObject.CompareTag(Tags.MainCamera)
                        && sceneObject.GetComponent<Camera>() is { Enabled: true } camera)
                    {
                        return camera;
                    }
                }

                return null;
            }
        }
    }
}
