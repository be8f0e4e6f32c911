/*
 * Pairs each output name with a delegate that synthesises the clip, so a sound is rendered only
 * when the program's loop invokes its entry. The name becomes the stem of the WAV file, so
 * renaming an entry renames the output. Clip builders call back into NewMix for their buffer,
 * which keeps them at one sample rate.
 */
using Olquade.SoundGen.Synthesis;

namespace Olquade.SoundGen.Clips;

/// <summary>Every sound effect of the game, in the order of the game's sound names.</summary>
public static class ClipCatalog
{
    public const int SampleRate = 44100;

    public static readonly IReadOnlyList<(string Name, Func<Mix> Build)> Clips =
    [
        ("Puzzle_Merge_1", () => MergeSounds.Merge(0)),
        ("Puzzle_Merge_2", () => MergeSounds.Merge(1)),
        ("Puzzle_Merge_3", () => MergeSounds.Merge(2)),
        ("Puzzle_Reward", RewardSounds.Reward),
        ("Puzzle_Whoosh", BoardSounds.Whoosh),
        ("Puzzle_BG", RewardSounds.AmbientChord),
        ("Puzzle_Button", InterfaceSounds.Button),
        ("Puzzle_Collet_coin", CoinSounds.CollectCoin),
        ("Puzzle_Combo", MergeSounds.Combo),
        ("Puzzle_Lose", BoardSounds.Lose),
        ("Puzzle_PopUP", InterfaceSounds.PopUp),
        ("Puzzle_SkillOnClick", BoardSounds.SkillOpen),
        ("Puzzle_Knife", BoardSounds.Knife),
        ("Puzzle_UP", InterfaceSounds.ScreenSwitch),
        ("Puzzle_Ad_coin", CoinSounds.CoinShower),
        ("Puzzle_DailyReward", RewardSounds.DailyReward),
        ("Puzzle_Revive", BoardSounds.Revive),
        ("Puzzle_TapToPlay", InterfaceSounds.TapToPlay),
        ("Puzzle_WoodDrop", BoardSounds.WoodDrop),
        ("Puzzle_GameOver_fraction", RewardSounds.ScoreTally),
        ("Puzzle_PackageUnlockPuzzle", CollectionSounds.UnlockPiece),
        ("Puzzle_PackageFinishPuzzle", CollectionSounds.FinishPuzzle),
        ("Puzzle_Packagemove", CollectionSounds.PageMove),
        ("Puzzle_DailyBonusDialogBox", InterfaceSounds.TipDrop),
    ];

    /// <summary>
    /// Returns a new buffer per call because Mix.Add changes the instance it returns; a shared one
    /// would blend clips together. Its length starts at zero and grows with each added part.
    /// </summary>
    public static Mix NewMix() => Mix.OneShot(SampleRate);
}
