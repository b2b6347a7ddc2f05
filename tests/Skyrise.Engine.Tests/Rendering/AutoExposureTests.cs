/*
 * Runs a headless scene in which a camera's exposure depends on how enclosed a probe point is.
 * Build sets up floor, sun, probe and camera, and lets a test add geometry in the same setup; the
 * tests then advance frames and read Openness and Exposure. Openness runs from 0 in the closed
 * duct to 1 in the open, and the exposure eases towards its goal over many frames.
 */
using System.Numerics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Rendering;

public class AutoExposureTests
{
    /// <summary>A camera whose exposure follows a probe point 1 m over a floor, the sun high in the
    /// south-east; <paramref name="enclose"/> builds round the probe.</summary>
    private static (HeadlessRunner Runner, Camera Camera, AutoExposure Exposure) Build(Action<Scene>? enclose = null)
    {
        // Filled in by the setup callback, which has to run before Build returns them.
        Camera camera = null!;
        AutoExposure exposure = null!;
        var runner = SceneFixtures.Run(s =>
        {
            SceneFixtures.Floor(s);
            s.CreateObject("sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50f, -30f, 0f);
            var probe = s.CreateObject("probe").Transform;
            probe.Position = new Vector3(0f, 1f, 0f);
            var holder = s.CreateObject("camera");
            camera = holder.AddComponent<Camera>();
            exposure = holder.AddComponent<AutoExposure>(e => e.Probe = probe);
            enclose?.Invoke(s);
        }, out _);
        return (runner, camera, exposure);
    }

    /// <summary>A duct 1.2 m high and 1.5 m wide along z round the probe, closed 4 m ahead and behind.</summary>
    private static void Duct(Scene scene)
    {
        // Positions are centres and sizes are full extents: the roof's underside lies at 1.45 -
        // 0.25 = 1.2, the side walls' inner faces at 0.75 either side, and the end walls' inner
        // faces at 4. The probe at height 1 is thus inside.
        SceneFixtures.Box(scene, "roof", new Vector3(0f, 1.45f, 0f), new Vector3(1.5f, 0.5f, 8.5f));
        SceneFixtures.Box(scene, "left", new Vector3(-1f, 0.6f, 0f), new Vector3(0.5f, 1.2f, 8.5f));
        SceneFixtures.Box(scene, "right", new Vector3(1f, 0.6f, 0f), new Vector3(0.5f, 1.2f, 8.5f));
        SceneFixtures.Box(scene, "ahead", new Vector3(0f, 0.6f, 4.25f), new Vector3(1.5f, 1.2f, 0.5f));
        SceneFixtures.Box(scene, "behind", new Vector3(0f, 0.6f, -4.25f), new Vector3(1.5f, 1.2f, 0.5f));
    }

    [Fact]
    public void In_the_open_the_exposure_stays_as_the_light_falls()
    {
        var (runner, camera, exposure) = Build();
        runner.Frames(120);

        Assert.Equal(1f, exposure.Openness);
        Assert.Equal(1f, camera.Exposure, 4);
    }

    [Fact]
    public void Inside_a_closed_duct_the_exposure_eases_up_to_the_most_and_back_down_outside()
    {
        var (runner, camera, exposure) = Build(Duct);
        runner.Frames(5);
        var early = camera.Exposure;
        runner.Frames(250);

        Assert.Equal(0f, exposure.Openness);
        // After five frames the exposure must have left 1 but still be well short of the most,
        // which rules out a jump.
        Assert.InRange(early, 1.001f, exposure.MostExposure - 0.1f);
        Assert.Equal(exposure.MostExposure, camera.Exposure, 2);

        // Moves the probe 20 m sideways, clear of the duct, while the duct itself stays.
        exposure.Probe!.Position = new Vector3(20f, 1f, 0f);
        runner.Frames(250);
        Assert.Equal(1f, camera.Exposure, 2);
    }

    [Fact]
    public void Under_a_lone_roof_with_the_sky_round_it_the_exposure_is_not_lifted()
    {
        // The underside is at 2.5 - 0.3 = 2.2, which is 1.2 m above the probe. Cover overhead
        // alone must not count as being enclosed.
        var (runner, camera, _) = Build(s => SceneFixtures.Box(s, "arch", new Vector3(0f, 2.5f, 0f), new Vector3(4f, 0.6f, 3f)));
        runner.Frames(120);

        Assert.Equal(1f, camera.Exposure, 2);
    }
}
