using Kestrun.Abilities;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;

namespace Kestrun.Controller;

/// <summary>
/// The player's controller: gathers input from action callbacks, touch-widget messages and polled
/// axes, buttons and touches, copies it into the scheduler's action record each frame (see
/// <see cref="PlayerController"/>), turns the camera with swipes on the right of the screen,
/// counts coins, tracks the bed and returns a character that fell below the course to its start.
/// </summary>
public sealed partial class CSPlayerController : PlayerController
{
    /// <summary>Height below which a falling character is put back at <see cref="firstposition"/>.</summary>
    public const float FallResetHeight = -6f;

    /// <summary>Where a fallen character is put back.</summary>
    public SceneObject? firstposition;

    /// <summary>Hint for camera swipes, hidden at the first look: a finger on the right of the screen, or the locked pointer moved by the mouse or the right stick.</summary>
    public SceneObject? camtuto;

    /// <summary>True while the character is inside a volume tagged "bed".</summary>
    public bool onbed;

    /// <summary>Shows the saved coin count.</summary>
    public Text? coins;

    public bool Drop;

    private PreferenceStore Preferences => Scene.Services.Get<PreferenceStore>();

    protected override void OnCreated()
    {
        FindCourseParts();
        base.OnCreated();
        ShowCoins();
    }

    protected override void CopyInto(CharacterActions actions)
    {
        base.CopyInto(actions);
        actions.drop = Drop;
        ApplyToggles(actions);
    }

    protected override void OnPhysicsStep()
    {
        if (Transform.Position.Y < FallResetHeight && firstposition is not null)
        {
            Transform.Position = firstposition.Transform.Position;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.SceneObject;
        if (touched.CompareTag(Tags.Coin))
        {
            touched.SetActive(false);
            CoinBalance.Add(Preferences, 1);
            ShowCoins();
        }
        else if (touched.CompareTag(Tags.Bed))
        {
            onbed = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Bed))
        {
            onbed = false;
        }
    }

    /// <summary>Clears the one-frame buttons after the abilities have read them, drop included.</summary>
    public override void ResetActions()
    {
        base.ResetActions();
        Drop = false;
    }

    private void ShowCoins()
    {
        if (coins is not null)
        {
            coins.Content = CoinText.Of(CoinBalance.Read(Preferences));
        }
    }
}
