namespace Olquade.Engine.Platform.Scripted;

/// <summary>Counts the haptic feedback the game asked for.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public int Selections { get; private set; }
    public void Selection() => Selections++;
}
