using System.Globalization;

namespace Olquade.Board;

/// <summary>
/// Board positions written as text: the column, a comma and the row ("3,-1"). Columns 0..5 from the left,
/// rows 0..8 from the bottom, row -1 the waiting row. The text keys the registries and the board save.
/// </summary>
public static class BoardLocation
{
    public const int Columns = 6;
    public const int Rows = 9;
    public const int TopRow = Rows - 1;
    public const int WaitingRow = -1;

    private static readonly string[,] Cache = BuildCache();

    public static string Of(int x, int y) =>
        x >= 0 && x < Columns && y >= WaitingRow && y < Rows ? Cache[x, y + 1] : x.ToString(CultureInfo.InvariantCulture) + "," + y.ToString(CultureInfo.InvariantCulture);

    public static int X(string location) => int.Parse(location.AsSpan(0, location.IndexOf(',')), CultureInfo.InvariantCulture);
    public static int Y(string location) => int.Parse(location.AsSpan(location.IndexOf(',') + 1), CultureInfo.InvariantCulture);

    /// <summary>The location moved by dx columns and dy rows; bounds are not checked.</summary>
    public static string Move(string location, int dx, int dy) => Of(X(location) + dx, Y(location) + dy);

    private static string[,] BuildCache()
    {
        var cache = new string[Columns, Rows + 1];
        for (int x = 0; x < Columns; x++)
            for (int y = WaitingRow; y < Rows; y++)
                cache[x, y + 1] = x.ToString(CultureInfo.InvariantCulture) + "," + y.ToString(CultureInfo.InvariantCulture);
        return cache;
    }
}
