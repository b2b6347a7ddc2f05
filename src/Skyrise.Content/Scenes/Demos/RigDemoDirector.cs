using Skyrise.Engine.Animation;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes.Demos;

/// <summary>Plays the demo's states one after another, each for a while, cross-fading between them.</summary>
public sealed class RigDemoDirector : Component
{
    /// <summary>States in playing order with the seconds each is held.</summary>
    public (string State, float Seconds)[] program = [("Walk", 2.5f), ("Wave", 2.5f), ("Reach", 3f), ("Idle", 2f)];

    public float fadeSeconds = 0.3f;

    private Animator? _animator;
    private int _index;
    private float _elapsed;

    protected override void OnCreated() => _animator = GetComponent<Animator>();

    protected override void OnFirstFrame() => _animator?.Play(program[0].State);

    protected override void OnFrame()
    {
        if (_animator is null || program.Length == 0)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        if (_elapsed < program[_index].Seconds)
        {
            return;
        }

        _elapsed = 0f;
        _index = (_index + 1) % program.Length;
        _animator.CrossFadeInFixedTime(program[_index].State, fadeSeconds);
    }
}
