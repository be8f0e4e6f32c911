using System.Diagnostics;
using System.Text.Json;
using Olquade.Engine;
using Olquade.Sim;

Log.SetSink(_ => { });
if (Environment.GetEnvironmentVariable("SIM_TRACE") == "1") Bot.Trace = Console.WriteLine;
var policy = BotPolicy.Select(args.Length > 0 ? args[0] : "greedy-always")![0];
int seed = args.Length > 1 ? int.Parse(args[1]) : 1;
double minutes = args.Length > 2 ? double.Parse(args[2]) : 2;
var watch = Stopwatch.StartNew();
var outcome = PlayerRun.Play(SimConfig.LoadPackaged(), policy, seed, new SessionPlan(args.Length > 3 ? int.Parse(args[3]) : 1, args.Length > 4 ? int.Parse(args[4]) : 1, minutes));
Console.WriteLine(JsonSerializer.Serialize(outcome.Result));
Console.WriteLine($"{watch.Elapsed.TotalSeconds:0.0} s wall, {outcome.Result.PlaySeconds / watch.Elapsed.TotalSeconds:0} x");
var back = Replayer.Play(outcome.Replay);
Console.WriteLine(outcome.Replay.End == back.End ? "replay same" : $"replay differs:\n{outcome.Replay.End}\n{back.End} {back.Failure}");
