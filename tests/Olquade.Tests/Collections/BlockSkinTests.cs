/*
 * Drives the block tab by pointer taps and checks the result in three places: the stored values,
 * the labels and buttons of the tab, and the faces of the cubes on the board. Each test builds a
 * CollectionsFixture, whose prefs callback runs before the scene is built, so starting counts and
 * unlocked skins have to be written there. The package screen is then opened from home or from a
 * running game, and ShowBlocks switches to the tab. Time moves only when the host is stepped, so
 * the waits decide which stage of a reveal is seen.
 */
using Olquade.Collections;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Tests.Collections;

/// <summary>Unlocking block skins on the composed game's block tab: prices, the pick of a new skin, the cash reward
/// of every third unlock, the limit of 24 and the skin switch on the board.</summary>
public class BlockSkinTests
{
    /// <summary>
    /// Reads the text actually shown on the button's Price child, so the tests compare strings and
    /// not stored amounts.
    /// </summary>
    private static string Price(Button button) => button.GameObject.Find("Price")!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Read from the store at each use; new skins are appended, so the index in the list is the
    /// order of unlocking.
    /// </summary>
    private static int[] Unlocked => SaveDataManger.GetIntArray(Config.bl_unlock_list);

    /// <summary>Unlocks with fragments, waits for the reveal to end and takes the plain choice of a cash reward
    /// the unlock opened (it stands in front of the package screen).</summary>
    private static void UnlockWithFragments(CollectionsFixture f)
    {
        f.Tap(f.Blocks.frag_btn!);
        f.Host.Step(2.5f);
        var cash = f.Ui.cashRewardPanel!;
        // Most unlocks open no reward and end here. When one is open it has to be closed, or it
        // would cover the buttons the next tap needs.
        if (!cash.ActiveSelf) return;
        f.Host.Step(0.6f);
        f.Tap(cash.GetComponent<Olquade.Rewards.CashRewardPanel>()!.normalButton!);
        f.Host.StepUntil(() => !cash.ActiveSelf, "the cash reward to close", 300);
    }

    [Theory]
    [InlineData(0, "2")]
    [InlineData(2, "2")]
    [InlineData(3, "3")]
    [InlineData(5, "3")]
    [InlineData(6, "4")]
    public void The_fragment_price_rises_by_one_every_three_fragment_unlocks(int fragUnlocks, string price)
    {
        // The expected price is 2 plus the whole part of the count divided by 3: 5 unlocks give 2
        // + 1 = 3, and 6 give 4.
        using var f = new CollectionsFixture(frag: 10, prefs: () => SaveDataManger.SetInt(Config.bl_fragcount, fragUnlocks));
        f.OpenFromHome();
        f.ShowBlocks();
        Assert.Equal(price, Price(f.Blocks.frag_btn!));
    }

