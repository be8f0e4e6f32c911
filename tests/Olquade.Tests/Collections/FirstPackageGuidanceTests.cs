using Olquade.Collections;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Rewards;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Collections;

/// <summary>The first-package guidance on the composed game, from the first puzzle piece merged on the board to
/// the cash reward of the first finished picture.</summary>
public class FirstPackageGuidanceTests
{
    /// <summary>The player had left the package screen on its block tab. The guidance still opens on the first
    /// picture's page with its mask and hand, while the game screen's board is dimmed under one line; when the
    /// reward is taken every mark of the guidance goes, and the screen closes normally from then on.</summary>
    [Fact]
    public void The_guidance_opens_on_the_first_picture_and_all_its_marks_go_when_it_ends()
    {
        using var game = new RewardGame([(0, 0, 4, true), (1, 0, 4, false), (2, 0, 7, false), (4, 0, 8, false), (5, 0, 8, false)],
            hadPieceBefore: false);
        var f = game.Game;
        ADManager.Instance!.isTest = false;
        var ui = game.Ui;
        var package = GameSceneFixture.Behaviour<PackagePanel>(ui.PackagePanel);
        var themes = PackageManager.instance!.themesBar!;
        var hud = GameSceneFixture.Behaviour<GamePanel>(ui.gamePanel);
        float popUp = f.Ani.popUp2_t + 0.1f;

        f.Host.Step(2f);
        f.Tap(GameSceneFixture.Behaviour<HomePanel>(ui.homePanel).PackageButton!);
        f.Host.Step(popUp);
        f.Tap(package.blockTabButton!);
        f.Tap(package.closeButton!);
        f.Host.Step(popUp);
        Assert.False(ui.PackagePanel!.ActiveSelf);

        game.Playing();
        game.Drag((1, 0), (0, 0));
        game.Until(() => ui.puzzleRewardPanel!.ActiveSelf, "the puzzle pop-up to open");
        game.Shown(game.Puzzle);
        game.Press(game.Puzzle.freeButton);
        game.Until(() => !ui.puzzleRewardPanel!.ActiveSelf && game.Fragments == 2, "the two free pieces to arrive");
        Assert.True(hud.FirstPackageGuide!.ActiveInHierarchy);
        Assert.Equal("FirstPackageGuide", hud.FirstPackageGuide.GetComponentInChildren<Olquade.Engine.UI.Label>()!.Term);

        f.Tap(hud.PackageButton!);
        f.Host.Step(popUp);
        Assert.True(package.themesBar!.ActiveSelf);
        Assert.False(package.blocksBar!.ActiveSelf);
        Assert.Equal(0, themes.scrollTool!.targetIndex);
        Assert.True(themes.NewUserMask!.ActiveInHierarchy);
        Assert.True(themes.NewUserHand!.ActiveInHierarchy);
        Assert.True(themes.frag_btn!.GameObject.ActiveInHierarchy);
        f.Tap(package.closeButton!);
        f.Host.Step(popUp);
        Assert.True(ui.PackagePanel!.ActiveSelf);

        var page = themes.CurrentPage!;
        f.Tap(themes.frag_btn!);
        game.Until(() => page.canUnlock, "the first piece to land");
        f.Tap(themes.frag_btn!);
        game.Until(() => ui.cashRewardPanel!.ActiveSelf, "the first picture's cash reward");
        f.Host.Step(1f);
        game.Press(game.Cash.normalButton);
        game.Until(() => !ui.PackagePanel!.ActiveSelf, "the package screen to close");
        // The banner that follows says a picture was completed, from its first frame.
        Assert.True(hud.NewTextImage!.GameObject.ActiveSelf);
        Assert.Equal("PictureComplete", hud.NewTextImage.GameObject.GetComponentInChildren<Olquade.Engine.UI.Label>()!.Text);

        Assert.False(ui.IsFirstPackage);
        Assert.False(hud.FirstPackageGuide.ActiveSelf);
        Assert.False(themes.NewUserMask!.ActiveSelf);
        Assert.False(themes.NewUserHand!.ActiveSelf);
        game.Until(() => !game.Board.isPause, "the board to go on after the banner");

        f.Tap(hud.PackageButton!);
        f.Host.Step(popUp);
        Assert.False(themes.NewUserMask.ActiveInHierarchy);
        f.Tap(package.closeButton!);
        f.Host.Step(popUp);
        Assert.False(ui.PackagePanel!.ActiveSelf);
    }
}
