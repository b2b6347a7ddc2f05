using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Game.Tests.Yard;

/// <summary>
/// Measures how fast the character's feet slide while they are on the ground: over a run of frames
/// each foot counts as planted in the frames where its bone is within 2 cm of the lowest height it
/// reached, and the slide is its horizontal speed between two planted frames in a row.
/// </summary>
internal static class FootSlide
{
    public const float PlantedBandMetres = 0.02f;

    /// <summary>Steps <paramref name="frames"/> frames and returns the median slide of both feet, metres per second.</summary>
    public static float MedianWhilePlanted(YardFixture yard, int frames)
    {
        var paths = Record(yard, frames);
        var speeds = new List<float>();
        foreach (var path in paths)
        {
            var lowest = path.Min(p => p.Y);
            for (var frame = 1; frame < frames; frame++)
            {
                if (path[frame].Y <= lowest + PlantedBandMetres && path[frame - 1].Y <= lowest + PlantedBandMetres)
                {
                    var step = path[frame] - path[frame - 1];
                    speeds.Add(new Vector2(step.X, step.Z).Length() / yard.Runner.FrameSeconds);
                }
            }
        }

        return Median(speeds);
    }

    /// <summary>
    /// On a ladder, where "lowest" means nothing: one foot always stands on a rung while the other
    /// moves on, so the slower foot of each frame is the held one. Returns the median of its speed
    /// (all three axes), metres per second.
    /// </summary>
    public static float MedianOfTheHeldFoot(YardFixture yard, int frames)
    {
        var paths = Record(yard, frames);
        var speeds = new List<float>();
        for (var frame = 1; frame < frames; frame++)
        {
            var left = Vector3.Distance(paths[0][frame], paths[0][frame - 1]);
            var right = Vector3.Distance(paths[1][frame], paths[1][frame - 1]);
            speeds.Add(MathF.Min(left, right) / yard.Runner.FrameSeconds);
        }

        return Median(speeds);
    }

    /// <summary>Both feet's world positions over <paramref name="frames"/> frames.</summary>
    private static Vector3[][] Record(YardFixture yard, int frames)
    {
        var animator = yard.Character.GetComponent<Animator>()!;
        var feet = new[] { animator.GetBoneTransform(HumanBone.LeftFoot)!, animator.GetBoneTransform(HumanBone.RightFoot)! };
        var paths = new[] { new Vector3[frames], new Vector3[frames] };
        for (var frame = 0; frame < frames; frame++)
        {
            yard.Runner.Frame();
            for (var foot = 0; foot < feet.Length; foot++)
            {
                paths[foot][frame] = feet[foot].Position;
            }
        }

        return paths;
    }

    private static float Median(List<float> speeds)
    {
        Assert.NotEmpty(speeds);
        speeds.Sort();
        return speeds[speeds.Count / 2];
    }
}
