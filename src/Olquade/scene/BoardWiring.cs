using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Presentation;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>Connects the board's moves to the score, gold, sound and reward systems of the running game.</summary>
public static class BoardWiring
{
    /// <summary>Coins a gold cube pays, one gold each.</summary>
    public const int GoldPerCube = 5;

    /// <summary>The coin that flies from a gold cube to the gold counter (a UI template); null: gold is credited at once.</summary>
    public static GameObject? CoinTemplate { get; set; }

    public static void Connect()
    {
        MoveHooks.OnClearCombo = () => GameDataManager.instance?.clearCombo();
        MoveHooks.OnAddScore = number => GameDataManager.instance?.addScore(number);
        MoveHooks.OnComboBonusCheck = () => GameDataManager.instance?.addComboScore();
        MoveHooks.OnMergeRewardCheck = number => GameDataManager.instance?.mergeNumberGoldReward(number);
        MoveHooks.OnMaxCount = count => GameDataManager.instance?.GameDataDelegate?.Invoke(DataType.MAXCOUNT, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MoveHooks.OnPlayMergeSound = () => SoundManager.instance?.playMergeSound();
        MoveHooks.OnGoldCollected = CollectGold;
        MoveHooks.OnShowSameNumberHint = () => CubeManager.instance?.showSameNumLight();
        MoveHooks.OnHideSameNumberHint = () => CubeManager.instance?.hideSameNumLight();
    }

    /// <summary>A gold cube merged: five coins fly from it to the title bar's gold counter, each adding one gold
    /// as it arrives; without the screens the gold is credited at once.</summary>
    private static void CollectGold(CubeItem cube)
    {
        var ani = AniController.instance;
        var target = UIManager.instance?.titleBarGoldImage;
        if (ani != null && ani.Scene == cube.Scene && target != null && CoinTemplate != null && target.ActiveInHierarchy)
        {
            ani.GoldPointMove(GoldPerCube, CoinTemplate, target, cube.Transform.Position, 0.8f);
            return;
        }
        for (int i = 0; i < GoldPerCube; i++) GameDataManager.instance?.addGold(1);
    }
}
