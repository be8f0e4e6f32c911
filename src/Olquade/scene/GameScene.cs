using Olquade.Board;
using Olquade.Engine.Assets;
using Olquade.Engine.Scene;
using Olquade.Presentation;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>
/// Composes the whole game scene at start-up: the loading screen and the services start at once; the game root,
/// the screens and the board come when the backend client has chosen the configuration and starts the game.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene, GameSettings settings)
    {
        SaveDataManger.Store = scene.Store;
        LoadingPanelBuilder.Build(scene);
        new GameObject("GetSystemData", scene).AddComponent<GetSystemData>();
        var net = new GameObject("NetInfoMgr", scene).AddComponent<NetInfoMgr>(n => n.backendBaseUrl = settings.BackendBaseUrl);
        SoundSceneBuilder.Build(scene);
        new GameObject("PostEventScript", scene).AddComponent<PostEventScript>(p => p.baseUrl = settings.BackendBaseUrl);
        new GameObject("GameDataManager", scene).AddComponent<GameDataManager>();
        new GameObject("ADManager", scene).AddComponent<ADManager>();

        var game = new GameObject("Game", scene);
        game.SetActive(false);
        net.game = game;
        net.canvas = () => StartGame(scene, game, settings);
    }

    /// <summary>Readies the configuration's JSON readers (<see cref="ConfigLoader.WarmUp"/>) on the calling
    /// thread, any thread, with its own asset library.</summary>
    public static void WarmUp(AssetLibrary assets)
    {
        if (assets.LoadText(ConfigLoader.LocationDataAsset) is { } text) ConfigLoader.WarmUp(text);
    }

    /// <summary>Builds the board under the game root and the screens, and connects them. Games start from the
    /// home screen: at once the tutorial game for a new player, else on play a saved board or the level choice.</summary>
    private static void StartGame(Scene scene, GameObject game, GameSettings settings)
    {
        var board = BoardSceneBuilder.Build(scene, game.Transform);
        BoardWiring.Connect();
        var ui = ScreensBuilder.Build(scene);
        var (clockWindow, knifeWindow) = BuildBoardWindows(scene, board, ui);
        HomePanelBuilder.Build(ui);
        PausePanelBuilder.Build(ui);
        GameOverPanelBuilder.Build(ui);
        RatePanelBuilder.Build(ui, settings.SupportEmail);
        GamePanelBuilder.Build(ui, clockWindow, knifeWindow, showStoreButton: settings.Dev);
        LevelChooseBuilder.Build(ui);
        BuildRewards(scene, ui);
        ConnectScreens(scene);
        if (settings.Dev) new GameObject("DevKeys", scene).AddComponent<DevKeys>(k => (k.clockWindow, k.knifeWindow) = (clockWindow, knifeWindow));
    }

    /// <summary>The cash ledger with its withdraw tiers, the two reward pop-ups, the cash bubble, and the daily
    /// tasks with their tip and list. The tasks start drawing on the next frame, once the task rows are loaded.</summary>
    private static void BuildRewards(Scene scene, UIManager ui)
    {
        new GameObject("CashDataManager", scene).AddComponent<CashDataManager>(c =>
        {
            c.NeedCashList = [.. CashLedgerLayout.NeedCash];
            c.NeedMaxCountList = [.. CashLedgerLayout.NeedMaxCount];
        });
        RewardPanelBuilder.Build(ui);
        BubbleBuilder.Build(ui, scene);
        new GameObject("TaskDataManager", scene).AddComponent<TaskDataManager>();
        TaskViewsBuilder.Build(ui);
    }

    /// <summary>The windows the board opens itself: the skill windows and the knife introduction, which takes
    /// the place of the screen manager's empty knife window.</summary>
    private static (GameObject clock, GameObject knife) BuildBoardWindows(Scene scene, CubeManager board, UIManager ui)
    {
        var windowGroup = ui.WindowGroup!.Transform;
        board.windowGroup = windowGroup;
        var (clockWindow, knifeWindow) = SkillWindowsBuilder.Build(scene, board);
        var knifeIntro = KnifeIntroBuilder.Build(windowGroup, knifeWindow).GameObject;
        knifeIntro.Name = "New_Skill_Knife";
        GameObject.Destroy(ui.KnifeSkillPanel);
        ui.KnifeSkillPanel = knifeIntro;
        return (clockWindow, knifeWindow);
    }

    /// <summary>Points the screens' and animations' entry points at the board, the sounds and the data manager.</summary>
    private static void ConnectScreens(Scene scene)
    {
        TimerHooks.OnShowKnifeSkillPanel = () => UIManager.instance?.showKnifeSkillPanel();
        UIManager.boardPause = () => CubeManager.instance?.timePause();
        UIManager.boardTapToPlay = () => CubeManager.instance?.tapToPlay();
        AniController.playSound = name =>
        {
            if (Enum.TryParse<AudioClipName>(name, out var clip)) SoundManager.instance?.playUISound(clip);
        };
        AniController.defaultCoinArrived = () => GameDataManager.instance?.addGold(1);
        BoardWiring.CoinTemplate = CoinTemplate(scene);
    }

    /// <summary>The flying coin of gold rewards: a UI template copied onto the screen canvas for each coin.</summary>
    private static GameObject CoinTemplate(Scene scene)
    {
        var coin = GameObject.CreateTemplate("FlyingCoin", scene, ui: true);
        coin.Rect!.SizeDelta = new System.Numerics.Vector2(56, 56);
        coin.AddComponent<Olquade.Engine.UI.Image>(i =>
        {
            i.Sprite = new Olquade.Engine.Rendering.Sprite("UI/IconCoin");
            i.RaycastTarget = false;
        });
        return coin;
    }
}
