namespace Olquade.SoundGen.Music;

/// <summary>A melody note placed by bar and beat, lasting a number of beats.</summary>
public readonly record struct MelodyNote(int Bar, double Beat, string Note, double Beats);
