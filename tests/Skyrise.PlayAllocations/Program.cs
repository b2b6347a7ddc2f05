using Skyrise.Content.Course;
using Skyrise.Engine.Scenes;
using Skyrise.Testing;

// Plays the whole run (every section's recording, a return to the menu between them) as the
// whole-run allocation test does, and prints each play frame that allocated: where the bytes went
// (the allocation trace: each hook, routine, delayed call or system stage that allocated) and the
// types the runtime's allocation events heard in it. Both come only to a process started with them
// on, so the test starts this one with AllocationTrace.VariableName=1 and the variables of
// AllocationEvents.Environment.
const string collectOption = "--collect-between-sections";
const string usage = "usage: Skyrise.PlayAllocations SECTIONS-FOLDER [" + collectOption + "]\n" +
    "  plays the section recordings in SECTIONS-FOLDER as one run and says what each allocating play frame allocated;\n" +
    "  " + collectOption + " runs a full collection before each section after the first";

if (args is not ([_] or [_, collectOption]) || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine(usage);
    return 2;
}

var folder = args[0];

if (!AllocationTrace.IsOn || !AllocationEvents.AreOn)
{
    Console.Error.WriteLine($"Start this with {AllocationTrace.VariableName}=1 " +
        string.Join(" ", AllocationEvents.Environment("run.nettrace").Select(v => $"{v.Key}={v.Value}")) + ".");
    return 2;
}

using var events = new AllocationEvents();
// The listener's subscription reaches the runtime a moment later, and its events a moment after they happen.
Thread.Sleep(1000);
var traced = new List<AllocationTrace.Entry>();
var where = new Dictionary<int, AllocationTrace.Entry[]>();
var run = WholeRunFrames.Play(n => Path.Combine(folder, CourseRecordings.SectionFileName(n)), CourseLayout.LastCheckpoint, frame =>
{
    traced.Clear();
    AllocationTrace.TakeInto(traced);
    if (frame.Kind == WholeRunFrames.Kind.Play && frame.Bytes > 0)
    {
        where[frame.Index] = [.. traced];
    }
}, collectBetweenSections: args.Length == 2);
Thread.Sleep(2000);
foreach (var place in PlayAllocations.Of(run))
{
    var frame = run.Frames[place.Index];
    var entries = where.GetValueOrDefault(place.Index, []);
    Console.WriteLine(PlayAllocations.Line(place));
    foreach (var entry in entries)
    {
        Console.WriteLine($"    in {entry}");
    }

    if (place.Bytes - entries.Sum(e => e.Bytes) is var elsewhere and > 0)
    {
        Console.WriteLine($"    elsewhere in the frame (outside the hooks, routines and systems): {elsewhere} B");
    }

    var heard = string.Join(", ", events.Between(frame.Began, frame.Ended).Select(t => $"{t.Type} ×{t.Times}"));
    Console.WriteLine("    types heard: " + (heard.Length > 0 ? heard : "none (the runtime samples them)"));
}

return 0;
