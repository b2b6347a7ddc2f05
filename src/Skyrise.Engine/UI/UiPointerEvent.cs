using System.Numerics;

namespace Skyrise.Engine.UI;

/// <summary>A pointer event delivered to an <see cref="IUiPointerTarget"/>; positions in screen pixels.</summary>
/// <param name="PointerId">The pointer's id as the input source reported it.</param>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="PressPosition">Where it went down.</param>
/// <param name="IsOverTarget">Whether the target is the top-most element under the pointer now;
/// on release this decides whether a button counts a click.</param>
/// <param name="IsCancelled">On release: the pointer vanished or the target stopped being active
/// while held, so no click should follow.</param>
public readonly record struct UiPointerEvent(int PointerId, Vector2 Position, Vector2 PressPosition, bool IsOverTarget, bool IsCancelled);
