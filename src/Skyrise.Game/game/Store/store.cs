using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Game;

/// <summary>
/// The skin store: skin 0 is always owned, every other skin costs <see cref="Price"/> coins, and the
/// selected skin's model and rig go on the character at once and at every start. The four arrays
/// are parallel, indexed by skin number.
/// </summary>
public sealed class store : Component
{
    public const int Price = 10;

    public static readonly ColorRgba SelectedColor = ColorRgba.FromFloats(0f, 0f, 1f, 1f);

    public static readonly ColorRgba DeselectedColor = ColorRgba.FromFloats(1f, 1f, 1f, 1f);

    /// <summary>The character model of each skin.</summary>
    public SceneObject?[] skins = [];

    public SceneObject?[] buybutton = [];

    /// <summary>Each skin's select button; its image colour marks the selection.</summary>
    public SceneObject?[] selectbutton = [];

    /// <summary>The balance shown in the store.</summary>
    public Text? coins;

    /// <summary>The rig the character's animator uses with each skin.</summary>
    public RigDefinition?[] charavatar = [];

    public Animator? charanimator;

    private PreferenceStore Preferences => Scene.Services.Get<PreferenceStore>();

    /// <summary>The selected skin; a saved selection that is not an owned skin of this store reads as skin 0.</summary>
    public int Selected
    {
        get
        {
            var selected = Preferences.GetInt(PreferenceKeys.SelectedSkin);
            return (uint)selected < (uint)skins.Length && IsOwned(selected) ? selected : 0;
        }
    }

    protected override void OnFirstFrame()
    {
        var preferences = Preferences;
        preferences.SetInt(SkinKey(0), 1);
        preferences.SetInt(PreferenceKeys.SelectedSkin, Selected);
        for (var i = 0; i < skins.Length; i++)
        {
            var owned = preferences.GetInt(SkinKey(i));
            if (owned == 1)
            {
                At(selectbutton, i)?.SetActive(true);
            }
            else if (owned == 0)
            {
                At(buybutton, i)?.SetActive(true);
            }
        }

        Colour(Selected, SelectedColor);
        At(skins, Selected)?.SetActive(true);
        UseRig(Selected);
        ShowBalance();
    }

    /// <summary>The buy and the select button of skin <paramref name="num"/>: selects it when owned,
    /// otherwise buys it when the balance covers the price (and then selects it).</summary>
    public void buyorselect(int num)
    {
        if ((uint)num >= (uint)skins.Length)
        {
            return;
        }

        var preferences = Preferences;
        if (preferences.GetInt(SkinKey(num)) == 1)
        {
            DeselectAll();
        }
        else
        {
            if (preferences.GetInt(SkinKey(num)) != 0 || !CoinBalance.TrySpend(preferences, Price))
            {
                return;
            }

            ShowBalance();
            preferences.SetInt(SkinKey(num), 1);
            DeselectAll();
            At(buybutton, num)?.SetActive(false);
            At(selectbutton, num)?.SetActive(true);
        }

        preferences.SetInt(PreferenceKeys.SelectedSkin, num);
        Colour(num, SelectedColor);
        UseRig(num);
        At(skins, num)?.SetActive(true);
    }

    private static string SkinKey(int index) => PreferenceStore.IndexedKey(PreferenceKeys.Skin, index);

    private static SceneObject? At(SceneObject?[] objects, int index) => (uint)index < (uint)objects.Length ? objects[index] : null;

    private bool IsOwned(int index) => index == 0 || Preferences.GetInt(SkinKey(index)) == 1;

    private void DeselectAll()
    {
        for (var i = 0; i < skins.Length; i++)
        {
            At(skins, i)?.SetActive(false);
            Colour(i, DeselectedColor);
        }
    }

    private void Colour(int index, ColorRgba color)
    {
        if (At(selectbutton, index)?.GetComponentInChildren<Button>(includeInactive: true) is { } button
            && (button.TargetGraphic ?? button.GetComponent<Image>()) is { } image)
        {
            image.Color = color;
        }
    }

    private void UseRig(int index)
    {
        if (charanimator is not null && (uint)index < (uint)charavatar.Length && charavatar[index] is { } rig)
        {
            charanimator.Rig = rig;
        }
    }

    private void ShowBalance()
    {
        if (coins is not null)
        {
            coins.Content = CoinText.Of(CoinBalance.Read(Preferences));
        }
    }
}
