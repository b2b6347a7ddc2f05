using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Game;

/// <summary>
/// Our own setting, off until chosen: after a death the course restarts at the saved checkpoint
/// straight into play, instead of in the main menu. Saved the moment it is switched, so the
/// restart that follows a death already reads it.
/// </summary>
public sealed class PlayOnAfterDeath : Component
{
    /// <summary>Caption of the settings button ("After a death: Main menu/Play on").</summary>
    public Text? caption;

    public bool IsOn => Preferences.GetInt(PreferenceKeys.PlayOnAfterDeath) == 1;

    private PreferenceStore Preferences => Scene.Services.Get<PreferenceStore>();

    protected override void OnFirstFrame() => ShowCaption();

    public void Switch()
    {
        Preferences.SetInt(PreferenceKeys.PlayOnAfterDeath, IsOn ? 0 : 1);
        ShowCaption();
    }

    private void ShowCaption()
    {
        if (caption is not null)
        {
            caption.Content = IsOn ? "After a death: Play on" : "After a death: Main menu";
        }
    }
}
