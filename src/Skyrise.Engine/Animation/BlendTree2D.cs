using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>
/// Clips placed at points of the plane of two float parameters (for example sideways and forward
/// speed), weighted by gradient-band interpolation: each clip's weight falls from 1 at its own point
/// to 0 at every other point along the line to it, and the weights are normalised. At a clip's
/// point that clip plays alone. All clips run in step. A tree belongs to the one controller that
/// first uses it.
/// </summary>
public sealed class BlendTree2D : Motion
{
    /// <summary>Most clips a 2D tree may hold; keeps evaluation allocation free.</summary>
    public const int MaxChildren = 16;

    private readonly (Vector2 Position, AnimationClip Clip)[] _children;
    private int _parameterX = -1;
    private int _parameterY = -1;
    private AnimatorController? _controller;

    /// <exception cref="ArgumentException">No children, more than <see cref="MaxChildren"/>, or two at one point.</exception>
    public BlendTree2D(string parameterX, string parameterY, params (Vector2 Position, AnimationClip Clip)[] children)
    {
        ParameterX = parameterX;
        ParameterY = parameterY;
        _children = children;
        if (children.Length is 0 or > MaxChildren)
        {
            throw new ArgumentException($"A 2D blend tree holds 1 to {MaxChildren} clips, not {children.Length}.", nameof(children));
        }

        for (var i = 0; i < children.Length; i++)
        {
            for (var j = i + 1; j < children.Length; j++)
            {
                if (children[i].Position == children[j].Position)
                {
                    throw new ArgumentException($"Two clips of the 2D blend tree sit at {children[i].Position}.", nameof(children));
                }
            }
        }
    }

    public string ParameterX { get; }

    public string ParameterY { get; }

    public override bool Loops => _children[0].Clip.Loops;

    internal override int CollectClips(ReadOnlySpan<float> parameters, Span<WeightedClip> output)
    {
        var p = new Vector2(parameters[_parameterX], parameters[_parameterY]);
        Span<float> weights = stackalloc float[MaxChildren];
        var total = 0f;
        for (var i = 0; i < _children.Length; i++)
        {
            var weight = 1f;
            var pi = _children[i].Position;
            for (var j = 0; j < _children.Length && weight > 0f; j++)
            {
                if (j == i)
                {
                    continue;
                }

                var edge = _children[j].Position - pi;
                var h = 1f - (Vector2.Dot(p - pi, edge) / edge.LengthSquared());
                weight = MathF.Min(weight, Math.Clamp(h, 0f, 1f));
            }

            weights[i] = weight;
            total += weight;
        }

        if (!(total > 0f))
        {
            // Far outside the clips' points every band can close; the nearest clip plays alone.
            output[0] = new WeightedClip(Nearest(p), 1f);
            return 1;
        }

        var count = 0;
        for (var i = 0; i < _children.Length; i++)
        {
            if (weights[i] > 0f)
            {
                output[count++] = new WeightedClip(_children[i].Clip, weights[i] / total);
            }
        }

        return count;
    }

    private AnimationClip Nearest(Vector2 point)
    {
        var best = 0;
        for (var i = 1; i < _children.Length; i++)
        {
            if (Vector2.DistanceSquared(point, _children[i].Position) < Vector2.DistanceSquared(point, _children[best].Position))
            {
                best = i;
            }
        }

        return _children[best].Clip;
    }

    internal override IEnumerable<AnimationClip> AllClips() => _children.Select(c => c.Clip);

    internal override void Bind(AnimatorController controller)
    {
        BlendTreeOwnership.Claim(ref _controller, controller);
        _parameterX = controller.RequireFloat(ParameterX);
        _parameterY = controller.RequireFloat(ParameterY);
    }
}
