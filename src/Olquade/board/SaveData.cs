namespace Olquade.Board;

/// <summary>One cube of the saved board, as read back.</summary>
public class SaveData
{
    public int number;
    public bool isGold;
    public bool isPuzzle;
    public string location = "";
}
