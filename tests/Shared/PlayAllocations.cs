using System.Globalization;
using Kind = Skyrise.Testing.WholeRunFrames.Kind;

namespace Skyrise.Testing;

/// <summary>
/// The play frames of a whole run (<see cref="WholeRunFrames"/>) that allocated, each named by its
/// section and its frame within the section's recording, as one line: section 4, frame 1210: 112 B.
/// </summary>
internal static class PlayAllocations
{
    /// <summary>A frame as the lines name it: its index in the whole run and where that falls in its section.</summary>
    public readonly record struct Place(int Index, int Section, int FrameInSection, long Bytes);

    /// <summary>Every play frame of <paramref name="run"/> that allocated, in order.</summary>
    public static List<Place> Of(WholeRunFrames run)
    {
        var sectionStarts = new Dictionary<int, int>();
        var places = new List<Place>();
        foreach (var frame in run.Frames)
        {
            sectionStarts.TryAdd(frame.Section, frame.Index);
            if (frame.Kind == Kind.Play && frame.Bytes > 0)
            {
                places.Add(new Place(frame.Index, frame.Section, frame.Index - sectionStarts[frame.Section], frame.Bytes));
            }
        }

        return places;
    }

    /// <summary>One line for the frame: where it is and what it allocated.</summary>
    public static string Line(Place place) => string.Create(CultureInfo.InvariantCulture,
        $"section {place.Section}, frame {place.FrameInSection} (frame {place.Index} of the run): {place.Bytes} B");
}
