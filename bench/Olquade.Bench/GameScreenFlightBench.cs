/*
 * Measures one frame of the game screen while two flights are kept in the air. Setup reaches play
 * by simulated taps through the home panel, the level choice and the start prompt, stepping time
 * after each so that the next panel can appear. It then runs 120 frames, so launching and warming
 * up happen before measuring. Frame and the landing callbacks share the two counters that decide
 * when a flight starts again.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Bench;

/// <summary>
/// One headless frame of the game screen during play while a coin flight of 5 coins and a piece flight of 7
/// pieces run (each started again as soon as it lands); goals: under 0.5 ms and 0 bytes once the flights run.
/// </summary>
[MemoryDiagnoser]
public class GameScreenFlightBench
{
    private HeadlessHost host = null!;
    private GameObject coin = null!, piece = null!, target = null!;
    /// <summary>
    /// Each callback takes one off, so five coin callbacks bring coinsFlying from 5 to 0 and the
    /// next Frame launches again.
    /// </summary>
    private int coinsFlying, piecesFlying;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        SaveDataManger.Store = host.Store;
        SaveDataManger.SetBool(Config.Sg_new_user, true);
        GameScene.Build(host.Scene, new GameSettings());
        host.StepFrames(110);
        var ui = UIManager.instance!;
        Tap(ui.homePanel!.GetComponent<HomePanel>()!.PlayButton!.GameObject);
        host.Step(1.5f);
        Tap(ui.levelChoosePanel!.GetComponent<LevelChoosePanel>()!.start!.GameObject);
        host.Step(2f);
        Tap(GamePanel.instance!.tapToPlay!.GameObject);
        host.Step(1.5f);

        target = ui.titleBarGoldImage!;
        coin = Template("FlyingCoin", "UI/IconCoin");
        piece = Template("FlyingPiece", "UI/IconFragment");
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        var ani = AniController.instance!;
        if (coinsFlying == 0)
        {
            // Set before the launch, so that a callback running inside the call would still count
            // down from 5.
            coinsFlying = 5;
            ani.GoldPointMove(5, coin, target, Vector2.Zero, 0.8f, () => coinsFlying--);
        }
        if (piecesFlying == 0)
        {
            piecesFlying = 7;
            ani.PuzzleMove(7, piece, target, () => piecesFlying--);
        }
        host.StepFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private void Tap(GameObject obj)
    {
        var rect = obj.Rect!;
        // RectMin plus half the size is the centre whatever the pivot; it goes from local to world
        // to screen, the space the pointer calls take.
        var screen = host.Scene.Camera.WorldToScreen(rect.TransformPoint(rect.RectMin + rect.Size / 2));
        host.PointerDownScreen(screen);
        host.StepFrames(1);
        host.PointerUpScreen(screen);
        host.StepFrames(1);
    }

    private GameObject Template(string name, string sprite)
    {
        var t = GameObject.CreateTemplate(name, host.Scene, ui: true);
        t.Rect!.SizeDelta = new Vector2(56, 56);
        t.AddComponent<Image>(i => { i.Sprite = new Olquade.Engine.Rendering.Sprite(sprite); i.RaycastTarget = false; });
        return t;
    }
}
