/*
 * Launches the course headless at checkpoint 0 and inspects the scene it builds, without playing
 * it. xUnit makes a new instance for each test, so the constructor and Dispose give every test its
 * own folder and game. The tests gather components through Components, or objects by name through
 * Scene, and hold them against the rules of CourseLayout, CourseCheckpoints and ZoneLooks. Several
 * checks rest on naming: a lip or a plate is found from the name of the object it belongs to.
 */
using Kestrun.Components;
using Skyrise.Content.Course;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>What the course is made of: coins, skins, lips on what can be grabbed, hazards that look it, zones and skies.</summary>
[Collection(OneCourseAtATime.Name)]
public sealed class CourseContentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the folder is there when Launch is
    /// given it.
    /// </summary>
    private readonly string _folder = HeadlessCourse.FolderAtCheckpoint(0);
    private readonly HeadlessCourse _game;

    public CourseContentTests()
    {
        _game = HeadlessCourse.Launch(_folder);
        _game.Runner.Frames(2);
    }

    /// <summary>
    /// Asked of the runner each time, because a reload puts another scene in its place.
    /// </summary>
    private Scene Scene => _game.Runner.Scene;

    public void Dispose()
    {
        // The game goes first, as it was launched on the folder that is deleted next.
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_course_holds_at_least_60_coins_numbered_from_0_each_once()
    {
        var numbers = Components<coinscr>().Select(c => c.num).Order().ToArray();

        Assert.True(numbers.Length >= 60, $"only {numbers.Length} coins");
        // The sorted numbers must be exactly 0 to n - 1, which rules out gaps and repeats alike:
        // 0, 1, 1, 3 fails at its third entry.
        Assert.Equal(Enumerable.Range(0, numbers.Length), numbers);
    }

    [Fact]
    public void The_store_sells_at_least_four_skins_besides_the_free_one()
    {
        var skinStore = Assert.Single(Components<store>());

        // Four skins for sale and the free one make five.
        Assert.True(skinStore.skins.Length >= 5, $"the store has {skinStore.skins.Length} skins");
        Assert.All(skinStore.skins, Assert.NotNull);
        Assert.Equal(skinStore.skins.Length, skinStore.buybutton.Length);
    }

    /// <summary>Every block the hands can hold carries a lip in its zone's lip colour, unlike the wall below it.</summary>
    [Fact]
    public void Every_climbable_block_has_a_lip_of_a_colour_its_own_faces_do_not_have()
    {
        // Names are collected instead of failing at the first, so one run reports every block at
        // fault.
        var unmarked = new List<string>();
        foreach (var block in Scene.Objects.Where(o => o.Layer == Layers.Climbable && o.GetComponent<MeshRenderer>() is not null && o.Name.StartsWith("section ", StringComparison.Ordinal)))
        {
            // The pairing is by name: a block "section 3 ledge" needs an object "section 3 ledge
            // lip", and renaming only one of them breaks it.
            var lip = Scene.Objects.FirstOrDefault(o => o.Name == $"{block.Name} lip");
            var blockColour = block.GetComponent<MeshRenderer>()!.Material!.Color;
            // A missing lip, renderer or material ends as null and counts as unmarked, just as a
            // lip of the block's own colour does.
            if (lip?.GetComponent<MeshRenderer>()?.Material is not { } lipLook || lipLook.Color == blockColour)
            {
                unmarked.Add(block.Name);
            }
        }

        Assert.True(unmarked.Count == 0, "climbable blocks without a contrasting lip: " + string.Join(", ", unmarked));
    }

    [Fact]
    public void Every_damage_volume_lies_over_a_plate_striped_in_warning_colours()
    {
        var volumes = Components<DamageTrigger>().ToList();

        // Assert.All passes on an empty list, so without this a course with no hazards would pass.
        Assert.NotEmpty(volumes);
        Assert.All(volumes, volume =>
        {
            // The plate is found by swapping the end of the volume's name, not by position, and
            // exactly one object may bear that name.
            var plateName = volume.SceneObject.Name.Replace(" volume", " plate", StringComparison.Ordinal);
            var plate = Assert.Single(Scene.Objects, o => o.Name == plateName);
            Assert.Equal(MaterialPattern.Stripes, plate.GetComponent<MeshRenderer>()!.Material!.Pattern);
        });
    }

    /// <summary>Each zone starts higher than the one before, and the finish is the course's highest checkpoint.</summary>
    [Fact]
    public void The_checkpoints_climb_zone_by_zone_to_the_finish_at_the_top()
    {
        var places = CourseLayout.CheckpointPlaces;
        int[] zoneStarts = [0, CourseCheckpoints.TempleFrom, CourseCheckpoints.SciFiFrom, CourseCheckpoints.PirateFrom, CourseLayout.LastCheckpoint];

        for (var i = 1; i < zoneStarts.Length; i++)
        {
            // Only the first checkpoints of neighbouring zones are compared, each more than 10
            // above the last; those in between may rise and dip.
            Assert.True(places[zoneStarts[i]].Y > places[zoneStarts[i - 1]].Y + 10f, $"checkpoint {zoneStarts[i]} is not well above {zoneStarts[i - 1]}");
        }

        Assert.Equal(places.Max(p => p.Y), places[CourseLayout.LastCheckpoint].Y);
    }

    [Fact]
    public void A_sky_switch_with_its_zones_sky_stands_on_every_checkpoint_from_the_temple_on()
    {
        var switches = Components<ancient>().ToList();
        for (var n = CourseCheckpoints.TempleFrom; n <= CourseLayout.LastCheckpoint; n++)
        {
            var place = CourseLayout.CheckpointAt(n);
            // Tested 1 above the checkpoint, at body height, so that a box's lower face near the
            // ground does not decide the result.
            var chest = place + new System.Numerics.Vector3(0f, 1f, 0f);
            var here = switches.Where(s => Inside(s.GetComponent<BoxCollider>()!.Bounds, chest)).ToList();
            // Overlapping switches fail as well as a missing one.
            Assert.True(here.Count == 1, $"checkpoint {n} stands in {here.Count} sky switches");
            // The switch must hold the very sky object of its zone's look; an equal copy would
            // fail.
            Assert.Same(ZoneLooks.ForCheckpoint(n).Sky, here[0].otherSkybox);
        }
    }

    /// <summary>
    /// Points on a face count as inside, so one on a face shared by two boxes lies in both.
    /// </summary>
    private static bool Inside(Skyrise.Engine.Maths.Bounds box, System.Numerics.Vector3 point) =>
        point.X >= box.Min.X && point.X <= box.Max.X && point.Y >= box.Min.Y && point.Y <= box.Max.Y && point.Z >= box.Min.Z && point.Z <= box.Max.Z;

    /// <summary>
    /// Inactive objects are included, so the counts cover what the course holds and not just what
    /// is switched on at the start.
    /// </summary>
    private IEnumerable<T> Components<T>() where T : class
    {
        var found = new List<T>();
        Scene.FindComponents(found, includeInactive: true);
        return found;
    }
}
