using BenchmarkDotNet.Running;

// Pick benchmarks from the command line, e.g. `--filter *FrameLoop*`; with no arguments the
// switcher lists them.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
