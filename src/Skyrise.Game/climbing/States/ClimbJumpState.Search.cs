using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;

namespace Kestrun.Climbing;

/// <summary>
/// The ledge search of a climb jump: rows of capsule sweeps in front of or behind the hands and one
/// to the side; every wall hit with a top of the same collider above it, room to hang, distance and
/// direction in range and a clear path becomes a candidate, scored by how well it lines up with the
/// input and how far it is.
/// </summary>
public sealed partial class ClimbJumpState
{
    /// <summary>Tops flatter than this (normal · up) can be jumped to.</summary>
    private const float TopNormalY = 0.4f;

    /// <summary>Candidates lining up with the input less than this are skipped.</summary>
    private const float MinimumAlignment = 0.3f;

    /// <summary>Shortest hop while braced.</summary>
    private const float MinimumBracedDistance = 0.2f;

    /// <summary>Sideways input below which no side sweep runs.</summary>
    private const float SideSweepInput = 0.1f;

    /// <summary>Back candidates whose wall faces the character as the held one does (normal · forward below this) are dropped.</summary>
    private const float BackWallFacing = -0.1f;

    private const float PathRadius = 0.2f;
    private const float PathBottom = 0.2f;
    private const float PathTop = 1.6f;

    private readonly HitBuffer _wallHits = new();
    private readonly HitBuffer _topHits = new();

    // Held by the state, made with it when the character is built: as statics they would be made
    // (with the class's other statics) at the first jump, in play.
    private readonly Comparison<ClimbablePoint> _largestFactorFirst = static (a, b) => b.factor.CompareTo(a.factor);
    private readonly Comparison<ClimbablePoint> _smallestFactorFirst = static (a, b) => a.factor.CompareTo(b.factor);

    /// <summary>The candidates of the current search, best first once chosen.</summary>
    public IReadOnlyList<ClimbablePoint> AvailablePoints => _availablePoints;

    private bool HangingFree(ClimbStateContext context) => context.HangWeight > HangingFreeAbove;

    private void CastLedgesForward(ClimbStateContext context)
    {
        var right = context.transform.Right;
        var forward = context.transform.Forward;
        var inputDirection = (right * context.input.X) + (Vector3.UnitY * context.input.Y);
        var allowed = HangingFree(context) ? maxJumpDistance / 2f : maxJumpDistance;
        CastLedgeRow(context, -maxForwardDistance, forward, 2f * maxForwardDistance, inputDirection, allowed, markSweeps: false);
    }

    private void CastLedgesHorizontal(ClimbStateContext context)
    {
        var sideways = context.input.X;
        if (MathF.Abs(sideways) < SideSweepInput)
        {
            return;
        }

        var right = context.transform.Right;
        var direction = Vector3.Normalize(right * sideways);
        var center = context.grabReference.Position - (direction * capsuleCastRadius);
        var inputDirection = (right * sideways) + (Vector3.UnitY * context.input.Y);
        var allowed = HangingFree(context) ? maxJumpDistance / 2f : maxJumpDistance;
        context.climb.DrawLabel("Side Jump [START]", center, CandidateColor, 1f);
        context.climb.DrawLabel("Side Jump [END]", center + (direction * allowed), CandidateColor, 1f);
        CastLedgesOnDirection(context, center, direction, maxJumpDistance, inputDirection, allowed);
    }

    private void CastLedgesBack(ClimbStateContext context)
    {
        var back = -context.transform.Forward;
        CastLedgeRow(context, capsuleCastRadius, back, 2f * maxJumpBackDistance, back, maxJumpBackDistance, markSweeps: true);
    }

    /// <summary>
    /// A row of <see cref="iterations"/> sweeps across the hands, from −<see cref="maxJumpDistance"/>
    /// to +<see cref="maxJumpDistance"/> less one step along the character's right, each starting
    /// <paramref name="offsetForward"/> metres in front of the hands and swept along
    /// <paramref name="castDirection"/>; <paramref name="markSweeps"/> draws each sweep's start and end.
    /// </summary>
    private void CastLedgeRow(ClimbStateContext context, float offsetForward, Vector3 castDirection, float maxdistance,
        Vector3 inputDirection, float maxDistanceAllowed, bool markSweeps)
    {
        if (iterations < 1)
        {
            return;
        }

        var right = context.transform.Right;
        var forward = context.transform.Forward;
        var grab = context.grabReference.Position;
        var step = 2f * maxJumpDistance / iterations;
        for (var i = 0; i < iterations; i++)
        {
            var center = grab - (right * maxJumpDistance) + (forward * offsetForward) + (right * (step * i));
            if (markSweeps)
            {
                var end = center + (castDirection * maxdistance);
                context.climb.DrawSphere(center, capsuleCastRadius, ColorRgba.Red, 2f);
                context.climb.DrawSphere(end, capsuleCastRadius, ColorRgba.Red, 2f);
                context.climb.DrawCapsule(center, end, 0.01f, ColorRgba.Red, 2f);
            }

            CastLedgesOnDirection(context, center, castDirection, maxdistance, inputDirection, maxDistanceAllowed);
        }
    }

