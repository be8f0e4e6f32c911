using Olquade.Engine.Rendering;

namespace Olquade.Board;

/// <summary>The high-contrast look of the cubes: while on, each number face and block skin ("Cubes/7",
/// "Blocks/7") is drawn from its high-contrast picture ("Cubes/Contrast/7"), with a darker outline and a larger
/// number. The pictures are made once per face and kept.</summary>
public static class HighContrast
{
    private static readonly Dictionary<string, Sprite> Faces = new(StringComparer.Ordinal);

    public static bool On { get; set; }

    /// <summary>The face to draw for <paramref name="face"/> in the current look.</summary>
    public static Sprite Face(Sprite face)
    {
        if (!On) return face;
        lock (Faces)
        {
            if (Faces.TryGetValue(face.Name, out var known)) return known;
            int slash = face.Name.IndexOf('/');
            var folder = slash < 0 ? "" : face.Name[..slash];
            var contrast = folder is "Cubes" or "Blocks" && !face.Name.Contains("/Contrast/") && face.Name != "Cubes/Waiting"
                ? new Sprite(folder + "/Contrast" + face.Name[slash..], face.Region, face.Pivot, face.PixelsPerUnit)
                : face;
            Faces[face.Name] = contrast;
            return contrast;
        }
    }
}
