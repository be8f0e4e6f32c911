namespace Olquade.Board;

/// <summary>What the board tells every cube through its broadcast.</summary>
public enum CubeDelegateType
{
    ADD = 0,
    GAMEOVER = 1,
    KNIFESKILL = 2,
}