    /// <summary>Drops back candidates on walls facing the character like the held one, and makes
    /// the others dearer the further their top lies from hand height.</summary>
    private void CheckBackLedgesAvailable(ClimbStateContext context)
    {
        var forward = context.transform.Forward;
        var grabHeight = context.grabReference.Position.Y;
        // In place and in order, without a predicate that would capture the forward direction.
        var kept = 0;
        for (var i = 0; i < _availablePoints.Count; i++)
        {
            var point = _availablePoints[i];
            if (!(Vector3.Dot(point.horizontalHit.normal, forward) < BackWallFacing))
            {
                point.factor += MathF.Abs(grabHeight - point.verticalHit.point.Y);
                _availablePoints[kept++] = point;
            }
        }

        _availablePoints.RemoveRange(kept, _availablePoints.Count - kept);
    }

    private bool FoundBestLedge(ClimbStateContext context)
    {
        if (_availablePoints.Count == 0)
        {
            return false;
        }

        _availablePoints.Sort(_jumpBack ? _smallestFactorFirst : _largestFactorFirst);
        var best = _availablePoints[0];
        _targetPos = context.climb.GetCharacterPositionOnLedge(best.horizontalHit, best.verticalHit);
        _targetRot = context.climb.GetCharacterRotationOnLedge(best.horizontalHit);
        return true;
    }

    /// <summary>One sweep of the search: every acceptable (wall, top) pair along it is added.</summary>
    private void CastLedgesOnDirection(ClimbStateContext context, Vector3 center, Vector3 castDirection, float maxdistance,
        Vector3 inputDirection, float maxDistanceAllowed)
    {
        var climb = context.climb;
        var physics = climb.Scene.Physics();
        var p1 = center + (Vector3.UnitY * (minHeight + capsuleCastRadius));
        var p2 = center + (Vector3.UnitY * (maxHeight - capsuleCastRadius));
        climb.DrawCapsule(p1, p2, capsuleCastRadius, debugColor, 2f);
        foreach (var wall in _wallHits.CapsuleCastAll(physics, p1, p2, capsuleCastRadius, castDirection, maxdistance, climb.ClimbMask, TriggerMode.Include))
        {
            if (wall.Distance == 0f)
            {
                continue;
            }

            climb.DrawSphere(wall.point, 0.1f, debugColor, 2f);
            var topStart = new Vector3(wall.point.X, p2.Y, wall.point.Z);
            foreach (var top in _topHits.SphereCastAll(physics, topStart, climb.SphereCastRadius, -Vector3.UnitY, maxHeight + MathF.Abs(minHeight),
                climb.ClimbMask, TriggerMode.Include))
            {
                if (top.Distance == 0f || top.Collider != wall.Collider || top.normal.Y < TopNormalY)
                {
                    continue;
                }

                if (Candidate(context, wall, top, inputDirection, maxDistanceAllowed) is { } point)
                {
                    _availablePoints.Add(point);
                    climb.DrawSphere(point.verticalHit.point, 0.1f, CandidateColor, 1f);
                }
            }
        }
    }

    /// <summary>The candidate for one (wall, top) pair, or null when a test rejects it.</summary>
    private ClimbablePoint? Candidate(ClimbStateContext context, RaycastHit wall, RaycastHit top, Vector3 inputDirection, float maxDistanceAllowed)
    {
        var climb = context.climb;
        if (top.Collider.GetComponent<Ledge>() is { } ledge && ledge.GetClosestPoint(top.point, wall.normal) is { } grabPoint)
        {
            top.point = grabPoint.Position;
            wall.normal = grabPoint.Forward;
        }

        if (!climb.PositionFreeToClimb(wall, top))
        {
            return null;
        }

        var character = context.transform.Position;
        var hanging = climb.GetCharacterPositionOnLedge(wall, top);
        var distance = Vector3.Distance(character, hanging);
        var free = HangingFree(context);
        var minimum = free ? 0.5f * minJumpDistance : MinimumBracedDistance;
        if (distance > maxDistanceAllowed || distance < minimum)
        {
            return null;
        }

        if (free && MathF.Abs(hanging.Y - character.Y) > maxHangHeightJump)
        {
            return null;
        }

        var direction = Direction(hanging - character);
        var alignment = Vector3.Dot(inputDirection, direction);
        if (alignment < MinimumAlignment || climb.IgnoreTags.Contains(top.Collider.Tag))
        {
            return null;
        }

        var up = Vector3.UnitY;
        if (climb.Scene.Physics().CapsuleCast(character + (up * PathBottom), character + (up * PathTop), PathRadius, direction, out _, distance,
            jumpObstacleMask, TriggerMode.Ignore))
        {
            return null;
        }

        return new ClimbablePoint { horizontalHit = wall, verticalHit = top, factor = alignment + (distance * alignment) };
    }
}
