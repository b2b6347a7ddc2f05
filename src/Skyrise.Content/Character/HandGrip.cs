using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Character;

/// <summary>
/// Makes the hands hold what the climb, ladder and push place them on. Once the frame's pose and
/// IK are done, a hand that IK holds to a goal (a ledge, a crate) or that grips a ladder turns at
/// the wrist and curls its fingers, as far as its grip has closed: raised above the shoulder, the
/// palm comes down onto the ledge or rung with the fingers over its edge; lower, the palm faces the
/// way the body leans, against the crate. It moves nothing the game reads: where a hand goes is the
/// IK's; this only shapes it.
/// </summary>
public sealed class HandGrip : Component
{
    /// <summary>Seconds a grip takes to close or open.</summary>
    public float CloseSeconds = 0.12f;

    /// <summary>Degrees the fingers' first and second joints curl in a full grip: hooked, so that
    /// on a ledge they close over its lip rather than reaching out across its top.</summary>
    public Vector2 FingerCurlDegrees = new(95f, 70f);

    /// <summary>Degrees the thumb's two joints curl in a full grip.</summary>
    public Vector2 ThumbCurlDegrees = new(20f, 25f);

    /// <summary>How far a raised hand's palm dips from level towards its knuckles, degrees: flat
    /// on the ledge from its edge, the knuckles at the back of its lip.</summary>
    public float PalmDipDegrees = 5f;

    private readonly float[] _grip = new float[2];
    private readonly Transform?[][] _fingers = [new Transform?[HandShape.JointsPerHand], new Transform?[HandShape.JointsPerHand]];
    private Animator? _animator;
    private AbilityScheduler? _abilities;

    /// <summary>How far each hand's grip has closed, 0..1: left, then right.</summary>
    public float GripOf(bool left) => _grip[left ? 0 : 1];

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<Animator>();
        _abilities = GetComponent<AbilityScheduler>();
    }

    protected override void OnAfterFrame()
    {
        if (_animator is null)
        {
            return;
        }

        var onLadder = _abilities?.CurrentAbility is ClimbLadderAbility;
        for (var side = 0; side < 2; side++)
        {
            var left = side == 0;
            var goal = left ? IKGoal.LeftHand : IKGoal.RightHand;
            var wanted = MathF.Max(_animator.GetIKPositionWeight(goal), onLadder ? 1f : 0f);
            _grip[side] = Engine.Maths.Approach.MoveTowards(_grip[side], wanted, Time.DeltaTime / MathF.Max(CloseSeconds, 1e-3f));
            if (_animator.GetBoneTransform(HandShape.Hands[side]) is { } hand)
            {
                Shape(hand, left, _grip[side]);
            }
        }
    }

    private void Shape(Transform hand, bool left, float grip)
    {
        var palm = HandShape.PalmFacing(left);
        if (grip > 0f)
        {
            var up = Vector3.UnitY;
            var ahead = Transform.Forward with { Y = 0f };
            ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
            var shoulder = _animator!.GetBoneTransform(left ? HumanBone.LeftShoulder : HumanBone.RightShoulder);
            var raised = shoulder is null || hand.Position.Y > shoulder.Position.Y;
            var dip = PalmDipDegrees * (MathF.PI / 180f);
            // Raised: fingers ahead and a little down, palm down. Lower: fingers up, palm ahead.
            var (fingers, facing) = raised ? ((ahead * MathF.Cos(dip)) - (up * MathF.Sin(dip)), -up) : (up, ahead);
            var held = Turning(-Vector3.UnitY, palm, fingers, facing);
            hand.Rotation = Quaternion.Slerp(hand.Rotation, held, grip);
        }

        var joints = _fingers[left ? 0 : 1];
        for (var finger = 0; finger < HandShape.Fingers.Length; finger++)
        {
            var thumb = finger == HandShape.Thumb;
            var along = HandShape.OnSide(HandShape.Fingers[finger].Direction, left);
            // Turning a finger about this axis brings it round towards the palm.
            var axis = Vector3.Normalize(Vector3.Cross(along, palm));
            var curl = (thumb ? ThumbCurlDegrees : FingerCurlDegrees) * (grip * MathF.PI / 180f);
            for (var joint = 0; joint < 2; joint++)
            {
                var index = (finger * 2) + joint;
                var transform = joints[index] ??= (joint == 0 ? hand : joints[index - 1])?.Find(HandShape.JointName(left, finger, joint));
                if (transform is not null)
                {
                    transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, joint == 0 ? curl.X : curl.Y);
                }
            }
        }
    }

    /// <summary>The turn taking the hand's rest fingers and palm directions onto the held ones.</summary>
    private static Quaternion Turning(Vector3 restFingers, Vector3 restPalm, Vector3 fingers, Vector3 facing)
    {
        var first = BodyShapes.FromTo(restFingers, fingers);
        var palmNow = Vector3.Transform(restPalm, first);
        // Round the fingers' line, the palm onto where it should face.
        var wanted = facing - (fingers * Vector3.Dot(facing, fingers));
        if (wanted.LengthSquared() < 1e-8f)
        {
            return first;
        }

        wanted = Vector3.Normalize(wanted);
        var angle = MathF.Atan2(Vector3.Dot(fingers, Vector3.Cross(palmNow, wanted)), Vector3.Dot(palmNow, wanted));
        return Quaternion.CreateFromAxisAngle(fingers, angle) * first;
    }
}
