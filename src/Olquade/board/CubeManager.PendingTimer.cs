namespace Olquade.Board;

// Temporary until the timer work lands: empty stand-ins for the row timer and skill operations the game
// screen and the level choice call.
public sealed partial class CubeManager
{
    public void init() { }
    public void tapToPlay() { }
    public void timeInit() { }
    public void timePause() { }
    public void timeResume() { }
    public void KnifeSkill() { }
}
