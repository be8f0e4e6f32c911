using Olquade.Board;
using Olquade.Services;

namespace Olquade.Sim;

/// <summary>
/// One simulated player from its first start: the session model played by a bot, watched by a recorder, every
/// input recorded. Its run of the app number r has the host seed <c>seed × 7919 + r</c>.
/// </summary>
public static class PlayerRun
{
    public sealed record Outcome(PlayerResult Result, Replay Replay);

    /// <param name="composed">Called with each run of the app as it is composed (a fault a test injects).</param>
    public static Outcome Play(SimConfig config, BotPolicy policy, int seed, SessionPlan plan, Action<SimGame>? composed = null)
    {
        using var driver = new GameDriver();
        driver.Started += composed;
        driver.Prepare(config.Fill);
        var recorder = new Recorder(driver);
        var bot = new Bot(driver, policy, new Random(seed));
        string? failure = null;
        int run = 0;
        try
        {
            for (int day = 0; day < plan.Days; day++)
            {
                recorder.Day = day + 1;
                for (int s = 0; s < plan.Sessions; s++)
                {
                    driver.Start(plan.StartOf(day, s), unchecked(seed * 7919 + run++));
                    bot.PlaySession((float)(plan.Minutes * 60));
                }
            }
        }
        catch (Exception e)
        {
            failure = e.GetType().Name + ": " + e.Message + " " + FirstGameFrame(e);
        }
        var end = failure == null ? driver.End() : null;
        var replay = new Replay
        {
            Seed = seed,
            Policy = policy.Name,
            ConfigName = config.Name,
            ConfigHash = config.Hash,
            Config = config.Text,
            Plan = plan,
            Events = driver.Log,
            EndFrame = driver.Frame,
            End = end,
            Failure = failure,
        };
        return new Outcome(recorder.Result(config.Name, policy.Name, seed, failure), replay);
    }

    private static string FirstGameFrame(Exception e) =>
        e.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("Olquade.") && !l.Contains("Olquade.Sim"))?.Trim() ?? "";
}
