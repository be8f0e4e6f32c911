namespace Olquade.Screens;

/// <summary>The drifting cash bubble's flight, frozen and thawed with the board.</summary>
public interface IBubbleFlight
{
    void flyPause();
    void flyResume();
}
