namespace Olquade.Board;

/// <summary>What a data broadcast of <see cref="GameDataManager"/> carries.</summary>
public enum DataType
{
    GOLD = 0,
    SCORE = 1,
    TIME = 2,
    COMBO = 3,
    MAXCOUNT = 4,
    FRAGMENT = 5,
    PACKAGEPOINT = 6,
    THEMEPOINT = 7,
    BLOCKPOINT = 8,
}
