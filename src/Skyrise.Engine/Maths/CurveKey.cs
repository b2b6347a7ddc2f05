namespace Skyrise.Engine.Maths;

/// <summary>
/// One key of a <see cref="Curve"/>: the value at a time, and optionally the slopes
/// (value units per time unit) with which the curve arrives at and leaves the key.
/// </summary>
/// <param name="InTangent">Slope arriving from the previous key; null lets the curve choose a smooth one.</param>
/// <param name="OutTangent">Slope leaving towards the next key; null lets the curve choose a smooth one.</param>
public readonly record struct CurveKey(float Time, float Value, float? InTangent = null, float? OutTangent = null);
