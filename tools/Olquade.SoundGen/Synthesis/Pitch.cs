namespace Olquade.SoundGen.Synthesis;

/// <summary>Note names ("C5", "F#4", "Bb3") to frequencies, equal temperament, A4 = 440 Hz.</summary>
public static class Pitch
{
    /// <summary>
    /// A letter's index is its semitone above C, with spaces holding the black keys: E is 4, F is
    /// 5.
    /// </summary>
    private const string Naturals = "C D EF G A B";

    public static double Hz(string note) => MidiToHz(Midi(note));

    public static double MidiToHz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    public static int Midi(string note)
    {
        int semitone = Naturals.IndexOf(char.ToUpperInvariant(note[0]));
        if (semitone < 0 || note[0] == ' ') throw new ArgumentException($"Unknown note {note}");
        int rest = 1;
        if (note[rest] == '#') { semitone++; rest++; }
        else if (note[rest] == 'b') { semitone--; rest++; }
        // Octave -1 starts at MIDI 0, so A4 gives (4 + 1) * 12 + 9 = 69 and Bb3 gives 58.
        return (int.Parse(note[rest..]) + 1) * 12 + semitone;
    }
}
