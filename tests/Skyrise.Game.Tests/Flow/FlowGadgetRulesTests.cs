/*
 * Checks single gadgets against their own numbers, without running the course. Each test launches
 * a fresh installation and never clicks Play, so it relies on the gadgets moving while the menu is
 * still up. Expected positions and times are read from the gadget's own fields, so retuning a
 * gadget in the scene need not break its test.
 */
using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Rendering;

namespace Skyrise.Game.Tests.Flow;

/// <summary>The gadgets' own rules, at their limits, on the flow test course's gadgets.</summary>
[Collection(OneGameAtATime.Name)]
public class FlowGadgetRulesTests
{
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.0f, false)]
    public void An_elevator_rises_to_its_upper_stop_only_while_the_character_is_within_3_m_of_its_reference(float distance, bool rises)
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        var elevator = game.Find<elevat>();
        var reference = elevator.mypos!.Transform.Position;
        // Only the distance along z differs from the reference point. Gravity and movement are
        // switched off next, so the character hangs at exactly 2.9 m or 3.0 m instead of falling
        // and changing the distance being tested.
        game.Character.GetComponent<IMover>()!.SetPosition(reference - new Vector3(0f, 0f, distance));
        game.Character.GetComponent<Mover>()!.DisableGravity();
        game.Character.GetComponent<Mover>()!.StopMovement();
        game.Wait(4f);

        var top = elevator.target!.Position.Y;
        var bottom = elevator.targetdown!.Position.Y;
        Assert.Equal(rises ? top : bottom, elevator.Transform.Position.Y, 3);
        Assert.Equal(rises, elevator.ascend);
        Assert.Equal(rises, game.Character.Transform.Parent == elevator.Transform);
    }

    [Fact]
    public void A_shuttle_waits_its_delay_then_travels_to_its_target_and_back_without_pause()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        var shuttle = game.Find<pillow>();
        var near = shuttle.firstpos;
        // Launch has already run two frames (0.04 s), so this wait ends about 0.06 s before the
        // shuttle is due to leave.
        game.Wait(shuttle.delay - 0.1f);
        Assert.Equal(near, shuttle.Transform.Position);

        var travel = Vector3.Distance(near, shuttle.target) / shuttle.speed;
        game.Wait(0.1f + travel + 0.05f);
        Assert.True(Vector3.Distance(shuttle.Transform.Position, shuttle.target) < 0.1f, $"not at the far end: {shuttle.Transform.Position}");
        // The wait is one travel time with nothing added, so a pause at the far end would leave
        // the shuttle short of the near one.
        game.Wait(travel);
        Assert.True(Vector3.Distance(shuttle.Transform.Position, near) < 0.1f, $"not back at the near end: {shuttle.Transform.Position}");
    }

    [Fact]
    public void Merging_combines_the_meshes_of_the_hierarchy_onto_the_object_where_they_were_drawn()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        var root = game.Scene.CreateObject("decoration");
        root.Transform.Position = new Vector3(10f, 2f, 5f);
        var part = game.Scene.CreateObject("part", root.Transform);
        // The 1 m offset tells the possible results apart: ignoring the part's transform would
        // give x -0.5..0.5, and using world space would give 10.5..11.5.
        part.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        part.AddComponent<MeshFilter>(f => f.Mesh = MeshShapes.Box(Vector3.One));
        root.AddComponent<MeshRenderer>();
        root.AddComponent<merge>();
        game.Wait(0.05f);

        var merged = root.GetComponent<MeshFilter>()!.Mesh!;
        Assert.False(part.ActiveSelf);
        Assert.True(root.ActiveSelf);
        // One box has 6 faces with 4 corners each, which makes 24 vertices.
        Assert.Equal(24, merged.Vertices.Length);
        // In the object's own space: the part's box spans x 0.5..1.5 there, so it draws at world x 10.5..11.5, where it was.
        Assert.Equal(0.5f, merged.Vertices.Min(v => v.X), 4);
        Assert.Equal(1.5f, merged.Vertices.Max(v => v.X), 4);


    }
}
