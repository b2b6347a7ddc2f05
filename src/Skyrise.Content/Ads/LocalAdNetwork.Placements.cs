/*
 * Keeps the wanted state of each banner and medium rectangle by unit id, apart from the view that
 * draws it. Creating, colouring and showing only change that state; KeepPlacementsOnScreen, run by
 * Update each frame, builds the views that are missing. Hiding destroys the view at once.
 */
using Skyrise.Engine.Maths;
using Skyrise.Game.Ads;

namespace Skyrise.Content.Ads;

/// <summary>Banners and medium rectangles: strips that stay on screen while shown, over whichever scene runs.</summary>
public sealed partial class LocalAdNetwork
{
    private readonly Dictionary<string, AdPlacement> _placements = [];

    /// <summary>
    /// A new entry starts hidden, so nothing appears until ShowBanner and the next Update.
    /// </summary>
    public void CreateBanner(string adUnitId, AdPosition position) => _placements[adUnitId] = new AdPlacement(position, Banner: true);

    public void SetBannerBackgroundColor(string adUnitId, ColorRgba color)
    {
        if (_placements.TryGetValue(adUnitId, out var placement))
        {
            // Read only when a view is built, so a strip already on screen keeps its colour until
            // it is built again.
            placement.Background = color;
        }
    }

    public void ShowBanner(string adUnitId) => SetShown(adUnitId, true);

    public void CreateMRec(string adUnitId, AdPosition position) => _placements[adUnitId] = new AdPlacement(position, Banner: false);

    public void ShowMRec(string adUnitId) => SetShown(adUnitId, true);

    public void HideMRec(string adUnitId) => SetShown(adUnitId, false);

    /// <summary>Whether the banner or medium rectangle of this unit is on screen.</summary>
    public bool IsPlacementShown(string adUnitId) => _placements.TryGetValue(adUnitId, out var placement) && placement.Shown;

    private void SetShown(string adUnitId, bool shown)
    {
        if (!_placements.TryGetValue(adUnitId, out var placement))
        {
            return;
        }

        placement.Shown = shown;
        // The view may already have gone with its scene, so only a live one is destroyed.
        if (!shown && placement.View is { IsAlive: true } view)
        {
            view.Scene.Destroy(view);
            placement.View = null;
        }
    }

    private void KeepPlacementsOnScreen()
    {
        if (_placements.Count == 0 || _director.ActiveScene is not { } scene)
        {
            return;
        }

        foreach (var placement in _placements.Values)
        {
            // True both for a view not yet built and for one that died with its scene, so a shown
            // placement returns over the new scene without another call.
            if (placement.Shown && placement.View is not { IsAlive: true })
            {
                placement.View = AdCard.BuildPlacement(scene, placement.Position, placement.Banner, placement.Background);
            }
        }
    }

    private sealed class AdPlacement(AdPosition position, bool Banner)
    {
        public AdPosition Position { get; } = position;

        public bool Banner { get; } = Banner;

        public ColorRgba Background { get; set; } = new(30, 30, 30);

        public bool Shown { get; set; }

        public Engine.Scenes.SceneObject? View { get; set; }
    }
}
