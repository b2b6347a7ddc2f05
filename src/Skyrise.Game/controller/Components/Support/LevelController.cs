using System.Collections;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>Restarts the level a few seconds after the player dies.</summary>
public sealed class LevelController : Component
{
    /// <summary>The player; when not set, the object tagged "Player".</summary>
    public SceneObject? player;

    /// <summary>Seconds of game time between death and the reload.</summary>
    public float delayToRestartLevel = 3f;

    private Health? _playerHealth;
    private bool _isRestartingLevel;

    public bool IsRestartingLevel => _isRestartingLevel;

    protected override void OnCreated()
    {
        player ??= Scene.FindWithTag(Tags.Player);
        _playerHealth = player?.GetComponent<Health>();
    }

    protected override void OnEnabled()
    {
        if (_playerHealth is not null)
        {
            _playerHealth.OnDead += RestartLevel;
        }
    }

    protected override void OnDisabled()
    {
        if (_playerHealth is not null)
        {
            _playerHealth.OnDead -= RestartLevel;
        }
    }

    /// <summary>Reloads the active scene after <see cref="delayToRestartLevel"/>; ignored while a restart is pending.</summary>
    public void RestartLevel()
    {
        if (!_isRestartingLevel)
        {
            StartRoutine(Restart());
        }
    }

    /// <summary>Loads the scene of this name (bound to screen buttons).</summary>
    public void LoadScene(string name) => Scene.Director.LoadScene(name);

    private IEnumerator Restart()
    {
        _isRestartingLevel = true;
        yield return Wait.Seconds(delayToRestartLevel);
        Scene.Director.LoadScene(Scene.Name);
        _isRestartingLevel = false;
    }
}
