using BenchmarkDotNet.Running;
using Olquade.Bench;

// "frames [N]" records frame times of the composed game; "--window-interleaved" times the window frames in one
// process, in turn (see WindowFrameBench.RunInterleaved); anything else picks benchmarks, e.g. --filter "*PlayFrame*".
if (args.Length > 0 && args[0] == "frames") return FrameRecorder.Run(args[1..]);
if (args is ["--window-interleaved"])
{
    WindowFrameBench.RunInterleaved(Console.Out);
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
