using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The wall run: running strides with the whole body tilted, feet towards the wall and head away
/// from it. Unmirrored the wall is on the character's right; the mirrored clip has it on the left.
/// </summary>
public static partial class MovementClips
{
    /// <summary>The run lasts until 95 % of this: about 5.7 m at 5 m/s.</summary>
    public const float WallRunSeconds = 1.2f;

    private const float WallRunCycleSeconds = 0.4f;

    /// <summary>How far the body tilts away from the wall, degrees.</summary>
    private const float WallTilt = 18f;

    /// <summary>Three strides along a wall on the right, at <paramref name="speed"/> metres per second;
    /// <paramref name="mirrored"/> for a wall on the left.</summary>
    public static AnimationClip WallRunStrides(float speed, bool mirrored) =>
        new GaitCycle(mirrored ? "Wall Run Left" : "Wall Run Right", WallRunCycleSeconds, speed)
        {
            Cycles = (int)MathF.Round(WallRunSeconds / WallRunCycleSeconds),
            Loop = false,
            Mirrored = mirrored,
            StanceShare = 0.4f,
            HipsDrop = 0.12f,
            HipsBob = 0.03f,
            StepLift = 0.25f,
            // A positive roll swings what hangs from the hips (the legs) to the right, towards the wall.
            UpperBody = phase => Trunk(14f, 4f, -12f)
                .Rotate(HumanBone.Hips, 0f, 0f, WallTilt)
                .Rotate(HumanBone.Spine, 14f, 0f, -6f)
                .SwingArms(28f, 45f * MathF.Cos(2f * MathF.PI * phase), 80f),
        }.Build();
}
