namespace Olquade.Bench;

/// <summary>A play frame with nothing held: the countdown runs, the HUD and the screens update, the board rests.</summary>
internal sealed class IdlePlay : PlayScenario
{
    public override void Step()
    {
        Game.KeepCountdown();
        Game.Host.StepFrames(1);
    }

    public override void Check()
    {
        base.Check();
        if (Game.Touch.selectCube != null) throw new InvalidOperationException("Idle play holds a cube.");
    }
}
