using Olquade.Board;
using Olquade.Engine.Assets;
using Olquade.Engine.Scene;
using Olquade.Presentation;
using Olquade.Replays;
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
        // First, so the recording starts from the store as this run found it.
        var recorder = settings.Recording is { } recording ? new RunRecorder(scene, settings, recording) : null;
        SaveDataManger.Use(scene);
        PlayerSettings.ApplyStored(scene); // the language before any label takes its text
        LoadingPanelBuilder.Build(scene);
        new GameObject("GetSystemData", scene).AddComponent<GetSystemData>();
        var net = new GameObject("NetInfoMgr", scene).AddComponent<NetInfoMgr>(n =>
        {
            n.backendBaseUrl = settings.BackendBaseUrl;
            (n.ownGaid, n.ownAid) = (settings.AdvertisingId, settings.AndroidId);
        });
        SoundSceneBuilder.Build(scene);
        new GameObject("PostEventScript", scene).AddComponent<PostEventScript>(p => p.baseUrl = settings.BackendBaseUrl);
        new GameObject("GameDataManager", scene).AddComponent<GameDataManager>();
        new GameObject("ADManager", scene).AddComponent<ADManager>(a =>
        {
            a.isTest = settings.AdTestMode;
            a.sdkKey = settings.AdSdkKey;
            a.MAX_REWARD_ID = settings.RewardedAdUnitId;
            a.MAX_INTER_ID = settings.InterstitialAdUnitId;
            a.MAX_BANNER_ID = settings.BannerAdUnitId;
            a.mediationPlatform = settings.MediationPlatform;
        });
        new GameObject("AnalyticsStartup", scene).AddComponent<AnalyticsStartup>();
        new GameObject("PushStartup", scene).AddComponent<PushStartup>(p => p.appId = settings.PushAppId);
        // The ledger lives from the start: the cash-out service may answer before the game screens exist.
        new GameObject("CashDataManager", scene).AddComponent<CashDataManager>(c =>
        {
            c.NeedCashList = [.. CashLedgerLayout.NeedCash];
            c.NeedMaxCountList = [.. CashLedgerLayout.NeedMaxCount];
        });
        new GameObject("VexoServerManager", scene).AddComponent<VexoServerManager>(v =>
        {
            v.baseUrl = settings.CashOutBaseUrl;
            v.appkey = settings.CashOutAppKey;
            v.secret_key = settings.CashOutSecretKey;
            v.string_for_iv = settings.CashOutIvText;
            v.mediation = settings.MediationPlatform.ToLowerInvariant();
        });

        var game = new GameObject("Game", scene);
        game.SetActive(false);
        net.game = game;
        net.canvas = () => StartGame(scene, game, settings, recorder);
    }

    /// <summary>The first packaged data file the game cannot start with, as one line, or null
    /// (<see cref="ConfigLoader.InstallProblem"/>). Any thread, with its own asset library.</summary>
    public static string? InstallProblem(AssetLibrary assets, string language) =>
        ConfigLoader.InstallProblem(assets.LoadText, language, assets.HasText);

    /// <summary>Builds the board under the game root and the screens, and connects them. Games start from the
    /// home screen: at once the tutorial game for a new player, else on play a saved board or the level choice.</summary>
    private static void StartGame(Scene scene, GameObject game, GameSettings settings, RunRecorder? recorder)
    {
        var board = BoardSceneBuilder.Build(scene, game.Transform);
        var ui = ScreensBuilder.Build(scene);
        var (clockWindow, knifeWindow) = BuildBoardWindows(scene, board, ui);
        NewUserWindowBuilder.Build(ui);
        HomePanelBuilder.Build(ui);
        PausePanelBuilder.Build(ui).Recorder = recorder;
        GameOverPanelBuilder.Build(ui);
        RevivePanelBuilder.Build(ui);
        RatePanelBuilder.Build(ui, settings.SupportEmail);
        var hud = GamePanelBuilder.Build(ui, clockWindow, knifeWindow, showStoreButton: settings.Dev);
        SkillIntroBuilder.Build(ui, hud);
        TutorialBuilder.Build(ui, GameDataManager.instance!);
        LevelChooseBuilder.Build(ui);
        PackagePanelBuilder.Build(ui);
        var coin = CoinTemplate(scene);
        BuildRewards(scene, ui, coin);
        WithdrawPanelBuilder.Build(ui, CashLedgerLayout.NeedCash.Length, settings.Dev);
        board.coinTemplate = coin;
        ConnectScreens();
        BuildPlayerWindows(ui);
        FocusRingBuilder.Build(scene);
        if (settings.Dev) new GameObject("DevKeys", scene).AddComponent<DevKeys>(k => (k.clockWindow, k.knifeWindow) = (clockWindow, knifeWindow));
    }

    /// <summary>The settings, help and statistics windows, their buttons on the home screen (and the settings
    /// button of the pause window), and the player's keys.</summary>
    private static void BuildPlayerWindows(UIManager ui)
    {
        var settings = SettingsPanelBuilder.Build(ui);
        var help = HelpPanelBuilder.Build(ui);
        var stats = StatsPanelBuilder.Build(ui);
        HomePanelBuilder.AddPlayerButtons(ui, settings, help, stats);
        PausePanelBuilder.AddSettingsButton(ui, settings);
        ui.GameObject.AddComponent<PlayerKeys>(k => k.helpPanel = help);
    }

    /// <summary>The two reward pop-ups, the cash bubble, the check-in window, the spin wheel (whose coin prizes fly
    /// as <paramref name="coin"/>), and the daily tasks with their tip and list. The tasks start drawing on the next
    /// frame, once the task rows are loaded. The cash ledger is made with the services.</summary>
    private static void BuildRewards(Scene scene, UIManager ui, GameObject coin)
    {
        RewardPanelBuilder.Build(ui);
        BubbleBuilder.Build(ui, scene);
        CheckInPanelBuilder.Build(ui);
        SpinPanelBuilder.Build(ui, coin);
        new GameObject("TaskDataManager", scene).AddComponent<TaskDataManager>();
        TaskViewsBuilder.Build(ui);
    }

    /// <summary>The skill windows the board and the game screen play; the board pauses while the screen
    /// manager's window group holds a window.</summary>
    private static (GameObject clock, GameObject knife) BuildBoardWindows(Scene scene, CubeManager board, UIManager ui)
    {
        board.windowGroup = ui.WindowGroup!.Transform;
        return SkillWindowsBuilder.Build(scene, board);
    }

    /// <summary>Points the screens' and animations' entry points at the board, the sounds and the data manager.</summary>
    private static void ConnectScreens()
    {
        UIManager.boardTapToPlay = () => CubeManager.instance?.tapToPlay();
        AniController.playSound = name =>
        {
            if (Enum.TryParse<AudioClipName>(name, out var clip)) SoundManager.instance?.playUISound(clip);
        };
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
