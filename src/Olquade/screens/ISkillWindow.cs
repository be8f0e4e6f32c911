namespace Olquade.Screens;

/// <summary>A copy of a skill window template that the game screen starts: it plays, runs
/// <c>finish</c> at its end, and then removes itself.</summary>
public interface ISkillWindow
{
    void Play(Action finish);
}
