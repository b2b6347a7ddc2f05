/*
 * Tests one float parameter against a mode and threshold, with any nonzero value counting as true.
 */
namespace Skyrise.Engine.Animation;

/// <summary>One test of a transition on a parameter's current value.</summary>
public sealed record TransitionCondition(string Parameter, ConditionMode Mode, float Threshold)
{
    /// <summary>
    /// Must be set before Holds runs, since indexing with -1 throws.
    /// </summary>
    internal int ParameterIndex { get; set; } = -1;

    internal bool Holds(ReadOnlySpan<float> parameters)
    {
        var value = parameters[ParameterIndex];
        // Both comparisons are strict: a value equal to Threshold meets neither.
        return Mode switch
        {
            ConditionMode.IsTrue => value != 0f,
            ConditionMode.IsFalse => value == 0f,
            ConditionMode.Greater => value > Threshold,
            ConditionMode.Less => value < Threshold,
            _ => false,
        };
    }
}
