/*
 * Turns the argument list into one immutable set of options, or into a one-line error. Parse walks
 * the arguments once, each recognised option replacing the record with a changed copy, and stops
 * at the first argument it cannot accept. Rules about how options combine run only after that
 * walk, so the order in which options are typed does not matter to them. ParseSize reads a window
 * size, and SharingConflict names an option that cannot accompany a ghost or splits export or
 * import. The private init setters keep outside code from changing a parsed result.
 */
using System.Globalization;
using Skyrise.Content;
using Skyrise.Content.Ads;

namespace Skyrise.Desktop;

/// <summary>The program's options, parsed from its arguments. Bad input yields an error message, never an exception.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// The defaults quoted here are plain text, not taken from the constants: 1280x720 repeats
    /// AppWindow.Width and AppWindow.Height, so a change there needs one here too. The closing
    /// quotes set how much indentation is stripped, and no line may be indented less than they are.
    /// </summary>
    public const string Usage = """
        Usage: skyrise [options]
          --scene NAME         start in this scene (default: the first)
          --headless           run the game loop without a window or audio
          --frames N           stop after N frames (headless or with --screenshot)
          --screenshot FILE    render N frames in the window, save the last as a PNG, and exit
          --size WxH           open the window at this size in pixels (default 1280x720)
          --data-dir DIR       keep preferences and screenshots in DIR
          --record FILE        write every frame's input to FILE
          --replay FILE        play the input recorded in FILE instead of the devices
          --ads SETTINGS       how the local stand-in for the advertising network behaves, e.g.
                               fill=0.8,latency=1.5,fail=0.1 (names: fill, latency, fail, showfail,
                               length, reward, closeafter, autoclose, seed); headless runs close
                               each advertisement by themselves (autoclose=1)
          --bench-render       time N frames (default 600) of a 2,000-box scene in the window
                               against a bare library loop drawing the same boxes; with --scene,
                               time the start-up and a camera flight through that scene instead
          --frame-times FILE   write each drawn frame's work (milliseconds, bytes allocated) and
                               kind (reload, finish, card-close...) to FILE, drawing as fast as
                               it can, and print a summary at the end; with --replay, repeatable
          --export-ghost FILE  write the ghost of your best run to FILE, and exit
          --import-ghost FILE  take another player's ghost from FILE to race, and exit
          --export-splits FILE write your personal best and best splits to FILE as a LiveSplit
                               splits file (.lss), and exit
          --import-splits FILE take a LiveSplit splits file as the splits to compare with, and exit
          --help               show this help
        """;

    /// <summary>
    /// Both limits are inclusive and apply to each side separately: 160x160 is accepted, 159x720 is
    /// not. The error for --size quotes them.
    /// </summary>
    private const int MinWindowSide = 160;
    private const int MaxWindowSide = 16384;

    /// <summary>How many frames a headless run takes when neither <c>--frames</c> nor a replay says.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>
    /// Setting this does not end the parse: a bad argument after --help still yields an error
    /// instead of options.
    /// </summary>
    public bool ShowHelp { get; private init; }

    public bool Headless { get; private init; }

    /// <summary>
    /// Null when --frames was not given, which lets a reader choose its own default and lets
    /// SharingConflict tell whether the option was used. Otherwise above 0.
    /// </summary>
    public int? Frames { get; private init; }

    public bool BenchRender { get; private init; }

    /// <summary>
    /// When set, the name ends in .png, in either case, and Headless and BenchRender are both
    /// false.
    /// </summary>
    public string? ScreenshotPath { get; private init; }

    public string? DataDirectory { get; private init; }

    /// <summary>
    /// When set, SceneCatalog is known to contain it; null when no scene was asked for.
    /// </summary>
    public string? SceneName { get; private init; }

    /// <summary>
    /// Null when --size was not given, the value for which AppWindow.Open uses its default size.
    /// </summary>
    public (int Width, int Height)? WindowSize { get; private init; }

    public string? RecordPath { get; private init; }

    public string? ReplayPath { get; private init; }

    /// <summary>Where <c>--frame-times</c> writes each drawn frame's cost (<see cref="FrameTimeLog"/>).</summary>
    public string? FrameTimesPath { get; private init; }

    /// <summary>The <c>--ads</c> value, known to read (<see cref="RunAdSettings"/> applies it).</summary>
    public string? AdsText { get; private init; }

    /// <summary>A ghost or splits file to export or import (<see cref="SharingRun"/>) instead of playing.</summary>
    public SharingRequest? Sharing { get; private init; }

    /// <returns>The options, or null with <paramref name="error"/> set to one line saying what is wrong.</returns>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLine();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument as the current option's value and moves the loop's own index
            // past it, so call it once per option. For "--frames 30 --headless" it returns "30"
            // and the loop resumes at --headless. It returns null, consuming nothing, at the end
            // of the list or before an argument starting with "--". A single dash is let through,
            // so "-5" is returned and the option's own check judges it.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }

                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--bench-render":
                    options = options with { BenchRender = true };
                    break;
                case "--frames":
                    var frames = Value();
                    // NumberStyles.None admits digits only, so "+5", "1,000" and " 5" fail, as do
                    // a missing value and a number too large for an int. "0" parses and is refused
                    // by the count check.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count <= 0)
                    {
                        error = $"--frames needs a whole number above 0, not '{frames ?? ""}'.";
                        return null;
                    }

                    // When this option is repeated the last value wins; --ads instead joins its
                    // values, and the export and import options refuse a second one.
                    options = options with { Frames = count };
                    break;
                case "--size":
                    var size = Value();
                    if (ParseSize(size) is not { } windowSize)
                    {
                        error = $"--size needs a width and height in pixels from {MinWindowSide} to {MaxWindowSide}, such as 1280x720, not '{size ?? ""}'.";
                        return null;
                    }

                    options = options with { WindowSize = windowSize };
                    break;
                case "--ads":
                    var adText = Value();
                    if (adText is null)
                    {
                        error = "--ads needs settings, such as fill=0.8,latency=1.5,fail=0.1.";
                        return null;
                    }

                    // The parsed settings are dropped: the call only checks that the text can be
                    // read, so a mistake is reported before anything starts. Each --ads value is
                    // checked by itself, then joined with a comma: "fill=0.8" followed by
                    // "fail=0.1" is kept as "fill=0.8,fail=0.1".
                    if (LocalAdSettings.Parse(adText, new LocalAdSettings(), out var adError) is null)
                    {
                        error = $"--ads: {adError}.";
                        return null;
                    }

                    // A second --ads goes on from the first.
                    options = options with { AdsText = options.AdsText is null ? adText : $"{options.AdsText},{adText}" };
                    break;
                case "--export-ghost" or "--import-ghost" or "--export-splits" or "--import-splits":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        error = $"{arg} needs a file.";
                        return null;
                    }

                    // The record holds a single request, so a second is refused, even when it
                    // repeats the same option.
                    if (options.Sharing is { } earlier)
                    {
                        error = $"{arg} cannot be combined with {earlier.Option}: give one file to export or import at a time.";
                        return null;
                    }

                    options = options with { Sharing = new SharingRequest(arg, file) };
                    break;
                case "--screenshot" or "--data-dir" or "--scene" or "--record" or "--replay" or "--frame-times":
                    var value = Value();
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"{arg} needs a value.";
                        return null;
                    }

                    // The last arm stands for --scene, which holds only while the case label above
                    // lists no other option without an arm here. An option added to the label
                    // alone would be stored as the scene name.
                    options = arg switch
                    {
                        "--screenshot" => options with { ScreenshotPath = value },
                        "--data-dir" => options with { DataDirectory = value },
                        "--record" => options with { RecordPath = value },
                        "--replay" => options with { ReplayPath = value },
                        "--frame-times" => options with { FrameTimesPath = value },
                        _ => options with { SceneName = value },
                    };
                    break;
                // Stray values end up here too: in "--headless 5" nothing consumes the "5", so it
                // is reported as an unknown option.
                default:
                    error = $"Unknown option '{arg}'. Run with --help to see the options.";
                    return null;
            }
        }

        // From here on the checks need the complete set of options, and the first that fails is
        // the one reported. GetExtension includes the dot, so "shot.PNG" passes while "shot" gives
        // an empty extension and fails.
        if (options.ScreenshotPath is { } screenshot && !string.Equals(Path.GetExtension(screenshot), ".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"--screenshot saves a PNG picture: give a file name ending in .png, not '{screenshot}'.";
            return null;
        }

        if (options.SceneName is { } scene && !SceneCatalog.Contains(scene))
        {
            error = $"There is no scene named '{scene}'.";
            return null;
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs the window; it cannot be combined with --headless.";
            return null;
        }

        if (options.RecordPath is not null && options.ReplayPath is not null)
        {
            error = "--record and --replay cannot be combined.";
            return null;
        }

        if (options.BenchRender && (options.Headless || options.ScreenshotPath is not null))
        {
            error = "--bench-render draws in the window; it cannot be combined with --headless or --screenshot.";
            return null;
        }

        // Combining with --screenshot or --replay stays allowed, since both can go with frames
        // drawn in the window.
        if (options.FrameTimesPath is not null && (options.Headless || options.BenchRender))
        {
            error = "--frame-times times the frames drawn in the window; it cannot be combined with --headless or --bench-render.";
            return null;
        }

        // Only the first conflict in SharingConflict's order is named: with --frames 5 --headless
        // the message mentions --headless. A new option about playing has to be added to that
        // chain, or it will be accepted here without effect on this check.
        if (options.Sharing is { } sharing && SharingConflict(options) is { } other)
        {
            error = $"{sharing.Option} does its work and exits without playing; it cannot be combined with {other}.";
            return null;
        }

        // Only the splits export is held to an extension; the other three sharing options take
        // whatever file name they are given.
        if (options.Sharing is { Option: "--export-splits" } splits && !string.Equals(Path.GetExtension(splits.Path), ".lss", StringComparison.OrdinalIgnoreCase))
        {
            error = $"--export-splits writes a LiveSplit splits file: give a file name ending in .lss, not '{splits.Path}'.";
            return null;
        }

        // The error is still null here, because every branch that sets it returns at once.
        return options;
    }

    // Every option but the data directory is about playing.
    private static string? SharingConflict(CommandLine options) =>
        options.Headless ? "--headless"
        : options.ScreenshotPath is not null ? "--screenshot"
        : options.RecordPath is not null ? "--record"
        : options.ReplayPath is not null ? "--replay"
        : options.FrameTimesPath is not null ? "--frame-times"
        : options.BenchRender ? "--bench-render"
        : options.SceneName is not null ? "--scene"
        : options.Frames is not null ? "--frames"
        : options.WindowSize is not null ? "--size"
        : options.AdsText is not null ? "--ads"
        : null;

    /// <summary>
    /// Accepts exactly two digit-only numbers around one x of either case: "1280X720" gives (1280,
    /// 720). Null text leaves the parts null, "1280" gives one part and "1280x720x2" three, so none
    /// of them matches the two-part pattern. "x720" does match, but its empty width fails to parse.
    /// The range test must come last, as it uses the numbers the two parses produce.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string? text)
    {
        var parts = text?.Split('x', 'X');
        if (parts is not [var w, var h]
            || !int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < MinWindowSide or > MaxWindowSide || height is < MinWindowSide or > MaxWindowSide)
        {
            return null;
        }

        return (width, height);
    }
}
