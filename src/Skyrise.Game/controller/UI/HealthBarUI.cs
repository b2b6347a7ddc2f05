using Kestrun.Components;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Kestrun.UI;

/// <summary>Shows a character's health as the fill of an image: full at the maximum, empty at 0.</summary>
public sealed class HealthBarUI : Component
{
    /// <summary>The filled image; without one the bar does nothing.</summary>
    public Image? healthBar;

    public Health? characterHealth;

    private Health? _listening;

    protected override void OnEnabled()
    {
        if (healthBar is null)
        {
            return;
        }

        _listening = characterHealth
            ?? throw new InvalidOperationException($"The health bar on '{SceneObject.Name}' needs the Health it shows (characterHealth).");
        _listening.OnHealthChanged += UpdateBar;
    }

    protected override void OnDisabled()
    {
        if (_listening is not null)
        {
            _listening.OnHealthChanged -= UpdateBar;
            _listening = null;
        }
    }

    /// <summary>Fill = current ÷ maximum health points.</summary>
    public void UpdateBar()
    {
        if (healthBar is not null && characterHealth is not null)
        {
            healthBar.FillAmount = (float)characterHealth.CurrentHP / characterHealth.MaxHP;
        }
    }
}
