/*
 * Immutable value records, one per shape, which DebugDraw creates and keeps in a separate list for
 * each type.
 */
using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Diagnostics;

// The shapes a DebugDraw collects; plain values the renderer reads.
public readonly record struct DebugLine(Vector3 From, Vector3 To, ColorRgba Color);

public readonly record struct DebugSphere(Vector3 Center, float Radius, ColorRgba Color);

/// <summary>
/// End to end it measures the distance between the points plus twice Radius.
/// </summary>
public readonly record struct DebugCapsule(Vector3 Point1, Vector3 Point2, float Radius, ColorRgba Color);

public readonly record struct DebugBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation, ColorRgba Color);

public readonly record struct DebugLabel(Vector3 Position, string Text, ColorRgba Color);
