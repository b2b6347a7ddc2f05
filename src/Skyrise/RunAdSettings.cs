using Skyrise.Content.Ads;
using Skyrise.Engine.Input;

namespace Skyrise.Desktop;

/// <summary>
/// How the advertising stand-in behaves in this run. A card stops the game's clock until it
/// closes, by hand or by itself, so a replay repeats its run only with the same settings: a
/// recording holds them (<see cref="AsSetting"/>), and a replay takes them from it.
/// </summary>
internal static class RunAdSettings
{
    private const string SettingName = "ads";

    /// <summary>The recorded run's settings when replaying one that holds them, else the defaults
    /// (a headless run, which nobody watches, closing each card as soon as it may), with
    /// <c>--ads</c> over them either way.</summary>
    /// <returns>null with <paramref name="error"/> when the recording's settings do not read.</returns>
    public static LocalAdSettings? Of(CommandLine options, ReplayInputSource? replay, out string? error)
    {
        var settings = new LocalAdSettings { AutoClose = options.Headless };
        error = null;
        if (replay is not null && replay.Settings.TryGetValue(SettingName, out var recorded))
        {
            if (LocalAdSettings.Parse(recorded, new LocalAdSettings(), out var problem) is not { } fromRecording)
            {
                error = $"the advertising settings in the recording '{options.ReplayPath}' do not read: {problem}.";
                return null;
            }

            settings = fromRecording;
        }

        return options.AdsText is { } given ? LocalAdSettings.Parse(given, settings, out _) : settings;
    }

    /// <summary>The setting line a recording keeps <paramref name="settings"/> in.</summary>
    public static KeyValuePair<string, string> AsSetting(LocalAdSettings settings) => new(SettingName, settings.Format());
}
