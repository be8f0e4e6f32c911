namespace Olquade.Engine.Platform;

/// <summary>Random draws. Whole-number draws from a to b include a and exclude b; decimal draws include both ends.</summary>
public interface IRandomSource
{
    /// <summary>A whole number in [min, max). Returns min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>A decimal number in [min, max].</summary>
    float Range(float min, float max);
}
