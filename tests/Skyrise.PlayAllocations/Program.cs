using Skyrise.Content.Course;
using Skyrise.Testing;

// Plays the whole run (every section's recording, a return to the menu between them) as the
// whole-run allocation test does, and prints one line for each play frame that allocated, with the
// types the runtime's allocation events heard in it. Those events come only to a process started
// with them on, so the test starts this one with the variables of AllocationEvents.Environment.
const string usage = "usage: Skyrise.PlayAllocations SECTIONS-FOLDER\n" +
    "  plays the section recordings in SECTIONS-FOLDER as one run and names what each allocating play frame allocated";

if (args is not [var folder] || !Directory.Exists(folder))
{
    Console.Error.WriteLine(usage);
    return 2;
}

if (!AllocationEvents.AreOn)
{
    Console.Error.WriteLine("The runtime's allocation events are off: start this with " +
        string.Join(" ", AllocationEvents.Environment("run.nettrace").Select(v => $"{v.Key}={v.Value}")) + ".");
    return 2;
}

using var events = new AllocationEvents();
// The listener's subscription reaches the runtime a moment later, and its events a moment after they happen.
Thread.Sleep(1000);
var run = WholeRunFrames.Play(n => Path.Combine(folder, CourseRecordings.SectionFileName(n)), CourseLayout.LastCheckpoint);
Thread.Sleep(2000);
foreach (var place in PlayAllocations.Of(run))
{
    var frame = run.Frames[place.Index];
    Console.WriteLine(PlayAllocations.Line(place, events.Between(frame.Began, frame.Ended)));
}

return 0;
