using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Game.Ghost;

namespace Skyrise.Content.Character;

/// <summary>
/// The ghost of the best run: the character's body in pale, see-through blue, posed from the
/// recorded stream by a <see cref="GhostPlayback"/>. It has no collider and no animator, so it
/// touches nothing and nothing touches it.
/// </summary>
public static class GhostFigure
{
    /// <summary>Translucent: the renderer draws it after everything solid, without hiding what lies behind.</summary>
    public static readonly CharacterLook Look = new(
        new ColorRgba(200, 230, 255, 120), new ColorRgba(120, 190, 255, 120), new ColorRgba(80, 140, 230, 120), new ColorRgba(60, 110, 200, 120));

    public static void Build(Scene scene, GhostPlayback playback)
    {
        var figure = scene.CreateObject("ghost");
        var rig = StandardHumanoid.Create(CharacterPrefab.CapsuleHeight, name: "ghost");
        SkinModel.Attach(scene, figure, rig, Look, "ghost body");
        figure.SetActive(false);
        playback.figure = figure;
        playback.rig = rig;
    }
}
