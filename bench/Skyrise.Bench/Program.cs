using BenchmarkDotNet.Running;
using Skyrise.Bench;

// Pick benchmarks from the command line, e.g. `--filter *FrameLoop*`; with no arguments the
// switcher lists them. `--whole-run` prints the report of a whole run's frames instead.
if (args is [WholeRunReport.Option])
{
    WholeRunReport.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
