using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrise.Engine.Physics;

/// <summary>The frame a shape is placed in: its Jitter2 body's pose, or the world's own frame for a
/// shape of the static shape tree not handed to Jitter2 (the shared static bodies it would go on sit
/// at the origin, so the two agree).</summary>
internal static class ShapeFrame
{
    public static void Of(RigidBodyShape shape, out JQuaternion orientation, out JVector position)
    {
        if (shape.RigidBody is { } body)
        {
            orientation = body.Orientation;
            position = body.Position;
        }
        else
        {
            orientation = JQuaternion.Identity;
            position = JVector.Zero;
        }
    }
}
