using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Theater;

/// <summary>
/// The sky a run was played under at each point: the one of the last sky switch it had passed.
/// The switches stand on checkpoints (the course's on every one from the temple on), so the sky
/// after reaching checkpoint N is that of the switch on N, else the one after N − 1, and before
/// any switch the scene's day sky.
/// </summary>
internal sealed class TheaterSkies
{
    private readonly SkyMaterial?[] _afterCheckpoint;
    private readonly float[] _splits;

    private TheaterSkies(SkyMaterial?[] afterCheckpoint, float[] splits)
    {
        _afterCheckpoint = afterCheckpoint;
        _splits = splits;
    }

    /// <summary>The skies of <paramref name="scene"/>'s checkpoints, for a run of <paramref name="splits"/>.</summary>
    public static TheaterSkies Of(Scene scene, SkyMaterial? daySky, float[] splits)
    {
        var checkpoints = new List<finish>();
        scene.FindComponents(checkpoints, includeInactive: true);
        var switches = new SkyMaterial?[splits.Length];
        Span<Collider> found = new Collider[16];
        var physics = scene.Physics();
        foreach (var checkpoint in checkpoints)
        {
            if ((uint)checkpoint.savenum >= (uint)switches.Length)
            {
                continue;
            }

            // A body's height above the checkpoint's marker: inside the switch that stands on it.
            var count = physics.OverlapSphere(checkpoint.Transform.Position + new Vector3(0f, 1f, 0f), 0.1f, found, triggers: TriggerMode.Include).Count;
            for (var i = 0; i < count; i++)
            {
                if (found[i].GetComponent<ancient>() is { otherSkybox: { } sky })
                {
                    switches[checkpoint.savenum] = sky;
                }
            }
        }

        var after = new SkyMaterial?[splits.Length];
        for (var n = 0; n < after.Length; n++)
        {
            after[n] = switches[n] ?? (n == 0 ? daySky : after[n - 1]);
        }

        return new TheaterSkies(after, splits);
    }

    /// <summary>The sky at <paramref name="seconds"/> into the run.</summary>
    public SkyMaterial? At(float seconds)
    {
        var reached = 0;
        for (var n = 1; n < _splits.Length; n++)
        {
            if (_splits[n] > 0f && _splits[n] <= seconds)
            {
                reached = n;
            }
        }

        return _afterCheckpoint.Length > 0 ? _afterCheckpoint[reached] : null;
    }
}
