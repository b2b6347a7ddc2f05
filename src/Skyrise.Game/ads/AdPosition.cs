namespace Skyrise.Game.Ads;

/// <summary>Where a banner or medium rectangle sits on the screen.</summary>
public enum AdPosition
{
    TopCenter = 0,
    BottomCenter = 1,
}
