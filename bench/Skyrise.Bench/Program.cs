using BenchmarkDotNet.Running;
using Skyrise.Bench;

// Pick benchmarks from the command line, e.g. `--filter *FrameLoop*`; with no arguments the
// switcher lists them. `--whole-run` prints the report of a whole run's frames instead, and
// `--whole-run-recording FILE` writes that run as a recording for the window to replay.
if (args is [WholeRunReport.Option])
{
    WholeRunReport.Run();
    return;
}

if (args is [WholeRunReport.RecordingOption, var recording])
{
    WholeRunReport.WriteRecording(recording);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
