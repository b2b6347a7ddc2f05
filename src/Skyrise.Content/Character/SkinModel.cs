using Skyrise.Engine.Animation;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Character;

/// <summary>
/// One look's body on a character: a skinned mesh on the character's bones and finger joints,
/// drawn by the renderer on this object, so switching the object on or off shows or hides the whole
/// body. The mesh is made the first time the body is shown (a look never worn costs nothing) and
/// shared by every body in that look.
/// </summary>
public sealed class SkinModel : Component
{
    public CharacterLook look = CharacterLook.Runner;

    public RigDefinition? rig;

    /// <summary>The names of the pieces this body is made of, one per shape.</summary>
    public IReadOnlySet<string> Shapes => rig is null ? new HashSet<string>() : BodyMesh.ShapesOf(rig, look);

    /// <summary>Gives <paramref name="character"/> (whose bones <paramref name="rig"/> has bound) a body
    /// in <paramref name="look"/> on a child object named <paramref name="name"/>, with its finger joints.</summary>
    public static SceneObject Attach(Scene scene, SceneObject character, RigDefinition rig, CharacterLook look, string name)
    {
        var joints = FingerJoints.Bind(rig, rig.Bind(character));
        var body = scene.CreateObject(name, character.Transform);
        body.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.Joints = joints;
            // See-through looks (the ghost) are see-through by their material; the mesh is painted solid.
            r.Material = new Engine.Rendering.Material(Engine.Maths.ColorRgba.White.WithAlpha(look.Skin.A), $"{name} body");
        });
        body.AddComponent<SkinModel>(m =>
        {
            m.look = look;
            m.rig = rig;
        });
        return body;
    }

    protected override void OnEnabled()
    {
        if (GetComponent<SkinnedMeshRenderer>() is { Mesh: null } renderer && rig is not null)
        {
            renderer.Mesh = BodyMesh.For(rig, look);
        }
    }
}
