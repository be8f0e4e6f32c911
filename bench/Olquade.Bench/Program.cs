using BenchmarkDotNet.Running;
using Olquade.Bench;

// Runs the benchmarks chosen on the command line, e.g. --filter "*PreferenceStore*"; --window-interleaved times the
// window frames in one process, in turn (see WindowFrameBench.RunInterleaved).
if (args is ["--window-interleaved"]) WindowFrameBench.RunInterleaved(Console.Out);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
