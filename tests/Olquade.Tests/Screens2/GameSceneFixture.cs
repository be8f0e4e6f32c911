using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Data;
using Olquade.Tests.Engine.Network;

namespace Olquade.Tests.Screens2;

/// <summary>
/// The whole game scene as the app composes it, on a headless host: the loading screen and services at once,
/// the board and screens when the backend client starts the game. Optionally reports its events to a loopback
/// server, whose log requests are read back as event ids, and optionally waits for the host's device ids.
/// </summary>
internal sealed class GameSceneFixture : IDisposable
{
    public const string SupportEmail = "help@brivanto.example";

    public GameSceneFixture(bool tutorialDone = true, bool reportEvents = false, bool waitForIds = false, Action? beforeBuild = null,
        IPreferenceStore? store = null, string backendUrlEnd = "", Func<ReceivedRequest, (int, string)>? backend = null,
        bool dev = false, (string url, string appKey, string secret, string mediation)? cashOut = null, TimeSpan? httpTimeout = null,
        bool adTestMode = false, Olquade.Engine.Platform.IAdNetwork? ads = null, Olquade.Engine.Platform.ILocalization? localization = null)
    {
        if (reportEvents) Server = new LoopbackServer(backend ?? (_ => (200, "{\"code\":0}")));
        Host = new HeadlessHost(store, ads: ads, httpTimeout: httpTimeout, localization: localization);
        SaveDataManger.Use(Host.Scene);
        SaveDataManger.SetBool(Config.Sg_new_user, tutorialDone);
        beforeBuild?.Invoke();
        GameScene.Build(Host.Scene, new GameSettings
        {
            SupportEmail = SupportEmail,
            BackendBaseUrl = Server?.Url(backendUrlEnd) ?? "",
            Dev = dev,
            AdTestMode = adTestMode,
            CashOutBaseUrl = cashOut?.url ?? "",
            CashOutAppKey = cashOut?.appKey ?? "",
            CashOutSecretKey = cashOut?.secret ?? "",
            MediationPlatform = cashOut?.mediation ?? "",
        });
        Net = NetInfoMgr.instance!;
        Net.hostDeliversIds = waitForIds;
        Loading = Host.Scene.FindAll<LoadingPanel>().Single();
        Data = GameDataManager.instance!;
    }

    public HeadlessHost Host { get; }
    public LoopbackServer? Server { get; }
    public NetInfoMgr Net { get; }
    public LoadingPanel Loading { get; }
    public GameDataManager Data { get; }
    public UIManager Ui => UIManager.instance!;
    public CubeManager Board => CubeManager.instance!;
    public AniController Ani => AniController.instance!;

    /// <summary>Runs the first frames: the game starts and every screen has started.</summary>
    public GameSceneFixture Started()
    {
        Host.StepFrames(2);
        return this;
    }

    /// <summary>Starts a new game the way the level choice does and taps to play: home away, the game screen
    /// up, the countdown running.</summary>
    public void PlayNewGame()
    {
        Ui.homePanel!.SetActive(false);
        Ui.showGamePanel(null);
        Board.init();
        Data.init();
        Host.Step(Ani.curtainMoveUp_t);
        Board.tapToPlay();
    }

    /// <summary>The board's cubes as location:number, in registry order.</summary>
    public string[] Cubes() => Board.cubeItemList.Select(e => e.Key + ":" + e.Value.number).ToArray();

    public static T Behaviour<T>(GameObject? obj) where T : Component => obj!.GetComponent<T>()!;

    /// <summary>The ids of the events the loopback server has received so far.</summary>
    public List<string> EventIds() =>
        Server!.Received.Where(r => r.PathAndQuery == PostEventScript.LogPath)
            .Select(r => HttpWait.Fields(r).Single(f => f.name == "operateId").value).ToList();

    /// <summary>Runs frames until the event has reached the server (bounded in wall time).</summary>
    public void WaitForEvent(string id)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!EventIds().Contains(id) && DateTime.UtcNow < deadline)
        {
            Host.StepFrames(1);
            Thread.Sleep(2);
        }
        Assert.Contains(id, EventIds());
    }

    /// <summary>Runs frames, then until every request sent has been answered, so what was sent has arrived.</summary>
    public void Settle(int frames = 60)
    {
        Host.StepFrames(frames);
        HttpWait.UntilAnswered(Host);
    }

    /// <summary>Presses a button through the pointer, as a player would: down and up on its centre.</summary>
    public void Tap(Button button)
    {
        var centre = button.Transform.Position;
        Host.PointerDown(centre);
        Host.StepFrames(1);
        Host.PointerUp(centre);
        Host.StepFrames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        Server?.Dispose();
    }
}
