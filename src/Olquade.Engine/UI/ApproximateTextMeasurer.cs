namespace Olquade.Engine.UI;

/// <summary>Fixed-ratio metrics for headless runs: narrow spaces, wide capitals, the rest half an em.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Advance(char c, float fontSize) => fontSize * c switch
    {
        ' ' or '\u00A0' => 0.28f,
        >= 'A' and <= 'Z' => 0.62f,
        _ => 0.5f,
    };

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
