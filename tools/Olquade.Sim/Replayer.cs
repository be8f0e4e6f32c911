namespace Olquade.Sim;

/// <summary>
/// Plays a recorded player back: the same configuration, each input at its frame, frames up to the recorded
/// end (and for a failure the frame it failed in), each with its recorded delta when the replay has them (a run
/// of the app); then compares where it ended. The configuration must be the one recorded (by its hash); a
/// recorded app run starts on its recorded store. A replay the soak recorded is checked as the soak checked it.
/// </summary>
public static class Replayer
{
    public sealed record Result(EndState? End, string? Failure, long Frames);

    /// <param name="shown">Called after every frame with the running scene (the window draws it); false stops
    /// the playback there.</param>
    /// <param name="atEnd">Called with the result while the last scene still runs (the window keeps showing it).</param>
    /// <param name="composed">Called with each run of the app as it is composed (a fault a test injects).</param>
    public static Result Play(Replay replay, Func<Engine.Scene.Scene, bool>? shown = null, Action<Result, Engine.Scene.Scene>? atEnd = null,
        Action<SimGame>? composed = null)
    {
        var config = replay.Config == null ? SimConfig.LoadPackaged() : SimConfig.FromText(replay.ConfigName, replay.Config);
        if (config.Hash != replay.ConfigHash)
            throw new InvalidDataException($"the replay was recorded on configuration {replay.ConfigHash[..12]}, this is {config.Hash[..12]}");
        using var driver = new GameDriver
        {
            Deltas = replay.UnpackDeltas(),
            Recorded = replay.Settings,
            Random = replay.Random,
        };
        driver.Started += composed;
        driver.Prepare(store =>
        {
            foreach (var entry in replay.Store ?? []) entry.WriteTo(store);
            config.Fill(store);
        });
        if (replay.Checks != null && !BoardWatch.Watch(driver, replay.Checks))
            throw new InvalidDataException($"the replay names checks this simulator does not know: \"{replay.Checks}\"");
        if (shown != null)
            driver.AfterFrame += () => { if (!shown(driver.Game!.Host.Scene)) throw new OperationCanceledException("the window was closed"); };
        try
        {
            foreach (var e in replay.Events)
            {
                if (e.Frame > driver.Frame) driver.Frames((int)(e.Frame - driver.Frame));
                driver.Apply(e);
            }
            if (replay.EndFrame > driver.Frame) driver.Frames((int)(replay.EndFrame - driver.Frame));
            // A recorded failure happened in the frame after the last one played.
            if (replay.Failure != null && driver.Game != null) driver.Frames(1);
        }
        catch (Exception e)
        {
            return new Result(null, e is BoardWatch.Broken ? e.Message : e.GetType().Name + ": " + e.Message, driver.Frame);
        }
        var result = new Result(driver.End(), null, driver.Frame);
        if (driver.Game != null) atEnd?.Invoke(result, driver.Game.Host.Scene);
        return result;
    }
}
