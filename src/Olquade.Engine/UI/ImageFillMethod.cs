namespace Olquade.Engine.UI;

/// <summary>How an image's fill amount hides part of it.</summary>
public enum ImageFillMethod
{
    /// <summary>Shows the left part (or the right part with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>Shows the bottom part (or the top part with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,
    /// <summary>Shows a pie slice clockwise from the top (counter-clockwise with <see cref="Image.FillFromEnd"/>).</summary>
    Radial360,
}
