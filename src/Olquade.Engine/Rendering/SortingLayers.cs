namespace Olquade.Engine.Rendering;

/// <summary>
/// The ordered sorting layers of world sprites: a sprite on a later layer draws over every sprite on an
/// earlier one, whatever their orders. Unknown names draw on "Default".
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";
    private static readonly List<string> Names = [Default, "bg", "cube", "select", "fx", "top"];
    private static readonly object Gate = new();

    public static IReadOnlyList<string> All
    {
        get { lock (Gate) return Names.ToArray(); }
    }

    /// <summary>Adds a layer above all others (no-op for a known name).</summary>
    public static void Register(string name)
    {
        lock (Gate)
            if (!Names.Contains(name)) Names.Add(name);
    }

    /// <summary>Drawing rank of a layer; unknown names rank as "Default".</summary>
    public static int IndexOf(string? name)
    {
        if (name == null) return 0;
        lock (Gate)
        {
            int i = Names.IndexOf(name);
            return i < 0 ? Names.IndexOf(Default) : i;
        }
    }
}
