namespace Skyrise.Engine.Animation;

/// <summary>A clip with its share of a motion's output.</summary>
internal readonly record struct WeightedClip(AnimationClip Clip, float Weight);
