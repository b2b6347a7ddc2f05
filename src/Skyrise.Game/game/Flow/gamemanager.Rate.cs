using Skyrise.Engine.Platform;
using Skyrise.Engine.UI;

namespace Skyrise.Game;

/// <summary>The rate button: the store page, opened by the platform, with what happened shown on screen.</summary>
public sealed partial class gamemanager
{
    /// <summary>The application's package identifier in its store.</summary>
    public const string PackageId = "dev.skyrise.parkour";

    /// <summary>The store page: a fixed link, never built from anything outside the program.</summary>
    public static readonly Uri StorePage = new("market://details?id=" + PackageId);

    /// <summary>Shows whether the store page opened (our addition: the desktop may have nothing that opens it).</summary>
    public Text? ratestatus;

    private LinkOpening? _rateOpening;

    /// <summary>The rate confirmation: asks the platform to open the store page.</summary>
    public void rategame()
    {
        _rateOpening = Scene.Services.TryGet<ILinkOpener>(out var opener)
            ? opener.Open(StorePage)
            : LinkOpening.Failed(StorePage, "nothing here can open links");
        ShowRateStatus();
    }

    private void FollowRateLink()
    {
        if (_rateOpening is { State: not LinkOpeningState.Pending })
        {
            ShowRateStatus();
            _rateOpening = null;
        }
    }

    private void ShowRateStatus()
    {
        if (ratestatus is null || _rateOpening is null)
        {
            return;
        }

        ratestatus.Content = _rateOpening.State switch
        {
            LinkOpeningState.Opened => "The store page is opening. Thank you!",
            LinkOpeningState.Failed => $"The store page could not be opened ({_rateOpening.FailureReason}). Find us in the store at {StorePage}",
            _ => "Opening the store page…",
        };
    }
}
