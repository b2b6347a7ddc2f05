namespace Skyrise.Desktop;

/// <summary>One export or import asked for on the command line: the option (<c>--import-ghost</c>) and the player's file.</summary>
internal sealed record SharingRequest(string Option, string Path);
