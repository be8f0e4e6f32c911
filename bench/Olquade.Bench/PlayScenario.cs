namespace Olquade.Bench;

/// <summary>
/// A way of playing the composed game, one timed step at a time: <see cref="Prepare"/> does what must come
/// before a step without being timed, <see cref="Step"/> is what the benchmarks and the frame recorder time.
/// </summary>
internal abstract class PlayScenario : IDisposable
{
    protected PlayScenario() => Game = new PlayingGame();

    public PlayingGame Game { get; }

    /// <summary>Untimed work before each step; nothing unless the scenario needs it.</summary>
    public virtual void Prepare() { }

    /// <summary>The timed step: one frame, or what the scenario's name says.</summary>
    public abstract void Step();

    /// <summary>Throws unless the scenario still plays as it says (run after the timed steps).</summary>
    public virtual void Check() => Game.CheckPlaying();

    public void Dispose() => Game.Dispose();
}
