using System.Numerics;
using Skyrise.Engine.Maths;

namespace Kestrun.Climbing;

/// <summary>The player's input while hanging: requests to the states, and the stick in the character's frame.</summary>
public sealed partial class ClimbAbility
{
    /// <summary>
    /// Jump asks to climb up when the stick is not pushed sideways or is pushed towards the wall, and
    /// for a ledge jump whenever the stick is pushed at all (both, climb up first, when both hold);
    /// drop asks to drop. Reads the local input of the previous frame.
    /// </summary>
    private void ProccessInput()
    {
        if (_action.jump)
        {
            if (Scalar.Approximately(_localCoordMove.X, 0f) || _localCoordMove.Y > 0.5f)
            {
                ClimbUp();
            }

            if (_localCoordMove.LengthSquared() >= 1e-10f)
            {
                Jump();
            }
        }

        if (_action.drop)
        {
            Drop();
        }
    }

    /// <summary>The stick relative to the camera (its right keeps its tilt, its forward is flattened),
    /// normalised and expressed along the character's right and forward.</summary>
    private void ProccesMovement()
    {
        var cameraTransform = _mainCamera?.Transform;
        var cameraForward = cameraTransform?.Forward ?? Vector3.UnitZ;
        var cameraRight = cameraTransform?.Right ?? Vector3.UnitX;
        var move = _action.move;
        var direction = (cameraRight * move.X) + (new Vector3(cameraForward.X, 0f, cameraForward.Z) * move.Y);
        var length = direction.Length();
        direction = length > 1e-5f ? direction / length : Vector3.Zero;
        _localCoordMove = new Vector2(Vector3.Dot(direction, Transform.Right), Vector3.Dot(direction, Transform.Forward));
    }
}
