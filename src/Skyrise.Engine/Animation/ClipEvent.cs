namespace Skyrise.Engine.Animation;

/// <summary>An event keyed in a clip: at <paramref name="TimeSeconds"/> the animator sends the message
/// <paramref name="MessageName"/> to its object, with an <see cref="AnimationEvent"/> as argument.</summary>
public readonly record struct ClipEvent(float TimeSeconds, string MessageName, string StringArgument, float FloatArgument, int IntArgument);
