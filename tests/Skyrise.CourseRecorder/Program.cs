/*
 * Reads the arguments into settings, then plays either the whole run or the chosen sections
 * through RecordedPlay.Of, and hands each result to Save. A section succeeds only when
 * SectionDriver.ReachedException cuts its script short; a script that returns by itself has
 * failed. Failures are counted, so one bad section does not stop the rest. The exit code is 1
 * after a failed play and 2 for refused arguments.
 */
using System.Globalization;
using Skyrise.CourseRecorder;
using Skyrise.Testing;

// Plays the course's sections from their scripts and writes each run's input as the recording the
// course tests replay: section N starts at saved checkpoint N and ends when N + 1 is saved. With
// --whole-run it plays them all in one game from a fresh install instead, from the main menu on.
const string usage = "usage: Skyrise.CourseRecorder [--out FOLDER] [--dry-run] [--whole-run | SECTION...]\n" +
    "  plays each section (0..29, all by default) and writes FOLDER/section-NN.txt, by default\n" +
    "  tests/Skyrise.Course.Tests/Sections in the repository; --whole-run plays the whole course from\n" +
    $"  a fresh install and writes FOLDER/{CourseRecordings.WholeRunFileName}; --dry-run writes nothing.";

var scripts = CourseScripts.All;
string? folder = null;
var dryRun = false;
var wholeRun = false;
var sections = new List<int>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // As the last argument, --out has no folder after it, so it falls through to the default
        // case and is refused there.
        case "--out" when i + 1 < args.Length:
            folder = args[++i];
            break;
        case "--dry-run":
            dryRun = true;
            break;
        case "--whole-run":
            wholeRun = true;
            break;
        case "--help":
            Console.WriteLine(usage);
            return 0;
        default:
            // NumberStyles.None takes digits alone, so "-1" fails to parse and only the upper
            // bound needs a check.
            if (!int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var section) || section >= scripts.Count)
            {
                Console.Error.WriteLine($"'{args[i]}' is not a section from 0 to {scripts.Count - 1}.\n{usage}");
                return 2;
            }

            sections.Add(section);
            break;
    }
}

if (wholeRun && sections.Count > 0)
{
    Console.Error.WriteLine($"--whole-run plays every section; it takes no section numbers.\n{usage}");
    return 2;
}

// Looked up only without --out, because DefaultFolder throws when no repository lies above the
// program.
folder ??= CourseScripts.DefaultFolder();
if (wholeRun)
{
    var run = WholeRun.Record();
    Save(run, CourseRecordings.WholeRunFileName);
    Console.WriteLine($"whole run: {run.Outcome}");
    return run.Succeeded ? 0 : 1;
}

if (sections.Count == 0)
{
    sections.AddRange(Enumerable.Range(0, scripts.Count));
}

var failed = 0;
foreach (var section in sections)
{
    // Each section gets a game and a data folder of its own, so a failed one leaves nothing behind
    // for the next.
    var play = RecordedPlay.Of(HeadlessCourse.FolderAtCheckpoint(section), game =>
    {
        var driver = new SectionDriver(game, section, scripts[section].BudgetSeconds);
        try
        {
            driver.ClickPlay();
            scripts[section].Play(driver);
            return (false, $"FAILED: the script ended before checkpoint {section + 1}, {driver.Describe()}");
        }
        catch (SectionDriver.ReachedException)
        {
            return (true, $"reached checkpoint {section + 1} in {driver.Frames * HeadlessCourse.FrameSeconds:0.0} s");
        }
    });
    failed += play.Succeeded ? 0 : 1;
    Save(play, CourseRecordings.SectionFileName(section));
    Console.WriteLine($"section {section}: {play.Outcome}");
}

return failed == 0 ? 0 : 1;

// A failed play writes nothing, so a recording already in the folder under that name stays as it
// was.
void Save(RecordedPlay play, string fileName)
{
    if (play.Succeeded && !dryRun)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, fileName), play.Recording);
    }
}
