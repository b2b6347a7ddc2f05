using System.Numerics;

namespace Skyrise.Engine.UI;

/// <summary>
/// One pointer's state for one frame, as any input source reports it: the mouse, one touch, a
/// scripted test. <see cref="Id"/> stays the same from press to release (the mouse is usually 0);
/// <see cref="Position"/> is in screen pixels, origin top-left, y down.
/// </summary>
public readonly record struct UiPointer(int Id, Vector2 Position, UiPointerPhase Phase);
