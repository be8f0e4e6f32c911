namespace Olquade.Engine.UI;

/// <summary>One laid-out line of a label: <see cref="Length"/> characters of the text from <see cref="Start"/>.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
