namespace Skyrise.Engine.Animation;

/// <summary>A named float curve of a clip; an animator parameter of the same name follows it.</summary>
internal sealed record ClipCurve(string Name, int NameHash, KeyTrack Track);
