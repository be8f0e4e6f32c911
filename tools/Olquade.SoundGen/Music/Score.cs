namespace Olquade.SoundGen.Music;

/// <summary>
/// The notes of the loop: sixteen bars in C major, each chord held two bars. Both halves
/// end on G so the loop resolves back into the opening C.
/// </summary>
public static class Score
{
    private static readonly Chord C = new("C2", "G2", ["C4", "E4", "G4", "B4"]);
    private static readonly Chord Am = new("A1", "E2", ["A3", "C4", "E4", "G4"]);
    private static readonly Chord F = new("F1", "C2", ["F3", "A3", "C4", "E4"]);
    private static readonly Chord G = new("G1", "D2", ["G3", "B3", "D4", "A4"]);
    private static readonly Chord Dm = new("D2", "A2", ["F3", "A3", "C4", "D4"]);

    /// <summary>One chord per two bars.</summary>
    public static readonly Chord[] Progression = [C, Am, F, G, F, C, Dm, G];

    public static readonly MelodyNote[] Melody =
    [
        new(0, 0, "E5", 1.5), new(0, 1.5, "D5", 0.5), new(0, 2, "C5", 1), new(0, 3, "G4", 1),
        new(1, 0, "C5", 1), new(1, 1, "D5", 1), new(1, 2, "E5", 2),
        new(2, 0, "E5", 1.5), new(2, 1.5, "G5", 0.5), new(2, 2, "A5", 1), new(2, 3, "G5", 1),
        new(3, 0, "E5", 3),
        new(4, 0, "F5", 1), new(4, 1, "E5", 1), new(4, 2, "C5", 1.5), new(4, 3.5, "A4", 0.5),
        new(5, 0, "C5", 3),
        new(6, 0, "D5", 1), new(6, 1, "E5", 1), new(6, 2, "G5", 1), new(6, 3, "F5", 1),
        new(7, 0, "D5", 2), new(7, 2, "B4", 1),
        new(8, 0, "A5", 1.5), new(8, 1.5, "G5", 0.5), new(8, 2, "F5", 1), new(8, 3, "E5", 1),
        new(9, 0, "C5", 3),
        new(10, 0, "G5", 1), new(10, 1, "E5", 1), new(10, 2, "G5", 1), new(10, 3, "C6", 1),
        new(11, 0, "B5", 1), new(11, 1, "G5", 2),
        new(12, 0, "F5", 1.5), new(12, 1.5, "E5", 0.5), new(12, 2, "D5", 1), new(12, 3, "F5", 1),
        new(13, 0, "A5", 2), new(13, 2, "G5", 1), new(13, 3, "F5", 1),
        new(14, 0, "E5", 1), new(14, 1, "D5", 1), new(14, 2, "B4", 1), new(14, 3, "D5", 1),
        new(15, 0, "G4", 2),
    ];

    /// <summary>Which chord tone (index into the voicing) each eighth of a bar plucks.</summary>
    public static readonly int[] ArpeggioPattern = [0, 1, 2, 3, 2, 1, 2, 3];
}
