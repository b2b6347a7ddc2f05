using System.Numerics;

namespace Skyrise.Engine.Maths;

/// <summary>
/// Critically damped smoothing: a spring that eases a value towards a moving target without
/// oscillating, carrying its velocity from one call to the next.
/// </summary>
/// <remarks>
/// Each step advances the exact solution of x'' = -ω² x - 2ω x' (x measured from the target,
/// ω = 2 / smoothTime) by deltaTime, so the result does not depend on how a span of time is
/// cut into steps. From rest the value covers about 60 % of the way in one smoothTime, 91 % in
/// two and 99 % in about 3.3. There is no speed limit. The target is treated as fixed during
/// a step; if a step would carry the value past it (possible when the carried velocity points
/// beyond the target, or when the target jumped) the value lands on the target and the
/// velocity is zeroed.
/// </remarks>
public static class Damping
{
    /// <summary>Smallest smoothing time used, in seconds; smaller ones would make ω unbounded.</summary>
    public const float MinSmoothTime = 1e-4f;

    /// <summary>
    /// One smoothing step of <paramref name="deltaTime"/> seconds from <paramref name="current"/>
    /// towards <paramref name="target"/>.
    /// </summary>
    /// <param name="velocity">Rate of change in units per second; read and updated. Start it at 0.</param>
    /// <param name="smoothTime">Seconds; clamped to at least <see cref="MinSmoothTime"/>.</param>
    /// <param name="deltaTime">Seconds; zero or negative returns current and leaves velocity unchanged.</param>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }

        float omega = 2f / MathF.Max(smoothTime, MinSmoothTime);
        float decay = MathF.Exp(-omega * deltaTime);
        if (decay == 0f)
        {
            // The spring has fully settled; also keeps an infinite step from producing 0 × ∞.
            velocity = 0f;
            return target;
        }

        // x(t) = (x0 + (v0 + ω x0) t) e^(-ωt), v(t) = (v0 - ω (v0 + ω x0) t) e^(-ωt).
        float offset = current - target;
        float drive = (velocity + omega * offset) * deltaTime;
        float next = target + (offset + drive) * decay;
        float nextVelocity = (velocity - omega * drive) * decay;

        // Landing on the far side of the target, seen from where this step started.
        if ((target - current) * (next - target) > 0f)
        {
            velocity = 0f;
            return target;
        }

        velocity = nextVelocity;
        return next;
    }

    /// <summary>
    /// The vector form of <see cref="SmoothDamp(float, float, ref float, float, float)"/>: the same
    /// spring on every axis, and the overshoot test made on the vector, so the value stops on the
    /// target as soon as it would pass the plane through the target facing the step's start.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }

        float omega = 2f / MathF.Max(smoothTime, MinSmoothTime);
        float decay = MathF.Exp(-omega * deltaTime);
        if (decay == 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }

        Vector3 offset = current - target;
        Vector3 drive = (velocity + omega * offset) * deltaTime;
        Vector3 next = target + (offset + drive) * decay;
        Vector3 nextVelocity = (velocity - omega * drive) * decay;

        if (Vector3.Dot(target - current, next - target) > 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }

        velocity = nextVelocity;
        return next;
    }

    /// <summary>
    /// <see cref="SmoothDamp(Vector3, Vector3, ref Vector3, float, float)"/> in the plane, for
    /// two-axis values such as stick input.
    /// </summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        var velocity3 = new Vector3(velocity, 0f);
        Vector3 next = SmoothDamp(new Vector3(current, 0f), new Vector3(target, 0f), ref velocity3, smoothTime, deltaTime);
        velocity = new Vector2(velocity3.X, velocity3.Y);
        return new Vector2(next.X, next.Y);
    }

    /// <summary>
    /// <see cref="SmoothDamp(float, float, ref float, float, float)"/> for angles in degrees,
    /// heading for the target the short way round. The result continues from
    /// <paramref name="current"/> without wrapping (350 towards 10 heads for 370), so a value
    /// fed back frame after frame stays continuous; wrap it with
    /// <see cref="Angles.NormalizeDegrees"/> where a range is needed.
    /// </summary>
    /// <param name="velocity">Degrees per second; read and updated.</param>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float unwrappedTarget = current + Angles.DeltaAngle(current, target);
        return SmoothDamp(current, unwrappedTarget, ref velocity, smoothTime, deltaTime);
    }
}
