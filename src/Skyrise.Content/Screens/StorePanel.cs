using System.Numerics;
using Skyrise.Content.Character;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>
/// The skin store: one card per skin with a figure wearing it, its name, a few words on its look and
/// its price, a Buy button while it is not owned (faded while the coins do not cover it) and a
/// Select button once it is (its dot blue and its caption "Selected" while selected), and the coin
/// balance. Its smallest text stays legible at 800×600.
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
        var panel = Element(scene, shade, "store panel", Centre, new Vector2(PanelWidth, 490));
        Fill(panel, ScreenPalette.PanelSolid, cornerRadius: 20f);
        Label(Element(scene, panel, "title", TopLeft, new Vector2(400, 50), new Vector2(30, 20)), "Skin store", 36f, ScreenPalette.Text);
        Fill(Element(scene, panel, "balance icon", TopRight, new Vector2(26, 26), new Vector2(-170, 34)), ScreenPalette.Coin, ImageShape.Circle);
        skinStore.coins = Label(Element(scene, panel, "balance", TopRight, new Vector2(130, 40), new Vector2(-30, 27)), "0", 28f, ScreenPalette.Text);

        var skins = CharacterSkins.All;
        var buy = new SceneObject?[skins.Length];
        var buyButtons = new Button?[skins.Length];
        var select = new SceneObject?[skins.Length];
        // The cards share the panel's width, 220 wide at most.
        var cardWidth = MathF.Min(220f, (PanelWidth - (2f * CardMargin) - ((skins.Length - 1) * CardGap)) / skins.Length);
        var buttonWidth = MathF.Min(180f, cardWidth - 30f);
        for (var i = 0; i < skins.Length; i++)
        {
            var card = Element(scene, panel, $"skin {i} card", TopLeft, new Vector2(cardWidth, 318), new Vector2(CardMargin + (i * (cardWidth + CardGap)), 84));
            Fill(card, new ColorRgba(40, 50, 68), cornerRadius: 14f);
            SkinFigure.Build(scene, card, skins[i].Look, top: 8f);
            Label(Element(scene, card, "name", TopCentre, new Vector2(cardWidth - 20f, 30), new Vector2(0, 146)), skins[i].Name, 24f, ScreenPalette.Text, HorizontalTextAlignment.Center);
            // Two lines of 18 units: about 13 pixels at 800×600.
            Label(Element(scene, card, "description", TopCentre, new Vector2(cardWidth - 10f, 44), new Vector2(0, 176)), skins[i].Description, 18f, ScreenPalette.Muted, HorizontalTextAlignment.Center, VerticalTextAlignment.Top);
            Label(Element(scene, card, "price", TopCentre, new Vector2(cardWidth - 20f, 24), new Vector2(0, 222)), i == 0 ? "Free" : $"{store.Price} coins", 18f, ScreenPalette.Text, HorizontalTextAlignment.Center);
            var skin = i;
            var buyButton = UiBuilder.Button(scene, card, "Buy", TopCentre, new Vector2(buttonWidth, 52), new Vector2(0, 250), ScreenPalette.Warning, 22f);
            buyButton.OnClick.AddListener(() => skinStore.buyorselect(skin));
            buyButton.SceneObject.SetActive(false);
            buy[i] = buyButton.SceneObject;
            buyButtons[i] = buyButton;
            // The selection colour (blue, or white when not selected) is the dot's, the button's target graphic.
            var selectButton = UiBuilder.Button(scene, card, "Select", TopCentre, new Vector2(buttonWidth, 52), new Vector2(0, 250), ScreenPalette.Quiet, 22f);
            var mark = Fill(Element(scene, selectButton.SceneObject, "selected mark", new Vector2(0f, 0.5f), new Vector2(16, 16), new Vector2(14, 0)), ColorRgba.White, ImageShape.Circle);
            selectButton.TargetGraphic = mark;
            selectButton.SceneObject.AddComponent<SelectedCaption>(c =>
            {
                c.mark = mark;
                c.caption = selectButton.GetComponentInChildren<Text>();
            });
            selectButton.OnClick.AddListener(() => skinStore.buyorselect(skin));
            selectButton.SceneObject.SetActive(false);
            select[i] = selectButton.SceneObject;
        }

        skinStore.buybutton = buy;
        panel.AddComponent<AffordableBuys>(a => a.buyButtons = buyButtons);
        skinStore.selectbutton = select;
        UiBuilder.Button(scene, panel, "Close", BottomRight, new Vector2(180, 56), new Vector2(-30, -26), ScreenPalette.Quiet).OnClick.AddListener(flow.CloseStore);
        Label(Element(scene, panel, "store note", BottomLeft, new Vector2(700, 26), new Vector2(30, -40)), "Coins you pick up on the course stay yours, whatever happens to the run.", 17f, ScreenPalette.Muted);
        shade.SetActive(false);
        return shade;
    }
}
