using System.Globalization;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;

namespace Skyrise.Content.Screens;

/// <summary>
/// The store's Buy buttons can be pressed only while the balance covers the price; otherwise they
/// are shown faded and say how many coins are missing, so nothing looks buyable that is not.
/// </summary>
public sealed class AffordableBuys : Component
{
    public Button?[] buyButtons = [];

    private int _shownBalance = -1;

    protected override void OnEnabled() => _shownBalance = -1;

    protected override void OnFrame()
    {
        var balance = CoinBalance.Read(Scene.Services.Get<PreferenceStore>());
        if (balance == _shownBalance)
        {
            return;
        }

        _shownBalance = balance;
        var affordable = balance >= store.Price;
        var words = affordable ? "Buy" : $"Need {(store.Price - balance).ToString(CultureInfo.InvariantCulture)} more";
        foreach (var button in buyButtons)
        {
            if (button is not null)
            {
                button.Interactable = affordable;
                if (button.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
                {
                    caption.Content = words;
                }
            }
        }
    }
}
