using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;

namespace Skyrise.Content.Screens;

/// <summary>Says on a store's select button whether its skin is the one selected, which the store marks by its dot's colour.</summary>
public sealed class SelectedCaption : Component
{
    /// <summary>The dot the store colours blue while the skin is selected.</summary>
    public Image? mark;

    public Text? caption;

    protected override void OnFrame()
    {
        if (mark is not null && caption is not null)
        {
            caption.Content = mark.Color == store.SelectedColor ? "Selected" : "Select";
        }
    }
}
