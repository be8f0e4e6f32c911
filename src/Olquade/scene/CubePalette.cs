using Olquade.Engine.Rendering;

namespace Olquade.Composition;

/// <summary>The colour of each number (entry n-1 for number n), matching the number faces; tints merge bursts.</summary>
public static class CubePalette
{
    private static readonly string[] Hex =
    {
        "#FF6B6B", "#C8500A", "#FFCB2E", "#2E9E4A", "#3FE0C5", "#2A6FDB", "#A98BFF", "#A62BAE", "#FF7EB6",
        "#C42B2B", "#FFA64D", "#0F8C8C", "#B5E03A", "#2B3FB8", "#5CC8FF", "#6E2DC2", "#F28CF0", "#A0185A",
        "#FF9A7A", "#B88700", "#7CF0A0", "#0B78A8", "#9DAAFF", "#1B6B4A", "#FF3D7F",
    };

    public static List<Color> Colors() => Hex.Select(Color.FromHex).ToList();
}
