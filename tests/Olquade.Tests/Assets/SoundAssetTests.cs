/*
 * Checks the shipped WAV files by measuring their samples. Load reads a clip from the test output
 * folder through WavClip, and the tests compare its format, length, loudness and edges with fixed
 * limits. Pitch is not analysed exactly: CrossingsPerSecond gives a rough figure, used only to
 * compare sounds or parts of a sound with each other.
 */
using Xunit;

namespace Olquade.Tests.Assets;

public class SoundAssetTests
{
    /// <summary>The 24 sound names in the order of their values.</summary>
    private static readonly string[] ClipNames =
    [
        "Puzzle_Merge_1", "Puzzle_Merge_2", "Puzzle_Merge_3", "Puzzle_Reward", "Puzzle_Whoosh", "Puzzle_BG",
        "Puzzle_Button", "Puzzle_Collet_coin", "Puzzle_Combo", "Puzzle_Lose", "Puzzle_PopUP", "Puzzle_SkillOnClick",
        "Puzzle_Knife", "Puzzle_UP", "Puzzle_Ad_coin", "Puzzle_DailyReward", "Puzzle_Revive", "Puzzle_TapToPlay",
        "Puzzle_WoodDrop", "Puzzle_GameOver_fraction", "Puzzle_PackageUnlockPuzzle", "Puzzle_PackageFinishPuzzle",
        "Puzzle_Packagemove", "Puzzle_DailyBonusDialogBox",
    ];

    private const double MinRms = 0.01;        // -40 dBFS: anything quieter is effectively silence
    private const double MaxPeak = 0.95;       // about -0.5 dBFS: room left below full scale
    private const double EdgeLevel = 0.01;     // first and last sample this close to zero: no click

    /// <summary>
    /// Gives one test case per name, so a failure points at a single clip.
    /// </summary>
    public static TheoryData<string> Clips => new(ClipNames);

    private static WavClip Load(string name) =>
        WavClip.Read(Path.Combine(AppContext.BaseDirectory, "assets", "Sounds", name + ".wav"));

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_short_clean_mono_pcm(string name)
    {
        var clip = Load(name);

        AssertPcmMono(clip, 44100);
        // The length is checked before the samples are read, so an empty clip fails here and not
        // on the index below.
        Assert.InRange(clip.Seconds, 0.04, 2.0);
        Assert.InRange(clip.Peak, 0.5, MaxPeak);
        Assert.True(clip.Rms > MinRms, $"{name} is near silent (rms {clip.Rms:0.0000})");
        Assert.True(Math.Abs(clip.Samples[0]) < EdgeLevel && Math.Abs(clip.Samples[^1]) < EdgeLevel, $"{name} starts or ends with a jump");
    }

    [Fact]
    public void Music_is_a_seamless_loop()
    {
        var music = Load("Music");

        // The clip's own rate is passed in, so this call settles only the sample format; the next
        // line limits the rate to two values.
        AssertPcmMono(music, music.SampleRate);
        Assert.Contains(music.SampleRate, new[] { 22050, 44100 });
        Assert.InRange(music.Seconds, 30, 40);
        Assert.InRange(music.Peak, 0.5, MaxPeak);
        Assert.True(music.Rms > MinRms);
        // Wrapping from the last sample to the first must be no bigger a step than the music itself takes.
        double seam = Math.Abs(music.Samples[0] - music.Samples[^1]);
        // Averages the change between neighbouring samples over the first second. The 30 s minimum
        // above guarantees that enough samples exist and that the two windows below do not
        // overlap.
        double typicalStep = Enumerable.Range(1, music.SampleRate).Average(i => Math.Abs(music.Samples[i] - music.Samples[i - 1]));
        Assert.True(seam < 4 * typicalStep, $"loop seam jumps by {seam:0.0000}");
        // No fade: the first and last two seconds play at about the same level.
        int window = 2 * music.SampleRate;
        double startRms = Rms(music.Samples.AsSpan(0, window)), endRms = Rms(music.Samples.AsSpan(music.Samples.Length - window));
        // The level difference in decibels: 3 dB either way allows one end to be about 1.41 times
        // as strong as the other.
        Assert.InRange(20 * Math.Log10(startRms / endRms), -3.0, 3.0);
    }

    [Fact]
    public void Merge_sounds_rise_in_pitch()
    {
        // Each clip is measured from 0.05 to 0.25 s, so it must last at least 0.25 s or the sample
        // index runs past its end.
        double[] rates = new[] { "Puzzle_Merge_1", "Puzzle_Merge_2", "Puzzle_Merge_3" }
            .Select(n => CrossingsPerSecond(Load(n), 0.05, 0.25)).ToArray();

        Assert.True(rates[0] < rates[1] && rates[1] < rates[2], $"merge pitches {string.Join(", ", rates)}");
    }

    [Fact]
    public void Lose_sound_falls_in_pitch()
    {
        var lose = Load("Puzzle_Lose");

        double start = CrossingsPerSecond(lose, 0.02, 0.2);
        // Measures from 0.5 to 0.1 s before the end, which needs a clip of at least 0.5 s; a
        // shorter one would give a negative index.
        double end = CrossingsPerSecond(lose, lose.Seconds - 0.5, lose.Seconds - 0.1);
        // The end must be more than a fifth lower: a start of 500 crossings per second needs an
        // end below 400.
        Assert.True(end < start * 0.8, $"lose starts at {start:0} and ends at {end:0} crossings/s");
    }

    private static void AssertPcmMono(WavClip clip, int sampleRate)
    {
        Assert.Equal(1, clip.Format);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(16, clip.BitsPerSample);
        // One channel of 16 bits takes 2 bytes per sample frame.
        Assert.Equal(2, clip.BlockAlign);
        Assert.Equal(sampleRate, clip.SampleRate);
    }

    /// <summary>
    /// Root of the mean square; an empty span would give NaN, as zero is divided by zero.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Upward zero crossings per second between two times: a rough pitch for tonal sounds.</summary>
    private static double CrossingsPerSecond(WavClip clip, double from, double to)
    {
        int start = (int)(from * clip.SampleRate), end = (int)(to * clip.SampleRate);
        int crossings = 0;
        // Zero counts as the upper side, so a rise that lands exactly on zero is counted once: for
        // -1, 0, 1 only the step to 0 matches.
        for (int i = start + 1; i < end; i++)
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0) crossings++;
        // Dividing by the duration makes windows of different length comparable: 88 crossings in
        // 0.2 s give 440.
        return crossings / (to - from);
    }
}
