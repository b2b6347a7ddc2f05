using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>
/// The kinematic character capsule: an upright capsule moved only by <see cref="Move"/>, which
/// collides and slides, climbs steps and walkable slopes, and reports what it touched.
/// </summary>
/// <remarks>
/// The capsule stands on its object's y axis: <see cref="CapsuleShapedCollider.Height"/> tip to tip and
/// <see cref="RoundCollider.Radius"/> (metres, unscaled), centred at <see cref="CenteredCollider.Center"/> in the object's local
/// space (default (0, 1, 0): the bottom at the object's origin). It keeps
/// <see cref="SkinWidth"/> between itself and surfaces, so when resting it hovers that far above
/// the ground. It ignores triggers while moving, but is itself a collider on its object's layer:
/// queries find it, dynamic bodies bump into it, and it enters trigger volumes. A disabled
/// controller neither moves nor collides nor is found. Setting the transform directly (placing,
/// parenting to a moving platform) moves it without collision.
/// </remarks>
public sealed class CapsuleController : CapsuleShapedCollider
{
    private readonly List<ControllerHit> _moveHits = new(CapsuleMoveSolver.MostHitsPerMove);

    public CapsuleController()
        : base(new Vector3(0, 1, 0))
    {
    }

    /// <summary>Gap kept between the capsule and surfaces, metres.</summary>
    public float SkinWidth = 0.08f;

    /// <summary>Highest obstacle the capsule steps onto while moving sideways, metres.</summary>
    public float StepOffset = 0.3f;

    /// <summary>Steepest walkable slope, degrees from horizontal; steeper surfaces act as walls.</summary>
    public float SlopeLimit = 45;

    /// <summary>Whether the last <see cref="Move"/> touched ground (<see cref="CollisionFlags.Below"/>).</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The last move's applied displacement divided by the frame time, metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The sides the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The controller stands upright.</summary>
    private protected override CapsuleDirection Axis => CapsuleDirection.Y;

    /// <summary>
    /// Moves by <paramref name="displacement"/> (world metres) as far as the world allows, sliding
    /// along what is in the way, and calls <see cref="Component.OnControllerHit"/> on this object's
    /// components once for each collider touched. Returns the sides touched; a disabled controller
    /// does not move and returns <see cref="CollisionFlags.None"/>.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!IsActiveAndEnabled || World is not { } world)
        {
            return CollisionFlags.None;
        }

        GetWorldCapsule(out var point1, out var point2, out var worldRadius);
        var position = Transform.Position;
        var request = new CapsuleMoveRequest(position, point1 - position, point2 - position, worldRadius, displacement,
            SkinWidth, StepOffset, SlopeLimit);
        _moveHits.Clear();
        var result = CapsuleMoveSolver.Solve(new WorldCapsuleQueries(world, this), request, _moveHits);

        Transform.Position = position + result.Applied;
        var frameSeconds = Time.DeltaTime;
        Velocity = frameSeconds > 0 ? result.Applied / frameSeconds : Vector3.Zero;
        CollisionFlags = result.Flags;
        IsGrounded = (result.Flags & CollisionFlags.Below) != 0;
        ReportHits();
        return result.Flags;
    }

    /// <summary>Forgets the last move, for a capsule just put somewhere new: its velocity reads zero and
    /// it touches nothing until its next <see cref="Move"/>.</summary>
    public void ForgetMove()
    {
        Velocity = Vector3.Zero;
        CollisionFlags = CollisionFlags.None;
        IsGrounded = false;
    }

    // Its shape keeps a loose box in the broad phase (see ControllerCapsuleShape).
    internal override void BuildShapes(ref ShapeSet shapes, in ShapePlacement placement)
    {
        CapsuleGeometry.Scaled(Height, Radius, Axis, placement.Scale, out var scaledRadius, out var halfSegment);
        var capsule = new CapsuleShape(scaledRadius, halfSegment * 2);
        shapes.Add(new ControllerCapsuleShape(this, capsule, placement.ToBody(Center).ToJitter(), placement.RotationInBody.ToJitterMatrix()));
    }

    // A character crouches, crawls and climbs by resizing its capsule, many times a run: the one
    // shape it has takes the new size where it is, instead of new shapes going onto the body.
    internal override bool TryReshape(in ShapePlacement placement)
    {
        if (Shapes.Count != 1 || Shapes[0] is not ControllerCapsuleShape { OriginalShape: CapsuleShape capsule } shape)
        {
            return false;
        }

        CapsuleGeometry.Scaled(Height, Radius, Axis, placement.Scale, out var scaledRadius, out var halfSegment);
        capsule.Radius = scaledRadius;
        capsule.Length = halfSegment * 2;
        shape.Translation = placement.ToBody(Center).ToJitter();
        shape.Transformation = placement.RotationInBody.ToJitterMatrix();
        return true;
    }

    /// <summary>One controller-hit call per collider touched, with its first contact of the move.</summary>
    private void ReportHits()
    {
        for (var i = 0; i < _moveHits.Count; i++)
        {
            var hit = _moveHits[i];
            if (IsReportedEarlier(i, hit.Collider))
            {
                continue;
            }

            Scene.Hooks.CallOn(SceneObject, new ControllerHitCall(hit));
        }
    }

    private bool IsReportedEarlier(int index, Collider collider)
    {
        for (var i = 0; i < index; i++)
        {
            if (_moveHits[i].Collider == collider)
            {
                return true;
            }
        }

        return false;
    }

    private readonly struct ControllerHitCall(ControllerHit hit) : IComponentHookCall
    {
        public static ComponentHook Hook => ComponentHook.ControllerHit;

        public void Invoke(Component receiver) => receiver.OnControllerHit(hit);
    }
}
