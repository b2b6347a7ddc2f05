/*
 * Guards against an ability naming an animation state that the character's animator lacks. The
 * test walks each layer's state machines, gathers the full paths, and compares them with the
 * string constants that reflection finds in AnimationStates and its nested types.
 */
using System.Reflection;
using Kestrun.Abilities;
using Skyrise.Content.Character;
using Skyrise.Engine.Animation;

namespace Skyrise.Game.Tests.abilities;

public class AnimationStatesTests
{
    [Fact]
    public void Every_state_the_abilities_name_is_in_the_character_animator()
    {
        var built = new List<string>();
        foreach (var layer in CharacterAnimator.Create().Layers)
        {
            CollectStates(layer.StateMachine, built);
        }

        // The check runs one way: a state in the animator that the table does not name passes
        // unnoticed, and a path found in any layer is enough.
        var missing = Named(typeof(AnimationStates)).Where(name => !built.Contains(name)).ToList();

        Assert.True(missing.Count == 0, "Missing states: " + string.Join(", ", missing));
    }

    /// <summary>The state names of the table, its machines' names left out.</summary>
    private static IEnumerable<string> Named(Type table) =>
        table.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.Name != "Machine")
            .Select(field => (string)field.GetRawConstantValue()!)
            .Concat(table.GetNestedTypes().SelectMany(Named));

    /// <summary>
    /// Adds to the caller's list, so one list gathers the paths of every layer and nested machine.
    /// </summary>
    private static void CollectStates(StateMachine machine, List<string> into)
    {
        into.AddRange(machine.States.Select(state => state.FullPath));
        foreach (var sub in machine.SubMachines)
        {
            CollectStates(sub, into);
        }
    }
}
