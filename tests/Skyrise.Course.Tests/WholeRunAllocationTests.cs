using System.Diagnostics;
using Skyrise.Content.Course;
using Skyrise.Engine.Scenes;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>
/// The whole run played in this process, section after section with a return to the menu between
/// them (<see cref="ChainedRun"/>), allocates nothing in any play frame once each scene's first
/// second is over: no frame in play can then bring on a collection. The bytes are this thread's
/// own count, exact and the same on every machine. When a frame allocates, the failure names each
/// such frame, and a replay in a helper program started with the allocation trace and the runtime's
/// allocation events on says in which hook, routine or system stage it allocated and which types it
/// heard there.
/// </summary>
[Collection(OneCourseAtATime.Name)]
public class WholeRunAllocationTests
{
    private static readonly TimeSpan NamingTimeout = TimeSpan.FromSeconds(120);

    /// <param name="collectBetweenSections">With a full collection before each section, what the
    /// runtime took back (pooled arrays, a type's cached name) must not be made again in play.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_play_frame_of_the_whole_run_allocates(bool collectBetweenSections)
    {
        var folder = CourseRecordings.FolderIn(Repository.Root);
        var run = WholeRunFrames.Play(n => Path.Combine(folder, CourseRecordings.SectionFileName(n)), CourseLayout.LastCheckpoint,
            collectBetweenSections: collectBetweenSections);

        Assert.Equal(CourseLayout.LastCheckpoint, run.SavedCheckpoint);
        Assert.True(run.Of(WholeRunFrames.Kind.Play).Count() > 10_000, "the run has hardly any play frames: the frames are not being told apart");
        var allocating = PlayAllocations.Of(run);
        if (allocating.Count > 0)
        {
            Assert.Fail($"{allocating.Count} play frames allocated:\n" + string.Join("\n", allocating.Select(PlayAllocations.Line)) +
                "\n\nA replay with the allocation trace and the runtime's allocation events on says where and what:\n" + Traced(folder, collectBetweenSections));
        }
    }

    /// <summary>The helper program's lines: each allocating play frame of its own run, where it allocated and the types heard.</summary>
    private static string Traced(string sections, bool collectBetweenSections)
    {
        var trace = Path.Combine(Path.GetTempPath(), $"skyrise-play-allocations-{Environment.ProcessId}.nettrace");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skyrise.PlayAllocations.dll"));
        start.ArgumentList.Add(sections);
        if (collectBetweenSections)
        {
            start.ArgumentList.Add("--collect-between-sections");
        }

        start.Environment[AllocationTrace.VariableName] = "1";
        foreach (var (name, value) in AllocationEvents.Environment(trace))
        {
            start.Environment[name] = value;
        }

        try
        {
            using var process = Process.Start(start) ?? throw new InvalidOperationException("The allocation replay did not start.");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(NamingTimeout))
            {
                process.Kill(entireProcessTree: true);
                return $"(the replay did not finish within {NamingTimeout.TotalSeconds} s)";
            }

            return process.ExitCode == 0 ? output.Result : $"(the replay exited with {process.ExitCode}: {errors.Result})";
        }
        finally
        {
            File.Delete(trace);
        }
    }
}
