using System.Numerics;
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Platform;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Hud;

/// <summary>
/// The whole game scene on a headless host, past the loading screen, with the app's default settings (unless
/// <paramref name="settings"/> say otherwise) and the desktop's simulated ad network (unless <paramref name="ads"/>
/// gives another); <see cref="Ads.Videos"/> watches its videos. <paramref name="prefs"/> writes stored values
/// before the scene is built.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    public HudFixture(bool tutorialDone = true, Action? prefs = null, GameSettings? settings = null, IAdNetwork? ads = null,
        Vector2? screen = null)
    {
        Host = new HeadlessHost(ads: ads);
        if (screen is { } size) Host.SystemInfo.ScreenSize = size;
        SaveDataManger.Use(Host.Scene);
        SaveDataManger.SetBool(Config.Sg_new_user, tutorialDone);
        prefs?.Invoke();
        GameScene.Build(Host.Scene, settings ?? new GameSettings());
        Host.StepFrames(LoadingFrames);
        Ads = ADManager.Instance!;
    }

    /// <summary>Frames until the loading screen has gone at the quickest start.</summary>
    public const int LoadingFrames = 110;

    public HeadlessHost Host { get; }
    public ADManager Ads { get; }
    public UIManager Ui => UIManager.instance!;
    public GamePanel Hud => GamePanel.instance!;
    public LevelChoosePanel Levels => Ui.levelChoosePanel!.GetComponent<LevelChoosePanel>()!;
    public HomePanel Home => Ui.homePanel!.GetComponent<HomePanel>()!;
    public CubeManager Board => CubeManager.instance!;
    public GameDataManager Data => GameDataManager.instance!;
    public int Price => ConfigValue.ToInt(NetInfoMgr.GetInstance().InitData.clock_price);

    /// <summary>Presses and releases the pointer over the middle of the object, as a player's tap.</summary>
    public void Tap(GameObject target)
    {
        var rect = target.Rect!;
        var world = rect.TransformPoint(rect.RectMin + rect.Size / 2);
        var screen = Host.Scene.Camera.WorldToScreen(world);
        Host.PointerDownScreen(screen);
        Host.StepFrames(1);
        Host.PointerUpScreen(screen);
        Host.StepFrames(1);
    }

    public void Tap(Component target) => Tap(target.GameObject);

    /// <summary>Opens the level choice from the home screen's play button (no saved board).</summary>
    public void OpenLevelChoice()
    {
        Tap(Home.PlayButton!);
        Host.Step(1f);
    }

    /// <summary>From the home screen of a returning player: opens the level choice, starts level 5, taps to play
    /// and waits until the play buttons have grown in.</summary>
    public void PlayLevel5()
    {
        OpenLevelChoice();
        Host.StepUntil(() => Levels.start!.Transform.LocalScale.X >= 1f, "the start button in place");
        Host.Step(0.8f);
        Tap(Levels.start!);
        Host.StepUntil(() => Hud.tapToPlay!.GameObject.ActiveInHierarchy && !Ui.levelChoosePanel!.ActiveSelf, "tap to play");
        Host.Step(1f);
        Tap(Hud.tapToPlay!);
        Host.Step(1.5f);
    }

    /// <summary>Runs frames until no skill window (or other window) is open any more.</summary>
    public void WaitForWindows()
    {
        Host.StepFrames(2);
        Host.StepUntil(() => !Board.isAnyWindowOpen(), "the skill window to close");
        Host.StepFrames(2);
    }

    /// <summary>The text of the free badge's count label.</summary>
    public static string BadgeCount(GameObject badge) => badge.GetComponentInChildren<Label>(true)!.Text;

    public static Vector2 Scale(Component c) => c.Transform.LocalScale;

    public void Dispose() => Host.Dispose();
}
