using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Content.Audio;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Character;

/// <summary>
/// The character's sounds beyond the footsteps: which animator state starts which move sound, the
/// grips, the normal landing and the hits, each family on its own source so that one never cuts
/// another short. Every clip is made once per run and shared. The list, with the levels, is in this
/// folder's README.
/// </summary>
public static class CharacterSounds
{
    // Clips never change once made, so every character of every scene shares one set: the 20 ms
    // of synthesis is spent once per run, not again at each restart.
    private static readonly StateSound[] Moves = BuildStateSounds();
    private static readonly AudioClip SoftLanding = SynthesizedSounds.SoftLanding();
    private static readonly AudioClip BedLanding = SynthesizedGadgetSounds.BedLanding();
    private static readonly AudioClip Handhold = SynthesizedMoveSounds.Shimmy();
    private static readonly AudioClip Rung = SynthesizedMoveSounds.LadderRung();
    private static readonly AudioClip Hit = SynthesizedSounds.Hit();

    /// <summary>The move sounds by the state that starts them, in a list of the caller's own. Braced and
    /// free climbs up share a sound, as do the drop to a ledge below and lowering over an edge (one
    /// state), and a hop sideways and the hop round an inner corner (the same hop, played by the same
    /// states).</summary>
    public static List<StateSound> StateSounds() => [.. Moves];

    private static StateSound[] BuildStateSounds()
    {
        var climbUp = SynthesizedMoveSounds.ClimbUp();
        var hopSideways = SynthesizedMoveSounds.HopSideways();
        var dropToLedge = SynthesizedMoveSounds.DropToLedge();
        var cornerOut = SynthesizedMoveSounds.CornerOut();
        return
        [
            new(AnimationStates.Climb.StartClimb, SynthesizedMoveSounds.LedgeGrab()),
            new(AnimationStates.Climb.ClimbUp, climbUp),
            new(AnimationStates.Climb.HangClimbUp, climbUp),
            new(AnimationStates.Climb.HopUp, SynthesizedMoveSounds.HopUp()),
            new(AnimationStates.Climb.HopLeft, hopSideways),
            new(AnimationStates.Climb.HopRight, hopSideways),
            new(AnimationStates.Climb.HopSide, hopSideways),
            new(AnimationStates.Climb.HopDrop, dropToLedge),
            new(AnimationStates.Climb.DropToLedgeBelow, dropToLedge),
            new(AnimationStates.Climb.JumpFromWall, SynthesizedMoveSounds.JumpBack()),
            new(AnimationStates.Climb.RightCornerOut, cornerOut),
            new(AnimationStates.Climb.LeftCornerOut, cornerOut),
            new(AnimationStates.Climb.BracedDrop, SynthesizedMoveSounds.LetGo()),
            new(AnimationStates.Vault, SynthesizedMoveSounds.Vault()),
            new(AnimationStates.ShortClimb, SynthesizedMoveSounds.ShortClimb()),
            new(AnimationStates.WallRun, SynthesizedMoveSounds.WallRun()),
            new(AnimationStates.Roll, SynthesizedMoveSounds.Roll()),
            new(AnimationStates.Crouch, SynthesizedMoveSounds.Crouch()),
            new(AnimationStates.StandToCrawl, SynthesizedMoveSounds.Crawl()),
            new(AnimationStates.Ladder, SynthesizedMoveSounds.LadderGrab()),
            new(AnimationStates.PushBlend, SynthesizedMoveSounds.Push()),
        ];
    }

    /// <summary>Adds the move, grip and hit sounds to <paramref name="character"/>, which already has its
    /// air ability, health and audio player; the normal landing plays on the player's effects source.</summary>
    public static void AddTo(Scene scene, SceneObject character)
    {
        var air = character.GetComponent<AirControlAbility>()!;
        air.softLandClip = SoftLanding;
        air.bedLandClip = BedLanding;
        var moves = CharacterPrefab.AddSource(scene, character, "move sounds");
        var grips = CharacterPrefab.AddSource(scene, character, "grip sounds");
        character.AddComponent<MoveSounds>(m =>
        {
            m.moveSource = moves;
            m.gripSource = grips;
            m.stateSounds = StateSounds();
            m.handholdClip = Handhold;
            m.rungClip = Rung;
        });
        var hits = CharacterPrefab.AddSource(scene, character, "hit sounds");
        character.AddComponent<HitSound>(h =>
        {
            h.source = hits;
            h.hitClip = Hit;
        });
    }
}
