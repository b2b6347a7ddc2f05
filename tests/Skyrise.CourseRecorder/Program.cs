/*
 * Plays the requested sections one by one in a headless game and saves the input of those that
 * reach their next checkpoint. Each gets a fresh data folder set at its starting checkpoint, a
 * driver with a time budget and a recorder that writes to memory. The driver signals arrival and
 * failure by exceptions. The exit code is 0 when the sections succeed, 1 when one fails and 2 for
 * a bad argument.
 */
using System.Globalization;
using Skyrise.CourseRecorder;
using Skyrise.Engine.Input;
using Skyrise.Testing;

// Plays the course's sections from their scripts and writes each run's input as the recording the
// course tests replay: section N starts at saved checkpoint N and ends when N + 1 is saved.
const string usage = "usage: Skyrise.CourseRecorder [--out FOLDER] [--dry-run] [SECTION...]\n" +
    "  plays each section (0..29, all by default) and writes FOLDER/section-NN.txt, by default\n" +
    "  tests/Skyrise.Course.Tests/Sections in the repository; --dry-run writes nothing.";

var scripts = CourseScripts.All;
string? folder = null;
var dryRun = false;
var sections = new List<int>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length:
            folder = args[++i];
            break;
        case "--dry-run":
            dryRun = true;
            break;
        case "--help":
            Console.WriteLine(usage);
            return 0;
        default:
            // NumberStyles.None accepts digits alone, so "-1" fails to parse and just the upper
            // bound needs testing.
            if (!int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var section) || section >= scripts.Count)
            {
                Console.Error.WriteLine($"'{args[i]}' is not a section from 0 to {scripts.Count - 1}.\n{usage}");
                return 2;
            }

            sections.Add(section);
            break;
    }
}

folder ??= CourseScripts.DefaultFolder();
if (sections.Count == 0)
{
    sections.AddRange(Enumerable.Range(0, scripts.Count));
}

var failed = 0;
foreach (var section in sections)
{
    var text = new StringWriter();
    RecordingInputSource? recorder = null;
    var data = HeadlessCourse.FolderAtCheckpoint(section);
    string outcome;
    using (var game = HeadlessCourse.Launch(data, (script, time) => recorder = new RecordingInputSource(script, text, time)))
    {
        var driver = new SectionDriver(game, section, scripts[section].BudgetSeconds);
        try
        {
            driver.ClickPlay();
            scripts[section].Play(driver);
            // Returning normally is a failure, because arrival ends the script through
            // ReachedException.
            outcome = $"FAILED: the script ended before checkpoint {section + 1}, {driver.Describe()}";
        }
        catch (SectionDriver.ReachedException)
        {
            outcome = $"reached checkpoint {section + 1} in {driver.Frames * HeadlessCourse.FrameSeconds:0.0} s";
        }
        catch (SectionDriver.StepFailedException e)
        {
            outcome = $"FAILED: {e.Message}";
        }
    }

    // Launch has set the recorder through the callback; it is closed after the game and before its
    // text is read.
    recorder!.Dispose();
    Directory.Delete(data, recursive: true);
    var ok = !outcome.StartsWith("FAILED", StringComparison.Ordinal);
    failed += ok ? 0 : 1;
    // A failed section leaves an earlier recording in place.
    if (ok && !dryRun)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, CourseScripts.FileName(section)), text.ToString());
    }

    Console.WriteLine($"section {section}: {outcome}");
}

return failed == 0 ? 0 : 1;
