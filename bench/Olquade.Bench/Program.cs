using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Olquade.Bench;

// "frames [N]" records frame times of the composed game; "--window-interleaved" times the window frames in one
// process, in turn (see WindowFrameBench.RunInterleaved); anything else picks benchmarks, e.g. --filter "*PlayFrame*".
// Every report starts and ends with the calibration figure of its run (Calibration).
if (args.Length > 0 && args[0] == "frames") return FrameRecorder.Run(args[1..]);
if (args is ["--window-cache"])
{
    Console.WriteLine(Calibration.Line("start", Calibration.Reference));
    WindowFrameBench.RunCacheInterleaved(Console.Out);
    Console.WriteLine(Calibration.Line("end", Calibration.Measure()));
    return 0;
}
if (args is ["--window-interleaved"])
{
    Console.WriteLine(Calibration.Line("start", Calibration.Reference));
    WindowFrameBench.RunInterleaved(Console.Out);
    Console.WriteLine(Calibration.Line("end", Calibration.Measure()));
    return 0;
}
Console.WriteLine(Calibration.Line("start", Calibration.Reference));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance.AddColumn(new CalibrationColumn()));
Console.WriteLine(Calibration.Line("end", Calibration.Measure()));
return 0;
