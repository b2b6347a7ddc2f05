namespace Skyrise.Engine.Animation;

/// <summary>
/// The argument of an animation event's message: what the clip keyed, and how strongly the clip
/// that raised it was playing. Receivers take it as their one parameter, for example
/// <c>public void Footstep(AnimationEvent evt)</c>.
/// </summary>
/// <param name="ClipWeight">The clip's share of its layer's pose when the event was crossed, 0..1
/// (times the layer's weight), so a footstep of a clip fading out can be ignored.</param>
public readonly record struct AnimationEvent(
    string MessageName,
    string StringArgument,
    float FloatArgument,
    int IntArgument,
    AnimationClip Clip,
    float ClipWeight,
    float TimeSeconds);