    [Fact]
    public void A_gold_unlock_raises_the_gold_price_and_leaves_the_fragment_price()
    {
        using var f = new CollectionsFixture(gold: 1000, frag: 10);
        f.OpenFromHome();
        f.ShowBlocks();
        Assert.Equal("200", Price(f.Blocks.gold_btn!));
        f.Tap(f.Blocks.gold_btn!);
        f.Host.Step(2.5f);
        // 1000 less the shown price of 200; the next gold price is 50 higher, while the fragment
        // price keeps its own count.
        Assert.Equal(800, SaveDataManger.GetInt(Config.Sg_gold));
        Assert.Equal("250", Price(f.Blocks.gold_btn!));
        Assert.Equal("2", Price(f.Blocks.frag_btn!));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void In_a_game_at_level_5_new_skins_come_from_0_to_5_until_those_are_all_unlocked(int seed)
    {
        using var f = new CollectionsFixture(frag: 100, seed: seed);
        f.PlayGame();
        Assert.Equal(5, f.Board.nowMax);
        f.OpenFromGame();
        f.ShowBlocks();
        // Seven unlocks cost 2+2+2+3+3+3+4 = 19 fragments, well within the 100 given. The helper
        // also clears the cash reward that opens on the third and sixth.
        for (int i = 0; i < 6; i++) UnlockWithFragments(f);
        Assert.Equal([0, 1, 2, 3, 4, 5], Unlocked.Order());
        UnlockWithFragments(f);
        // The first six entries have used up 0 to 5, so the seventh has to come from above the
        // game's level.
        Assert.True(Unlocked[6] > 5);
        Assert.Equal(7, SaveDataManger.GetInt(Config.bl_unlock_count));
        Assert.Equal(1, f.Blocks.blockScroll!.targetIndex);
    }

    [Fact]
    public void Every_third_unlock_opens_the_cash_reward_once()
    {
        using var f = new CollectionsFixture(frag: 100);
        f.OpenFromHome();
        f.ShowBlocks();
        var cash = f.Ui.cashRewardPanel!;
        // The second round shows that the count starts again from zero after a reward.
        for (int round = 0; round < 2; round++)
        {
            UnlockWithFragments(f);
            UnlockWithFragments(f);
            Assert.False(cash.ActiveSelf);
            // Tapped directly because UnlockWithFragments would step past the moments checked
            // below: a full counter with the panel still closed, then the open panel, then the
            // counter back at 0.
            f.Tap(f.Blocks.frag_btn!);
            f.Host.Step(0.9f);
            Assert.Equal("3", f.Blocks.cashHaveCountText!.Text);
            Assert.Equal("/3", f.Blocks.cashNeedCountText!.Text);
            Assert.False(cash.ActiveSelf);
            f.Host.Step(1f);
            Assert.True(cash.ActiveSelf);
            f.Host.Step(0.4f);
            Assert.Equal("0", f.Blocks.cashHaveCountText!.Text);
            cash.SetActive(false);
        }
    }

    [Fact]
    public void Closing_during_a_skin_reveal_does_nothing_and_after_it_closes()
    {
        using var f = new CollectionsFixture(frag: 10);
        f.OpenFromHome();
        f.ShowBlocks();
        f.Tap(f.Blocks.frag_btn!);
        // Close taps the button and waits out the fold-away time, so a screen still open
        // afterwards means the tap was refused, not that it is still closing.
        f.Close();
        Assert.True(f.IsOpen);
        f.Host.Step(2.5f);
        f.Close();
        Assert.False(f.IsOpen);
    }

    [Theory]
    [InlineData(23, true)]
    [InlineData(24, false)]
    public void With_24_skins_unlocked_no_unlock_button_is_shown(int unlocked, bool buttons)
    {
        using var f = new CollectionsFixture(gold: 5000, frag: 100, prefs: () =>
        {
            SaveDataManger.SetInt(Config.bl_unlock_count, unlocked);
            SaveDataManger.SetIntArray(Config.bl_unlock_list, Enumerable.Range(0, unlocked).ToArray());
        });
        f.OpenFromHome();
        f.ShowBlocks();
        var all = new[] { f.Blocks.gold_btn!, f.Blocks.frag_btn!, f.Blocks.nogold_btn!, f.Blocks.adfrag_btn! };
        // One visible button is enough at 23, since which of the four shows depends on the gold
        // and fragments held.
        Assert.Equal(buttons, all.Any(b => b.GameObject.ActiveSelf));
        if (!buttons) return;
        UnlockWithFragments(f);
        Assert.Equal(24, SaveDataManger.GetInt(Config.bl_unlock_count));
        Assert.DoesNotContain(all, b => b.GameObject.ActiveSelf);
    }

    [Fact]
    public void Switching_the_skins_off_gives_every_cube_its_default_face_at_once_and_on_again_its_skin()
    {
        using var f = new CollectionsFixture(prefs: () =>
        {
            SaveDataManger.SetInt(Config.bl_unlock_count, 24);
            SaveDataManger.SetIntArray(Config.bl_unlock_list, Enumerable.Range(0, 24).ToArray());
            SaveDataManger.SetBool(Config.bl_useskin, true);
        });
        f.PlayGame();
        // The waiting row hides its numbers; the board's own rows show them.
        var cubes = f.Board.cubeItemList.Where(e => Olquade.Board.BoardLocation.Y(e.Key) >= 0).Select(e => e.Value).ToList();
        // Assert.All passes on an empty list, so without this check the face tests below could
        // succeed without looking at a cube.
        Assert.NotEmpty(cubes);
        Assert.All(cubes, c => Assert.Equal("Blocks/" + c.number, c.face!.Sprite!.Name));
        f.OpenFromGame();
        f.ShowBlocks();
        f.Tap(f.Blocks.useSkinButton!);
        Assert.False(SaveDataManger.GetBool(Config.bl_useskin));
        // Checked straight after the tap, so the faces have to change on the cubes already on the
        // board, without a new game or a reopened screen.
        Assert.All(cubes, c => Assert.Equal("Cubes/" + c.number, c.face!.Sprite!.Name));
        f.Tap(f.Blocks.useSkinButton!);
        Assert.All(cubes, c => Assert.Equal("Blocks/" + c.number, c.face!.Sprite!.Name));
    }
}
