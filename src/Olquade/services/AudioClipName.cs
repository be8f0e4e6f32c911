namespace Olquade.Services;

/// <summary>The game's sound effects by name; the value order is fixed (the merge cycle counts on 0, 1, 2).</summary>
public enum AudioClipName
{
    Puzzle_Merge_1 = 0,
    Puzzle_Merge_2 = 1,
    Puzzle_Merge_3 = 2,
    Puzzle_Reward = 3,
    Puzzle_Whoosh = 4,
    Puzzle_BG = 5,
    Puzzle_Button = 6,
    Puzzle_Collet_coin = 7,
    Puzzle_Combo = 8,
    Puzzle_Lose = 9,
    Puzzle_PopUP = 10,
    Puzzle_SkillOnClick = 11,
    Puzzle_Knife = 12,
    Puzzle_UP = 13,
    Puzzle_Ad_coin = 14,
    Puzzle_DailyReward = 15,
    Puzzle_Revive = 16,
    Puzzle_TapToPlay = 17,
    Puzzle_WoodDrop = 18,
    Puzzle_GameOver_fraction = 19,
    Puzzle_PackageUnlockPuzzle = 20,
    Puzzle_PackageFinishPuzzle = 21,
    Puzzle_Packagemove = 22,
    Puzzle_DailyBonusDialogBox = 23,
}
