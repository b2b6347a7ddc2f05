using Skyrise.Content.Character;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Scenes;
using Skyrise.Game.Theater;

namespace Skyrise.Content.Theater;

/// <summary>
/// The theater's figure of a run: the character's body in the skin the run was played in, on the
/// character's own rig, with no collider and no animator: it is only ever posed from a recording.
/// </summary>
public static class TheaterFigures
{
    /// <summary>A figure in <paramref name="skin"/> (a number the store no longer sells is shown in the first skin), hidden until shown.</summary>
    public static TheaterFigure Build(Scene scene, int skin)
    {
        var look = CharacterSkins.All[(uint)skin < (uint)CharacterSkins.All.Length ? skin : 0].Look;
        var root = scene.CreateObject("theater figure");
        var rig = StandardHumanoid.Create(CharacterPrefab.CapsuleHeight, name: "theater figure");
        // The same smooth body the character wears, on the figure's own bones.
        SkinModel.Attach(scene, root, rig, look, "theater figure body");
        var bones = rig.Bind(root);
        var pivot = scene.CreateObject("theater camera pivot", root.Transform);
        pivot.Transform.LocalPosition = new System.Numerics.Vector3(0f, YardScene.CameraPivotHeight, 0f);
        root.SetActive(false);
        return new TheaterFigure(root, rig, bones, pivot.Transform);
    }
}
