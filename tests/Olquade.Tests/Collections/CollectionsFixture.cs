using System.Numerics;
using Olquade.Board;
using Olquade.Collections;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Collections;

/// <summary>
/// The whole game scene on a headless host, past the loading screen, for a player who has finished the tutorial
/// and taken the first puzzle reward. <paramref name="prefs"/> writes stored values before the scene is built.
/// Everything is driven through the pointer: taps on buttons and drags on the pagers.
/// </summary>
internal sealed class CollectionsFixture : IDisposable
{
    public const int LoadingFrames = 110;

    /// <param name="store">The store to play on; with <paramref name="fresh"/> false, it is played on as it is.</param>
    public CollectionsFixture(int gold = 0, int frag = 0, Action? prefs = null, int seed = 1, GameSettings? settings = null,
        Olquade.Engine.Storage.IPreferenceStore? store = null, bool fresh = true)
    {
        Host = new HeadlessHost(store, seed: seed);
        SaveDataManger.Use(Host.Scene);
        if (!fresh)
        {
            GameScene.Build(Host.Scene, settings ?? new GameSettings());
            Host.StepFrames(LoadingFrames);
            return;
        }
        SaveDataManger.SetBool(Config.Sg_new_user, true);
        // The start state of the first theme, as it stands once the first puzzle reward is taken.
        SaveDataManger.SetBool(Config.Sg_nofirst_frag, true);
        SaveDataManger.SetBool(Config.pz_unlock + "theme_1", true);
        SaveDataManger.SetIntArray(Config.pz_have + "theme_1", [0, 3]);
        SaveDataManger.SetString(Config.pz_use, "base");
        prefs?.Invoke();
        GameScene.Build(Host.Scene, settings ?? new GameSettings());
        Host.StepFrames(LoadingFrames);
        SaveDataManger.SetInt(Config.Sg_gold, gold);
        SaveDataManger.SetInt(Config.Sg_frag, frag);
    }

    public HeadlessHost Host { get; }
    public UIManager Ui => UIManager.instance!;
    public CubeManager Board => CubeManager.instance!;
    public PackagePanel Panel => Ui.PackagePanel!.GetComponent<PackagePanel>()!;
    public PackageManager Manager => PackageManager.instance!;
    public ThemesBar Themes => Manager.themesBar!;
    public BlocksBar Blocks => Panel.blocksBar!.GetComponent<BlocksBar>()!;
    public ScrollPageTool ThemePager => Themes.scrollTool!;
    public bool IsOpen => Ui.PackagePanel!.ActiveSelf;

    /// <summary>Long enough for the screen to drop in or fold away.</summary>
    public float PopUpSeconds => AniController.instance!.popUp2_t + 0.1f;

    public void OpenFromHome()
    {
        Tap(Ui.homePanel!.GetComponent<HomePanel>()!.PackageButton!);
        Host.Step(PopUpSeconds);
    }

    /// <summary>Starts a game from the level choice's first level and taps to play; the HUD's buttons grow in.</summary>
    public void PlayGame()
    {
        Tap(Ui.homePanel!.GetComponent<HomePanel>()!.PlayButton!);
        Host.Step(0.5f);
        var levels = Ui.levelChoosePanel!.GetComponent<LevelChoosePanel>()!;
        Tap(levels.brand_5!);
        Tap(levels.start!.GameObject);
        Host.Step(AniController.instance!.curtainMoveUp_t + 0.5f);
        Tap(GamePanel.instance!.tapToPlay!);
        Host.Step(1.5f);
    }

    public void OpenFromGame()
    {
        Tap(GamePanel.instance!.PackageButton!);
        Host.Step(PopUpSeconds);
    }

    public void Close()
    {
        Tap(Panel.closeButton!);
        Host.Step(PopUpSeconds);
    }

    public void ShowBlocks()
    {
        Tap(Panel.blockTabButton!);
        Host.StepFrames(2);
    }

    /// <summary>Presses a button through the pointer: down and up on its centre.</summary>
    public void Tap(Button button) => Tap(button.GameObject);

    public void Tap(Olquade.Engine.Scene.GameObject target)
    {
        Assert.True(target.ActiveInHierarchy, target.Name + " is not shown");
        TapAt(target.Transform.Position);
    }

    /// <summary>Presses and releases the pointer at a world point, whatever is shown there now.</summary>
    public void TapAt(Vector2 centre)
    {
        Host.PointerDown(centre);
        Host.StepFrames(1);
        Host.PointerUp(centre);
        Host.StepFrames(1);
    }

    /// <summary>Drags on a pager's viewport by <paramref name="pages"/> pages' pitch along its axis (positive: towards
    /// the next page) in small moves, lets go and lets the snap run.</summary>
    public void Swipe(SnapPager pager, float pages)
    {
        var viewport = pager.Rect!;
        float pitch = (pager.mAxis == eAxis.Horizontal ? pager.baseRectSize.X : pager.baseRectSize.Y) + pager.spacing;
        var direction = pager.mAxis == eAxis.Horizontal ? new Vector2(-1f, 0f) : new Vector2(0f, 1f);
        var start = viewport.Position;
        var end = viewport.TransformPoint(viewport.InverseTransformPoint(start) + direction * pitch * pages);
        Host.PointerDown(start);
        Host.StepFrames(1);
        for (int i = 1; i <= 10; i++)
        {
            Host.PointerMove(Vector2.Lerp(start, end, i / 10f));
            Host.StepFrames(1);
        }
        Host.PointerUp(end);
        Host.StepFrames(pager.durationFrame + 5);
    }

    public void Dispose() => Host.Dispose();
}
