namespace Skyrise.Engine.Platform;

/// <summary>
/// Asks the platform to open a link (a store page, a web page) in whatever program the user has
/// for it. The host registers one with the engine's services; without one, nothing can open links.
/// </summary>
public interface ILinkOpener
{
    /// <summary>Starts opening <paramref name="link"/>; the result may arrive on a later frame.</summary>
    /// <returns>The attempt, whose <see cref="LinkOpening.State"/> game code polls on the main thread.</returns>
    LinkOpening Open(Uri link);
}
