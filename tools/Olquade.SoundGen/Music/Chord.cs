namespace Olquade.SoundGen.Music;

/// <summary>One chord of the progression: bass root and the pad voicing.</summary>
public sealed record Chord(string Root, string Fifth, string[] Voicing);
