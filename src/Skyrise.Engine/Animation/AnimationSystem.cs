using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Animation;

/// <summary>
/// The scene's animation pass: at frame stage 4, after the frame hooks and routines, every enabled
/// <see cref="Animator"/> runs its pass in the order the animators were enabled.
/// </summary>
public sealed class AnimationSystem : SceneSystem
{
    private readonly List<Animator?> _animators = [];
    private bool _running;
    private bool _hasRemovals;

    /// <summary>Animators currently posing.</summary>
    public int Count { get; private set; }

    internal void Register(Animator animator)
    {
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
            Count++;
        }
    }

    internal void Unregister(Animator animator)
    {
        var index = _animators.IndexOf(animator);
        if (index < 0)
        {
            return;
        }

        Count--;
        if (_running)
        {
            // A hook switched an animator off mid-pass; drop it after the loop.
            _animators[index] = null;
            _hasRemovals = true;
        }
        else
        {
            _animators.RemoveAt(index);
        }
    }

    protected internal override void Animate(float deltaSeconds)
    {
        _running = true;
        try
        {
            for (var i = 0; i < _animators.Count; i++)
            {
                _animators[i]?.RunPass(deltaSeconds);
            }
        }
        finally
        {
            _running = false;
            if (_hasRemovals)
            {
                _animators.RemoveAll(static a => a is null);
                _hasRemovals = false;
            }
        }
    }
}
