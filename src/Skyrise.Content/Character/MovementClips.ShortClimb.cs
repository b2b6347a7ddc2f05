using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The short climb: hands on the top edge, a pull and a knee up, then standing on top. Its root
/// motion lifts the body a metre and carries it half a metre forward; target matching moves the
/// root exactly onto the top between 15 % and 42 %.
/// </summary>
public static partial class MovementClips
{
    public const float ShortClimbSeconds = 1f;

    /// <summary>How far the root motion lifts the body by 42 % of the clip, where it stands on the top.</summary>
    public const float ShortClimbLift = 1f;

    public static AnimationClip ShortClimb()
    {
        // Hanging on the edge, 0.75 m above the feet: arms up, feet against the face.
        var grab = Trunk(10f, 0f, -15f)
            .Place(left: true, Side(Ground + 0.2f, 0.25f), Vector3.Zero)
            .Place(left: false, Side(Ground + 0.05f, 0.05f), Vector3.Zero);
        grab.PlaceHand(left: true, Side(0.85f, 0.38f), Vector3.Zero).PlaceHand(left: false, Side(0.85f, 0.38f), Vector3.Zero);

        // Pulled up to the waist: the edge is at the hips, the hands press down, the left knee comes up.
        var pullHips = new Vector3(0f, -0.1f, 0f);
        var pull = Trunk(35f, 10f, -25f).MoveHips(pullHips)
            .Place(left: true, Side(0.5f, 0.3f), pullHips)
            .Place(left: false, Side(Ground, -0.05f), pullHips);
        pull.PlaceHand(left: true, Side(0.3f, 0.3f), pullHips).PlaceHand(left: false, Side(0.3f, 0.32f), pullHips);

        // On the top, crouched, the hands still down beside the feet.
        var topHips = new Vector3(0f, -0.38f, -0.05f);
        var onTop = Trunk(40f, 10f, -30f).MoveHips(topHips)
            .Place(left: true, Side(Ground, 0.12f), topHips)
            .Place(left: false, Side(Ground + 0.05f, -0.15f), topHips);
        onTop.PlaceHand(left: true, Side(0.12f, 0.35f), topHips).PlaceHand(left: false, Side(0.12f, 0.32f), topHips);

        var riseHips = new Vector3(0f, -0.15f, 0f);
        var rise = Trunk(18f, 5f, -12f).MoveHips(riseHips)
            .Place(left: true, Side(Ground, 0.1f), riseHips)
            .Place(left: false, Side(Ground, -0.1f), riseHips)
            .SwingArms(23f, 0f, 25f);

        return new ClipBuilder("Short Climb", ShortClimbSeconds, loop: false)
            .Pose(0f, grab).Pose(0.25f, pull).Pose(0.42f, onTop).Pose(0.7f, rise).Pose(ShortClimbSeconds, Standing())
            .RootMotion(0f, Vector3.Zero)
            .RootMotion(0.25f, new Vector3(0f, 0.55f, 0.1f))
            .RootMotion(0.42f, new Vector3(0f, ShortClimbLift, 0.35f))
            .RootMotion(0.7f, new Vector3(0f, ShortClimbLift, 0.45f))
            .RootMotion(ShortClimbSeconds, new Vector3(0f, ShortClimbLift, 0.5f))
            .Build();
    }
}
