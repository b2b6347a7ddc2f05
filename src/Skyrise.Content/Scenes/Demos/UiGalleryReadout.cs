using System.Globalization;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Content.Scenes.Demos;

/// <summary>
/// The live captions of the UI gallery: click count, slider value, health, the jump button's held
/// state and the joystick's values. Its public methods are bound to the gallery's controls.
/// </summary>
public sealed class UiGalleryReadout : Component
{
    public Text? clicksText;
    public Text? sliderText;
    public Text? healthText;
    public Image? healthBar;
    public Text? jumpText;
    public Text? stickText;
    public FloatingJoystick? joystick;

    /// <summary>Health shown by the bar, 0..<see cref="MaxHealth"/>.</summary>
    public int health = 65;

    public const int MaxHealth = 100;

    private int _clicks;
    private (int X, int Y)? _shownStick;

    public void CountClick()
    {
        _clicks++;
        SetText(clicksText, $"Play pressed {_clicks} time{(_clicks == 1 ? "" : "s")}");
    }

    public void ShowSensitivity(float value) => SetText(sliderText, $"Sensitivity {value.ToString("0.00", CultureInfo.InvariantCulture)}");

    /// <summary>Takes 15 points; at 0 the bar refills, so the demonstration never runs dry.</summary>
    public void TakeDamage()
    {
        health = health <= 0 ? MaxHealth : Math.Max(0, health - 15);
        ShowHealth();
    }

    public void JumpPressed(int pointer) => SetText(jumpText, "Jump: held");

    public void JumpReleased(int pointer) => SetText(jumpText, "Jump: up");

    protected override void OnCreated() => ShowHealth();

    protected override void OnFrame()
    {
        if (joystick is null)
        {
            return;
        }

        // Hundredths, so the caption (and its string) only changes when the shown figure does.
        var stick = ((int)MathF.Round(joystick.Horizontal * 100f), (int)MathF.Round(joystick.Vertical * 100f));
        if (stick != _shownStick)
        {
            _shownStick = stick;
            SetText(stickText, string.Create(CultureInfo.InvariantCulture, $"Stick {stick.Item1 / 100f:0.00}, {stick.Item2 / 100f:0.00}"));
        }
    }

    private void ShowHealth()
    {
        if (healthBar is not null)
        {
            healthBar.FillAmount = (float)health / MaxHealth;
        }

        SetText(healthText, $"Health {health} / {MaxHealth}");
    }

    private static void SetText(Text? target, string text)
    {
        if (target is not null)
        {
            target.Content = text;
        }
    }
}
