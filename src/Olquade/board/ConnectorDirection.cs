namespace Olquade.Board;

/// <summary>The connector child that shows a link toward a neighbour, by the two locations.</summary>
public static class ConnectorDirection
{
    public const string Up = "connect_up";
    public const string Down = "connect_down";
    public const string Left = "connect_left";
    public const string Right = "connect_right";
    public static readonly string[] All = { Up, Down, Left, Right };

    /// <summary>The connector name for the side of <paramref name="from"/> that faces <paramref name="to"/>,
    /// or null when the two are not orthogonal neighbours.</summary>
    public static string? Between(string from, string to)
    {
        int a = BoardLocation.X(from), b = BoardLocation.Y(from);
        int c = BoardLocation.X(to), d = BoardLocation.Y(to);
        if (a == c)
        {
            if (d == b + 1) return Up;
            if (b == d + 1) return Down;
        }
        else if (b == d)
        {
            if (c == a + 1) return Right;
            if (a == c + 1) return Left;
        }
        return null;
    }
}
