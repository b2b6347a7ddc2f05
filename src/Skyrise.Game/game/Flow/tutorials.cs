using Skyrise.Engine.Physics;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>
/// A hint trigger. Number 0 also shows the joystick hint at start-up for the first three starts of
/// an installation; entering shows this trigger's hint (0 camera, 1 jump, 2 checkpoint) and removes
/// the trigger, so each hint shows once per start.
/// </summary>
public sealed class tutorials : Component
{
    /// <summary>The joystick hint shows while the count of starts that showed it is at most this.</summary>
    public const int JoystickHintStarts = 2;

    /// <summary>Which hint: 0 camera, 1 jump, 2 checkpoint.</summary>
    public int num;

    public SceneObject? joyhand;

    public SceneObject? camtuto;

    public SceneObject? jumptuto;

    public SceneObject? savetuto;

    protected override void OnFirstFrame()
    {
        var preferences = Scene.Services.Get<PreferenceStore>();
        if (num == 0 && preferences.GetInt(PreferenceKeys.FirstTutorial) <= JoystickHintStarts)
        {
            joyhand?.SetActive(true);
            preferences.SetInt(PreferenceKeys.FirstTutorial, preferences.GetInt(PreferenceKeys.FirstTutorial) + 1);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }

        var hint = num switch
        {
            0 => camtuto,
            1 => jumptuto,
            2 => savetuto,
            _ => null,
        };
        hint?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
