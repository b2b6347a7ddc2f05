/*
 * Gathers what is wrong with the authored keys as a list of messages instead of stopping at the
 * first. Build calls Validate before it makes any track and throws one exception joining the
 * messages, so the track code relies on the times, bones and values checked here. CheckTime holds
 * the shared range rule, which depends on whether the clip loops.
 */
namespace Skyrise.Engine.Animation;

/// <summary>Checking an authored clip before it is built.</summary>
public sealed partial class ClipBuilder
{
    /// <summary>Everything that would stop <see cref="Build"/>, in plain words; empty when the clip is sound.</summary>
    public IReadOnlyList<string> Validate()
    {
        // Works on a copy of the problems already recorded, so repeated calls do not pile up
        // duplicates.
        var problems = new List<string>(_problems);
        // NaN fails the first test and positive infinity the second. Checking stops here because
        // every time range below is measured against the length.
        if (!(LengthSeconds > 0f) || !float.IsFinite(LengthSeconds))
        {
            problems.Add($"the length must be a positive number of seconds, not {LengthSeconds}");
            return problems;
        }

        foreach (var (time, pose) in _poses)
        {
            CheckTime(problems, "pose", time, allowEnd: !Loop);
            foreach (var unknown in pose.UnknownBoneNames)
            {
                problems.Add($"the pose at {time} s names bone '{unknown}', which does not exist (bones are named as in {nameof(HumanBone)}, e.g. '{nameof(HumanBone.LeftUpperArm)}')");
            }

            foreach (var (bone, turn) in pose.Turns)
            {
                // Build uses the bone's number as an index into an array of HumanBones.Count
                // tracks.
                if (!HumanBones.IsValid(bone))
                {
                    problems.Add($"the pose at {time} s names bone id {(int)bone}, which does not exist");
                }

                if (!float.IsFinite(turn.X) || !float.IsFinite(turn.Y) || !float.IsFinite(turn.Z))
                {
                    problems.Add($"the pose at {time} s turns {bone} by {turn}; angles must be finite");
                }
            }

            if (!float.IsFinite(pose.HipsOffset.X) || !float.IsFinite(pose.HipsOffset.Y) || !float.IsFinite(pose.HipsOffset.Z))
            {
                problems.Add($"the pose at {time} s moves the hips by {pose.HipsOffset}; offsets must be finite");
            }
        }

        foreach (var (time, key) in _root)
        {
            // Root keys may sit at the end even in a loop, since that key gives the motion of one
            // whole cycle.
            CheckTime(problems, "root-motion key", time, allowEnd: true);
            if (!float.IsFinite(key.X) || !float.IsFinite(key.Y) || !float.IsFinite(key.Z) || !float.IsFinite(key.W))
            {
                problems.Add($"the root-motion key at {time} s is not finite");
            }
        }

        // RootTrack subtracts the key at 0 from the key at the length to get each cycle's offset,
        // so both must exist. No root keys at all is fine.
        if (Loop && _root.Count > 0 && (!_root.ContainsKey(0f) || !_root.ContainsKey(LengthSeconds)))
        {
            problems.Add($"a looping clip's root motion needs keys at 0 s and at its length ({LengthSeconds} s)");
        }

        foreach (var (name, keys) in _curves)
        {
            foreach (var (time, value) in keys)
            {
                CheckTime(problems, $"key of curve '{name}'", time, allowEnd: !Loop);
                if (!float.IsFinite(value))
                {
                    problems.Add($"curve '{name}' has value {value} at {time} s; values must be finite");
                }
            }
        }

        foreach (var clipEvent in _events)
        {
            CheckTime(problems, $"event '{clipEvent.MessageName}'", clipEvent.TimeSeconds, allowEnd: !Loop);
        }

        return problems;
    }

    private void CheckTime(List<string> problems, string what, float time, bool allowEnd)
    {
        // In a 2 s loop, a pose at 2 s is too late because it coincides with 0 s; without looping
        // it is accepted.
        var tooLate = allowEnd ? time > LengthSeconds : time >= LengthSeconds;
        // NaN makes both comparisons false, so only the finite test catches it.
        if (!float.IsFinite(time) || time < 0f || tooLate)
        {
            var range = allowEnd ? $"[0, {LengthSeconds}]" : $"[0, {LengthSeconds}) (in a loop the end is the start again)";
            problems.Add($"the {what} at {time} s lies outside {range}");
        }
    }
}
