namespace Olquade.Board;

/// <summary>
/// Counts changes to what the board save writes: a cube's number, location, marks or links, and the registry of
/// cubes. The count is the running board's (<see cref="CubeManager.saveChanges"/>); the save compares it with the
/// one it last wrote and skips a board that has not changed. A count too many only costs one walk of the board; a
/// missed one would lose a save, so every place that changes that state counts, whether or not the value really
/// differs.
/// </summary>
internal static class BoardChanges
{
    public static void Note()
    {
        if (CubeManager.instance is { } board) board.saveChanges++;
    }
}
