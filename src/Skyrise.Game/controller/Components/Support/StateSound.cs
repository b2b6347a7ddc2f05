using Skyrise.Engine.Audio;

namespace Kestrun.Components;

/// <summary>A move's animator state and the sound played as it starts.</summary>
public readonly record struct StateSound(string State, AudioClip Clip);
