namespace Olquade.Rewards;

/// <summary>How a cash pay-out is split into flying notes: 150 each, at most 7, the last taking the rest, so the
/// notes always add up to the amount.</summary>
public static class CashNotes
{
    public const int NoteValue = 150;
    public const int MaxNotes = 7;

    public static int[] Split(int amount)
    {
        int count = amount < NoteValue * (MaxNotes + 1) ? amount / NoteValue : MaxNotes;
        if (count <= 0) count = 1;
        var notes = new int[count];
        for (int i = 0; i < count - 1; i++) notes[i] = NoteValue;
        notes[count - 1] = amount - NoteValue * (count - 1);
        return notes;
    }
}
