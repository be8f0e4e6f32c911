/*
 * Pins how CashNotes.Split cuts an amount into notes that add up to it.
 */
using Olquade.Rewards;

namespace Olquade.Tests.Rewards;

public class CashNotesTests
{
    /// <summary>
    /// 1,199 holds seven whole 150s: six notes stay at 150 and the last takes 1,199 − 900 = 299.
    /// Amounts below 150, zero included, give one note.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 100 })]
    [InlineData(300, new[] { 150, 150 })]
    [InlineData(1_050, new[] { 150, 150, 150, 150, 150, 150, 150 })]
    [InlineData(1_199, new[] { 150, 150, 150, 150, 150, 150, 299 })]
    [InlineData(1_200, new[] { 150, 150, 150, 150, 150, 150, 300 })]
    [InlineData(5_000, new[] { 150, 150, 150, 150, 150, 150, 4_100 })]
    [InlineData(0, new[] { 0 })]
    public void An_amount_flies_as_notes_of_150_at_most_seven_the_last_taking_the_rest(int amount, int[] notes)
    {
        var split = CashNotes.Split(amount);
        Assert.Equal(notes, split);
        Assert.Equal(amount, split.Sum());
    }
}
