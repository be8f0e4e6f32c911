using Olquade.Engine.Scene;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Collections;

/// <summary>
/// The package screen's manager: its theme tab and the close lock. While <see cref="canClose"/> is false (a
/// piece or skin is being revealed, or the first-package guidance runs) the screen does not close, its tabs do not
/// switch and no block unlock starts. The lock lives in memory only. One live instance, <see cref="instance"/>.
/// </summary>
public sealed class PackageManager : Component
{
    public static PackageManager? instance;

    // Configured with the screen.
    public ThemesBar? themesBar;

    public bool canClose = true;

    /// <summary>Stored key (bool): a package cash reward was earned (a theme finished with a next one to open, or
    /// a third block skin) and its offer has not opened yet.</summary>
    public const string RewardOwedKey = "pz_reward_owed";

    /// <summary>The owed reward waits in the screen manager's queue of offers.</summary>
    private static bool rewardAsked;

    /// <summary>A package cash reward is earned: stored in the same frame as what earned it, so a game closed
    /// before its offer opens offers it the next time the package screen opens.</summary>
    public static void OweReward() => SaveDataManger.SetBool(RewardOwedKey, true);

    /// <summary>Opens the owed package cash reward, if any, once; it stays owed until its offer has opened.</summary>
    public static void OfferOwedReward()
    {
        if (rewardAsked || !SaveDataManger.GetBool(RewardOwedKey) || UIManager.instance is not { } ui) return;
        rewardAsked = true;
        ui.ShowCashRewardPanel(CashOrigin.Package, 1, () =>
        {
            rewardAsked = false;
            SaveDataManger.SetBool(RewardOwedKey, false);
        });
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance != this) return;
        instance = null;
        rewardAsked = false;
    }

    /// <summary>The first record of the collection catalogue with this id, or none.</summary>
    public static PackageData? findPackageItemWithId(string id)
    {
        foreach (var record in NetInfoMgr.GetInstance().packageList)
            if (record.id == id) return record;
        return null;
    }
}
