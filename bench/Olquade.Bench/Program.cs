using BenchmarkDotNet.Running;
using Olquade.Bench;

// "frames [N]" records frame times of the composed game; anything else picks benchmarks, e.g. --filter "*PlayFrame*".
if (args.Length > 0 && args[0] == "frames") return FrameRecorder.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
