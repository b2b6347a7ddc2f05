/*
 * Builds the store panel with one card per entry of CharacterSkins.All and leaves the state of the
 * cards to the store object. A skin's index ties everything together: it places the card, is the
 * number passed to buyorselect, and is the position of the card's buttons in the arrays given to
 * the store. Build returns the shade switched off, for MenuFlow to open and close.
 */
using System.Numerics;
using Skyrise.Content.Character;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>
/// The skin store: one card per skin with a figure wearing it, its name, a few words on its look and its price, a Buy button while it is not
/// owned and a Select button once it is (blue while selected), and the coin balance.
/// </summary>
public static class StorePanel
{
    private const float PanelWidth = 1000f;
    private const float CardMargin = 30f;
    private const float CardGap = 16f;

    public static SceneObject Build(Scene scene, SceneObject canvas, store skinStore, MenuFlow flow)
    {
        var shade = Stretch(scene, canvas, "store");
        Fill(shade, ScreenPalette.Dim, ImageShape.Rectangle);
        var panel = Element(scene, shade, "store panel", Centre, new Vector2(PanelWidth, 470));
        Fill(panel, ScreenPalette.PanelSolid, cornerRadius: 20f);
        Label(Element(scene, panel, "title", TopLeft, new Vector2(400, 50), new Vector2(30, 20)), "Skin store", 36f, ScreenPalette.Text);
        Fill(Element(scene, panel, "balance icon", TopRight, new Vector2(26, 26), new Vector2(-170, 34)), ScreenPalette.Coin, ImageShape.Circle);
        skinStore.coins = Label(Element(scene, panel, "balance", TopRight, new Vector2(130, 40), new Vector2(-30, 27)), "0", 28f, ScreenPalette.Text);

        var skins = CharacterSkins.All;
        // Both arrays run parallel to the skins, so reordering CharacterSkins.All also changes
        // which skin a number means to the store.
        var buy = new SceneObject?[skins.Length];
        var select = new SceneObject?[skins.Length];
        // The cards share the panel's width, 220 wide at most.
        var cardWidth = MathF.Min(220f, (PanelWidth - (2f * CardMargin) - ((skins.Length - 1) * CardGap)) / skins.Length);
        // Buttons keep 15 units free on each side once cards get narrow. Four skins give cards of
        // 220 (223 before the limit) and buttons of 180; six give about 143 and 113.
        var buttonWidth = MathF.Min(180f, cardWidth - 30f);
        for (var i = 0; i < skins.Length; i++)
        {
            var card = Element(scene, panel, $"skin {i} card", TopLeft, new Vector2(cardWidth, 300), new Vector2(CardMargin + (i * (cardWidth + CardGap)), 84));
            Fill(card, new ColorRgba(40, 50, 68), cornerRadius: 14f);
            // The figure is 130 high and starts at 8, so it ends at 138, just above the name at
            // 146.
            SkinFigure.Build(scene, card, skins[i].Look, top: 8f);
            Label(Element(scene, card, "name", TopCentre, new Vector2(cardWidth - 20f, 30), new Vector2(0, 146)), skins[i].Name, 24f, ScreenPalette.Text, HorizontalTextAlignment.Center);
            Label(Element(scene, card, "description", TopCentre, new Vector2(cardWidth - 10f, 20), new Vector2(0, 176)), skins[i].Description, 15f, ScreenPalette.Muted, HorizontalTextAlignment.Center);
            // The first skin is labelled free; the others share the one price.
            Label(Element(scene, card, "price", TopCentre, new Vector2(cardWidth - 20f, 24), new Vector2(0, 198)), i == 0 ? "Free" : $"{store.Price} coins", 18f, ScreenPalette.Text, HorizontalTextAlignment.Center);
            // A copy for the click handlers. They run after the loop, and capturing i itself would
            // make every card pass skins.Length.
            var skin = i;
            var buyButton = UiBuilder.Button(scene, card, "Buy", TopCentre, new Vector2(buttonWidth, 52), new Vector2(0, 226), ScreenPalette.Warning);
            buyButton.OnClick.AddListener(() => skinStore.buyorselect(skin));
            // Buy and Select occupy the same spot and both start hidden, so the store has to
            // switch on the one that applies.
            buyButton.SceneObject.SetActive(false);
            buy[i] = buyButton.SceneObject;
            // The select button's own image carries the selection colour: white, or blue when selected.
            var selectButton = UiBuilder.Button(scene, card, "Select", TopCentre, new Vector2(buttonWidth, 52), new Vector2(0, 226), ColorRgba.White);
            selectButton.SceneObject.AddComponent<ContrastCaption>(c =>
            {
                c.background = selectButton.GetComponent<Image>();
                c.caption = selectButton.GetComponentInChildren<Text>();
            });
            // The same call as Buy: the store decides from the skin's number whether to buy or
            // select.
            selectButton.OnClick.AddListener(() => skinStore.buyorselect(skin));
            selectButton.SceneObject.SetActive(false);
            select[i] = selectButton.SceneObject;
        }

        // Handed over only when filled, so the store gets no empty entries.
        skinStore.buybutton = buy;
        skinStore.selectbutton = select;
        UiBuilder.Button(scene, panel, "Close", BottomRight, new Vector2(180, 56), new Vector2(-30, -26), ScreenPalette.Quiet).OnClick.AddListener(flow.CloseStore);
        Label(Element(scene, panel, "store note", BottomLeft, new Vector2(700, 26), new Vector2(30, -40)), "Coins you pick up on the course stay yours, whatever happens to the run.", 16f, ScreenPalette.Muted);
        shade.SetActive(false);
        return shade;
    }
}
