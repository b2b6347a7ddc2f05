using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Content.Audio;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Character;

/// <summary>
/// The character's sounds beyond the footsteps: which animator state starts which move sound, the
/// grips, the normal landing and the hits, each family on its own source so that one never cuts
/// another short. Every clip is made here once, when the character is built. The list, with the
/// levels, is in this folder's README.
/// </summary>
public static class CharacterSounds
{
    /// <summary>The move sounds by the state that starts them. Braced and free climbs up share a sound,
    /// as do the drop to a ledge below and lowering over an edge (one state), and a hop sideways and
    /// the hop round an inner corner (the same hop, played by the same states).</summary>
    public static List<StateSound> StateSounds()
    {
        var climbUp = SynthesizedMoveSounds.ClimbUp();
        var hopSideways = SynthesizedMoveSounds.HopSideways();
        var dropToLedge = SynthesizedMoveSounds.DropToLedge();
        var cornerOut = SynthesizedMoveSounds.CornerOut();
        return
        [
            new(ClimbStates.StartClimb, SynthesizedMoveSounds.LedgeGrab()),
            new(ClimbStates.ClimbUp, climbUp),
            new(ClimbStates.HangClimbUp, climbUp),
            new(ClimbStates.HopUp, SynthesizedMoveSounds.HopUp()),
            new(ClimbStates.HopLeft, hopSideways),
            new(ClimbStates.HopRight, hopSideways),
            new(ClimbStates.HopSide, hopSideways),
            new(ClimbStates.HopDrop, dropToLedge),
            new(ClimbStates.DropToLedgeBelow, dropToLedge),
            new(ClimbStates.JumpFromWall, SynthesizedMoveSounds.JumpBack()),
            new(ClimbStates.RightCornerOut, cornerOut),
            new(ClimbStates.LeftCornerOut, cornerOut),
            new(ClimbStates.BracedDrop, SynthesizedMoveSounds.LetGo()),
            new(MovementStates.Vault, SynthesizedMoveSounds.Vault()),
            new(MovementStates.ShortClimb, SynthesizedMoveSounds.ShortClimb()),
            new(MovementStates.WallRun, SynthesizedMoveSounds.WallRun()),
            new(MovementStates.Roll, SynthesizedMoveSounds.Roll()),
            new(MovementStates.Crouch, SynthesizedMoveSounds.Crouch()),
            new(MovementStates.StandToCrawl, SynthesizedMoveSounds.Crawl()),
            new(MovementStates.Ladder, SynthesizedMoveSounds.LadderGrab()),
            new(MovementStates.PushBlend, SynthesizedMoveSounds.Push()),
        ];
    }

    /// <summary>Adds the move, grip and hit sounds to <paramref name="character"/>, which already has its
    /// air ability, health and audio player; the normal landing plays on the player's effects source.</summary>
    public static void AddTo(Scene scene, SceneObject character)
    {
        var air = character.GetComponent<AirControlAbility>()!;
        air.softLandClip = SynthesizedSounds.SoftLanding();
        air.bedLandClip = SynthesizedGadgetSounds.BedLanding();
        var moves = CharacterPrefab.AddSource(scene, character, "move sounds");
        var grips = CharacterPrefab.AddSource(scene, character, "grip sounds");
        character.AddComponent<MoveSounds>(m =>
        {
            m.moveSource = moves;
            m.gripSource = grips;
            m.stateSounds = StateSounds();
            m.handholdClip = SynthesizedMoveSounds.Shimmy();
            m.rungClip = SynthesizedMoveSounds.LadderRung();
        });
        var hits = CharacterPrefab.AddSource(scene, character, "hit sounds");
        character.AddComponent<HitSound>(h =>
        {
            h.source = hits;
            h.hitClip = SynthesizedSounds.Hit();
        });
    }
}
