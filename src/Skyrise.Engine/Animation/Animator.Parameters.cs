using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Animation;

/// <summary>Float and bool parameters, set by callers or driven by clip curves.</summary>
public sealed partial class Animator
{
    private float[] _parameters = [];
    private float[] _parameterVelocities = [];
    private float[] _curveSums = [];
    private float[] _curveWeights = [];

    public bool HasParameter(int nameHash) => RequireController().IndexOfParameter(nameHash) >= 0;

    public float GetFloat(string name) => GetFloat(AnimatorHash.Of(name));

    public float GetFloat(int nameHash) => _parameters[IndexOf(nameHash, AnimatorParameterKind.Float)];

    /// <summary>Sets a float at once. A parameter that a playing clip's curve drives is overwritten by
    /// the curve at the next pass.</summary>
    public void SetFloat(string name, float value) => SetFloat(AnimatorHash.Of(name), value);

    public void SetFloat(int nameHash, float value)
    {
        var index = IndexOf(nameHash, AnimatorParameterKind.Float);
        _parameters[index] = value;
        _parameterVelocities[index] = 0f;
    }

    /// <summary>Moves a float towards <paramref name="value"/> by one critically damped step of
    /// <paramref name="deltaSeconds"/> with smoothing time <paramref name="dampSeconds"/>, carrying its
    /// rate from call to call; a damping time of 0 sets the value at once.</summary>
    public void SetFloat(string name, float value, float dampSeconds, float deltaSeconds) =>
        SetFloat(AnimatorHash.Of(name), value, dampSeconds, deltaSeconds);

    public void SetFloat(int nameHash, float value, float dampSeconds, float deltaSeconds)
    {
        var index = IndexOf(nameHash, AnimatorParameterKind.Float);
        if (!(dampSeconds > 0f))
        {
            _parameters[index] = value;
            _parameterVelocities[index] = 0f;
            return;
        }

        _parameters[index] = Damping.SmoothDamp(_parameters[index], value, ref _parameterVelocities[index], dampSeconds, deltaSeconds);
    }

    public bool GetBool(string name) => GetBool(AnimatorHash.Of(name));

    public bool GetBool(int nameHash) => _parameters[IndexOf(nameHash, AnimatorParameterKind.Bool)] != 0f;

    public void SetBool(string name, bool value) => SetBool(AnimatorHash.Of(name), value);

    public void SetBool(int nameHash, bool value) => _parameters[IndexOf(nameHash, AnimatorParameterKind.Bool)] = value ? 1f : 0f;

    /// <exception cref="ArgumentException">The controller has no parameter of that name and kind.</exception>
    private int IndexOf(int nameHash, AnimatorParameterKind kind)
    {
        var controllerInUse = RequireController();
        var index = controllerInUse.IndexOfParameter(nameHash);
        if (index < 0 || controllerInUse.Parameters[index].Kind != kind)
        {
            throw new ArgumentException($"Animator controller '{controllerInUse.Name}' has no {kind.ToString().ToLowerInvariant()} parameter {AnimatorHash.Describe(nameHash)}.", nameof(nameHash));
        }

        return index;
    }

    /// <summary>Writes the clip curves summed during the pass into their parameters.</summary>
    private void ApplyCurveParameters()
    {
        for (var i = 0; i < _parameters.Length; i++)
        {
            if (_curveWeights[i] > 0f)
            {
                _parameters[i] = _curveSums[i] / _curveWeights[i];
            }

            _curveSums[i] = 0f;
            _curveWeights[i] = 0f;
        }
    }
}
