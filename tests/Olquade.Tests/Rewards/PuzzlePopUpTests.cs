using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Rewards;

/// <summary>The puzzle-piece pop-up on the composed game: a merge that consumes a puzzle cube opens it, and each
/// offer's piece is stored when it is made, the video's second one when the video rewards, and the choice flies
/// them to the package button.</summary>
public class PuzzlePopUpTests
{
    /// <summary>The 4 of column 1 dragged onto the puzzle 4 of column 0; the two 8s keep a pair on the board, so
    /// no new row comes at once after the merge.</summary>
    private static RewardGame PuzzleMerged(bool hadPieceBefore)
    {
        var game = new RewardGame([(0, 0, 4, true), (1, 0, 4, false), (2, 0, 7, false), (4, 0, 8, false), (5, 0, 8, false)], hadPieceBefore).Playing();
        Assert.True(game.At(0, 0).IsPuzzle);
        game.Drag((1, 0), (0, 0));
        game.Until(() => game.Ui.puzzleRewardPanel!.ActiveSelf, "the puzzle pop-up to open");
        game.Shown(game.Puzzle);
        return game;
    }

    [Theory]
    [InlineData("plain", 1)]
    [InlineData("video", 2)]
    public void A_merged_puzzle_cube_offers_one_piece_or_two_for_a_video(string choice, int pieces)
    {
        using var game = PuzzleMerged(hadPieceBefore: true);
        var panel = game.Puzzle;
        Assert.DoesNotContain(game.Board.cubeItemList.Values, c => c.IsPuzzle);
        Assert.True(game.Board.isPause);
        Assert.Equal(("+1", "2", 1), (panel.rewardPuzzleText!.Text, panel.adButtonText!.Text, panel.puzzle_number));
        Assert.Equal((true, true, false), (panel.normalButton!.GameObject.ActiveSelf, panel.adButton!.GameObject.ActiveSelf,
            panel.freeButton!.GameObject.ActiveSelf));

        // The plain piece is the player's from the merge on.
        Assert.Equal((1, 0), (game.Fragments, game.Game.Data.ShownFrag));
        if (choice == "video") Ads.Videos.Watch(game.Game.Host, () => game.Press(panel.adButton));
        else game.Press(panel.normalButton);
        // Stored whole by the choice; the counter counts each piece in as it lands.
        Assert.Equal(pieces, game.Fragments);
        game.Until(() => game.Flying("puzzle") == pieces, "the pieces to fly");
        Assert.False(game.Ui.puzzleRewardPanel!.ActiveSelf);
        Assert.False(game.Board.isPause);
        Assert.Equal(0, game.Game.Data.ShownFrag);
        game.Until(() => game.Flying("puzzle") == 0, "the pieces to arrive");
        Assert.Equal((pieces, pieces), (game.Fragments, game.Game.Data.ShownFrag));
    }

    [Fact]
    public void The_first_piece_ever_is_a_free_double_without_a_video_that_starts_the_package_guidance()
    {
        using var game = PuzzleMerged(hadPieceBefore: false);
        var panel = game.Puzzle;
        var hud = GameSceneFixture.Behaviour<GamePanel>(game.Ui.gamePanel);
        Assert.True(game.Ui.PackageButton!.ActiveSelf);
        Assert.Equal("+2", panel.rewardPuzzleText!.Text);
        Assert.Equal((false, false, true), (panel.normalButton!.GameObject.ActiveSelf, panel.adButton!.GameObject.ActiveSelf,
            panel.freeButton!.GameObject.ActiveSelf));
        // The free button pays without a video.
        game.Press(panel.freeButton);
        Assert.False(Ads.Videos.Showing(game.Game.Host));
        Assert.True(game.Ui.IsFirstPackage);
        Assert.True(hud.NewUserPackage!.ActiveSelf);
        game.Until(() => !game.Ui.puzzleRewardPanel!.ActiveSelf, "the pop-up to close");
        Assert.True(SaveDataManger.GetBool(Config.Sg_nofirst_frag));
        game.Until(() => game.Fragments == 2 && game.Flying("puzzle") == 0, "two pieces to arrive");
        // The guidance goes on from here: the board stays paused.
        Assert.True(game.Board.isPause);
        Assert.False(game.Ui.IsPlayingTip);
    }

    [Fact]
    public void Two_pieces_won_by_one_merge_are_offered_in_turn_each_when_the_one_before_has_closed()
    {
        // Both 4s carry a piece: the merge takes both marks at once.
        using var game = new RewardGame([(0, 0, 4, true), (1, 0, 4, true), (2, 0, 7, false), (4, 0, 8, false), (5, 0, 8, false)]).Playing();
        game.Drag((1, 0), (0, 0));
        game.Until(() => game.Ui.puzzleRewardPanel!.ActiveSelf, "the puzzle pop-up to open");
        game.Shown(game.Puzzle);
        var panel = game.Puzzle;
        // Each offer's plain piece is stored when it is made; the video adds the first offer's second piece.
        Assert.Equal(2, game.Fragments);
        Ads.Videos.Watch(game.Game.Host, () => game.Press(panel.adButton));
        Assert.Equal(3, game.Fragments);

        // The first folds away and the second offer opens in its place; the board waits for it.
        game.Until(() => game.Flying("puzzle") > 0, "the first pieces to fly");
        Assert.True(game.Ui.puzzleRewardPanel!.ActiveSelf);
        Assert.True(game.Board.isPause);
        game.Shown(panel);
        Assert.Equal(("+1", 1), (panel.rewardPuzzleText!.Text, panel.puzzle_number));
        game.Press(panel.normalButton);
        Assert.Equal(3, game.Fragments);
        game.Until(() => !game.Ui.puzzleRewardPanel.ActiveSelf && game.Flying("puzzle") == 0, "the second pieces to arrive");
        Assert.False(game.Board.isPause);
        game.Game.Host.Step(2f);
        Assert.False(game.Ui.puzzleRewardPanel.ActiveSelf);
        Assert.Equal((3, 3), (game.Fragments, game.Game.Data.ShownFrag));
    }
}
