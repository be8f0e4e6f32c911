using Olquade.Rewards;
using Olquade.Board;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>Connects the board's moves to the score, gold, sound and reward systems of the running game.</summary>
public static class BoardWiring
{
    /// <summary>Coins a gold cube pays, one gold each.</summary>
    public const int GoldPerCube = 5;

    public static void Connect()
    {
        MoveHooks.OnClearCombo = () => GameDataManager.instance?.clearCombo();
        MoveHooks.OnAddScore = number => GameDataManager.instance?.addScore(number);
        MoveHooks.OnComboBonusCheck = () => GameDataManager.instance?.addComboScore();
        MoveHooks.OnMergeRewardCheck = number => GameDataManager.instance?.mergeNumberGoldReward(number);
        MoveHooks.OnMaxCount = count => GameDataManager.instance?.GameDataDelegate?.Invoke(DataType.MAXCOUNT, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MoveHooks.OnPlayMergeSound = () => SoundManager.instance?.playMergeSound();
        MoveHooks.OnGoldCollected = _ =>
        {
            for (int i = 0; i < GoldPerCube; i++) GameDataManager.instance?.addGold(1);
        };
        MoveHooks.OnCashCubesPaid = count => GameDataHooks.ShowCashRewardPanel(CashOrigin.Block, count);
        MoveHooks.OnShowSameNumberHint = () => CubeManager.instance?.showSameNumLight();
        MoveHooks.OnHideSameNumberHint = () => CubeManager.instance?.hideSameNumLight();
    }
}
