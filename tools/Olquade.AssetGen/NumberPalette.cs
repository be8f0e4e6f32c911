using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>
/// The base colour of each number, 1 to 25. Both palettes walk the hue wheel about three times while odd
/// numbers are light and even numbers dark, so neighbouring numbers (the ones that merge into each other)
/// differ in lightness by at least 0.13 OKLab L, which still reads for red-green colour-blind players.
/// </summary>
internal static class NumberPalette
{
    /// <summary>The plain number faces.</summary>
    public static readonly string[] Cubes =
    [
        "FF6B6B", "C8500A", "FFCB2E", "2E9E4A", "3FE0C5", "2A6FDB", "A98BFF", "A62BAE", "FF7EB6", "C42B2B",
        "FFA64D", "0F8C8C", "B5E03A", "2B3FB8", "5CC8FF", "6E2DC2", "F28CF0", "A0185A", "FF9A7A", "B88700",
        "7CF0A0", "0B78A8", "9DAAFF", "1B6B4A", "FF3D7F",
    ];

    /// <summary>The gem skins: jewel tones in another order, with 25 a pale diamond.</summary>
    public static readonly string[] Blocks =
    [
        "2EC4B6", "1F4FD1", "C39BFF", "9B1B30", "FFB020", "0E8F5A", "FF8FB8", "3A2A9C", "B8E04A", "C2410C",
        "5CB8FF", "A3135E", "7DEBB0", "007A80", "FF7F6A", "6A1FB0", "F2E85A", "2F7A1C", "F79AE8", "9A6400",
        "9AA8FF", "125A9A", "FFC27A", "8A1C86", "E8EEF2",
    ];

    /// <summary>The stops of the prismatic 25 face, drawn corner to corner.</summary>
    public static readonly string[] Prism = ["FF3D7F", "B44DFF", "3FA9FF", "2FE0C0"];

    public static Vector4 Cube(int number) => Rgba.Hex(Cubes[number - 1]);

    public static Vector4 Block(int number) => Rgba.Hex(Blocks[number - 1]);
}
