using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>Adds a sub-machine's states under the full paths the abilities name them by, so each
/// name is written once (in the game's <c>AnimationStates</c>).</summary>
internal static class MachineStates
{
    /// <summary>Adds the state <paramref name="fullPath"/> ("Climb.Hop Up") to <paramref name="machine"/>
    /// ("Climb") under its name within it ("Hop Up").</summary>
    public static AnimatorState AddByPath(this StateMachine machine, string fullPath, Motion motion)
    {
        var prefix = machine.Name + ".";
        if (!fullPath.StartsWith(prefix, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The state '{fullPath}' is not in the machine '{machine.Name}'.", nameof(fullPath));
        }

        return machine.AddState(fullPath[prefix.Length..], motion);
    }
}
