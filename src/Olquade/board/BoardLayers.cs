namespace Olquade.Board;

/// <summary>Sorting layers and collision layers of the board.</summary>
public static class BoardLayers
{
    /// <summary>Sorting layer of cubes resting on the board.</summary>
    public const string Cube = "cube";

    /// <summary>Sorting layer of held cubes, drawn above the board.</summary>
    public const string Select = "select";

    /// <summary>Collision layer of every cube at rest.</summary>
    public const int Normal = 10;

    /// <summary>First and last number layers given to held numbers and their equal board cubes.</summary>
    public const int FirstNumberLayer = 11;
    public const int LastNumberLayer = 14;
}
