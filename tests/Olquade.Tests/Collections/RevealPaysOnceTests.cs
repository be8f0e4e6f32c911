using Olquade.Collections;
using Olquade.Engine.Storage;
using Olquade.Services;
using Olquade.Tests.Engine.Storage;

namespace Olquade.Tests.Collections;

/// <summary>What a collection reveal earns (a finished picture's next theme with its first piece, the package cash
/// reward of a finished picture or of every third block skin) is stored with the purchase: a game closed at any
/// moment of the reveal, started again from its store, finishes what it owes and offers the reward once.</summary>
public class RevealPaysOnceTests
{
    private static int[] Owned(string id) => SaveDataManger.GetIntArray(Config.pz_have + id);

    /// <summary>The second picture one piece short, or two block skins unlocked: the next purchase earns the reward.</summary>
    private static void OneShort(string kind)
    {
        if (kind == "theme")
        {
            SaveDataManger.SetBool(Config.pz_finish + "theme_1", true);
            SaveDataManger.SetBool(Config.pz_unlock + "theme_2", true);
            SaveDataManger.SetIntArray(Config.pz_have + "theme_2", Enumerable.Range(0, 8).ToArray());
        }
        else
        {
            SaveDataManger.SetIntArray(Config.bl_unlock_list, [0, 1]);
            SaveDataManger.SetInt(Config.bl_unlock_count, 2);
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames one by one; true when the cash reward opened meanwhile.</summary>
    private static bool RunWatchingOffer(CollectionsFixture f, int frames)
    {
        bool opened = false;
        for (int i = 0; i < frames; i++)
        {
            f.Host.StepFrames(1);
            opened |= f.Ui.cashRewardPanel!.ActiveSelf;
        }
        return opened;
    }

    [Theory]
    [InlineData("theme")]
    [InlineData("block")]
    public void A_game_closed_at_any_moment_of_a_reveal_offers_its_package_reward_once_and_keeps_what_it_earned(string kind)
    {
        bool revealOver = false;
        for (int tenths = 0; !revealOver; tenths++)
        {
            Assert.True(tenths < 100, "the reveal ends");
            using var folder = new TempFolder();
            bool offered;
            int frag;
            using (var store = new SqlitePreferenceStore(folder.Path))
            using (var f = new CollectionsFixture(frag: 50, prefs: () => OneShort(kind), store: store))
            {
                f.OpenFromHome();
                if (kind == "block") f.ShowBlocks();
                f.Tap(kind == "theme" ? f.Themes.frag_btn! : f.Blocks.frag_btn!);
                offered = RunWatchingOffer(f, tenths * 6);
                frag = SaveDataManger.GetInt(Config.Sg_frag);
                revealOver = offered;
            }

            string moment = $"closed {tenths / 10f:0.0} s into the reveal";
            using (var store = new SqlitePreferenceStore(folder.Path))
            using (var f = new CollectionsFixture(store: store, fresh: false))
            {
                f.OpenFromHome();
                bool again = RunWatchingOffer(f, 8 * 60);
                // Nothing more is bought, and the price is taken once.
                Assert.Equal(frag, SaveDataManger.GetInt(Config.Sg_frag));
                Assert.False(SaveDataManger.GetBool(PackageManager.RewardOwedKey));
                if (frag == 50)
                {
                    // Closed before the press took effect: nothing bought, nothing owed.
                    Assert.False(offered || again, moment);
                    continue;
                }
                Assert.True(offered != again, $"{moment}: offered before {offered}, after {again}");
                if (kind == "theme")
                {
                    Assert.True(SaveDataManger.GetBool(Config.pz_finish + "theme_2"), moment);
                    Assert.True(SaveDataManger.GetBool(Config.pz_unlock + "theme_3"), moment);
                    Assert.Equal([0], Owned("theme_3"));
                }
                else Assert.Equal(3, SaveDataManger.GetIntArray(Config.bl_unlock_list).Length);
                Assert.True(f.Manager.canClose, moment);
            }
        }
    }
}
