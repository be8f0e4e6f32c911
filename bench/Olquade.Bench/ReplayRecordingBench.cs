using BenchmarkDotNet.Attributes;
using Olquade.Replays;
using Olquade.Sim;

namespace Olquade.Bench;

/// <summary>
/// What recording a run for the pause window's replay costs on the composed game: a bot plays two game minutes
/// with the pointer, with the game's recording off and on. An operation is one game second (60 frames); the
/// allocated column's difference is the recording's memory per game second. The replay's size is printed.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class ReplayRecordingBench
{
    private const double GameSeconds = 120;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "olquade-recording-bench");

    [Params(false, true)]
    public bool Recorded { get; set; }

    [GlobalSetup]
    public void Setup() => Olquade.Engine.Log.SetSink(_ => { });

    [Benchmark(OperationsPerInvoke = (int)GameSeconds)]
    public void TwoGameMinutes()
    {
        using var driver = new GameDriver { Recording = Recorded ? new RecordingSettings(folder, 1) : null };
        driver.Prepare(SimConfig.LoadPackaged().Fill);
        driver.Start(SessionPlan.FirstDay.AddHours(9), 1);
        new Bot(driver, BotPolicy.Select("greedy-half")![0], new Random(1)).PlaySession((float)GameSeconds);
        if (!Recorded || driver.Game!.Host.Scene.FindAllIncludingInactive<Olquade.Screens.PausePanel>().Single().Recorder is not { } recorder) return;
        var file = Path.Combine(folder, "bench.json");
        var replay = recorder.ToReplay();
        replay.Save(file);
        Console.WriteLine($"// replay of {recorder.Frames} frames, {replay.Events.Count} inputs: {new FileInfo(file).Length} bytes");
    }
}
