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
