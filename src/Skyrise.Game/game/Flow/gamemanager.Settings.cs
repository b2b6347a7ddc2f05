using System.Numerics;
using Skyrise.Engine.Preferences;

namespace Skyrise.Game;

/// <summary>The two settings: camera sensitivity and draw distance.</summary>
public sealed partial class gamemanager
{
    public const float FirstSensitivity = 0.5f;
    public const float FirstRender = 0.25f;

    /// <summary>Confirmed slider values below this are raised to it.</summary>
    public const float LowestSetting = 0.2f;

    /// <summary>Camera turn speed per unit of sensitivity: (yaw, pitch).</summary>
    public static readonly Vector2 TurnSpeedPerSensitivity = new(20f, 14f);

    /// <summary>Far clip plane, metres, per unit of draw distance.</summary>
    public const float FarClipPerRender = 300f;

    /// <summary>The settings panel's confirm button: raises low sliders to 0.2, saves and applies them.</summary>
    public void oksetting()
    {
        if (sens is not null && sens.Value < LowestSetting)
        {
            sens.Value = LowestSetting;
        }

        if (render is not null && render.Value < LowestSetting)
        {
            render.Value = LowestSetting;
        }

        var preferences = Preferences;
        preferences.SetFloat(PreferenceKeys.Sensitivity, sens?.Value ?? 0f);
        preferences.SetFloat(PreferenceKeys.Render, render?.Value ?? 0f);
        ApplySettings();
    }

    /// <summary>Applies the sliders as they stand: turn speed from the sensitivity, far clip plane from
    /// the draw distance. The sliders call it while they move, so the change shows at once.</summary>
    public void ApplySettings()
    {
        if (csplayer is not null && sens is not null)
        {
            csplayer.CameraTurnSpeed = TurnSpeedPerSensitivity * sens.Value;
        }

        if (followCamera is not null && render is not null)
        {
            followCamera.FarClipPlane = render.Value * FarClipPerRender;
        }
    }

    private void RestoreSettings(PreferenceStore preferences)
    {
        if (preferences.GetInt(PreferenceKeys.FirstTime) != 0)
        {
            sens?.SetValueWithoutNotify(preferences.GetFloat(PreferenceKeys.Sensitivity));
            render?.SetValueWithoutNotify(preferences.GetFloat(PreferenceKeys.Render));
            return;
        }

        preferences.SetFloat(PreferenceKeys.Sensitivity, FirstSensitivity);
        preferences.SetFloat(PreferenceKeys.Render, FirstRender);
        sens?.SetValueWithoutNotify(FirstSensitivity);
        render?.SetValueWithoutNotify(FirstRender);
        preferences.SetInt(PreferenceKeys.FirstTime, 1);
    }
}
