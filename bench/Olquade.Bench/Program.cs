using BenchmarkDotNet.Running;

// Runs the benchmarks chosen on the command line, e.g. --filter "*PreferenceStore*".
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
