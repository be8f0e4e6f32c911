using System.Globalization;
using Olquade.Engine;
using Olquade.Engine.Network;
using Olquade.Engine.Scene;

namespace Olquade.Services;

/// <summary>
/// The start-up flow: waits for the device ids, makes sure the player has a server id at the backend, chooses
/// the active configuration (the cached one when it was made for this version, else the packaged one), starts
/// the game, then fetches a fresh configuration for the next start. Holds the active configuration for the run.
/// </summary>
public sealed class NetInfoMgr : MonoSingleton<NetInfoMgr>
{
    public const string PackageName = "com.brivanto.olquade";

    public string GameCode = "21001";
    public string Channel = "GooglePlay";
    public string Version = "1.2";
    public string LoginUrl = "";
    public string ConfigUrl = "";
    public bool IsEnterGame;
    public ServerData NetServerData = new();
    public Init InitData = new();
    public PackageData[] packageList = [];
    public DailyBonusData[] dailyBounsList = [];
    public GameObject? admanager;
    public string gaid = "";
    public string aid = "";

    /// <summary>The game root, inactive until the game starts.</summary>
    public GameObject? game;

    /// <summary>Creates the screen canvas when the game starts.</summary>
    public Action? canvas;

    public int ready_count;
    public bool ready;

    /// <summary>Backend base URL (a setting); empty: no request is made.</summary>
    public string backendBaseUrl = "";

    /// <summary>The app's own version text, sent with requests and compared with a cached configuration's.</summary>
    public string appVersion = "1.0.0";

    /// <summary>True where a host activity delivers the device ids through <see cref="gaidAction"/> and
    /// <see cref="aidAction"/>; on the desktop the start runs at once.</summary>
    public bool hostDeliversIds;

    /// <summary>The advertising id and Android id that stand in for the host's answers where no host activity
    /// delivers them (the desktop keeps one pair per data folder).</summary>
    public string ownGaid = "ccc";
    public string ownAid = "ddd";

    public static NetInfoMgr? instance => Peek();

    private bool loadedByHand;

    protected override void Awake()
    {
        base.Awake();
        // Until the configuration is chosen (once the device ids are in) every reader gets the packaged one, never
        // records of empty texts: the ad pacing runs from the start, and a price or interval read early must not
        // read as nothing.
        if (ConfigLoader.PackagedOrNull(Scene.Assets.LoadText(ConfigLoader.LocationDataAsset)) is { } packaged)
            (NetServerData, InitData) = packaged;
        LoginUrl = ConstConfig.BackendUrl(backendBaseUrl, ConstConfig.LoginPath) + GameCode + "&channel=" + Channel + "&version=" + appVersion;
        ConfigUrl = ConstConfig.BackendUrl(backendBaseUrl, ConstConfig.ConfigPath) + GameCode + "&channel=" + Channel + "&version=" + appVersion;
    }

    protected override void Start()
    {
        if (hostDeliversIds || loadedByHand) return;
        // The ids answer at once, in the host's order: the cash-out login starts, then the game.
        gaidAction(ownGaid);
        aidAction(ownAid);
    }

    public void gaidAction(string gaid_str)
    {
        gaid = gaid_str;
        VexoServerManager.instance?.login(gaid);
        if (ready_count++ == 1) StartWithIds();
    }

    public void aidAction(string aid_str)
    {
        aid = aid_str;
        if (ready_count++ == 1) StartWithIds();
    }

    private void StartWithIds()
    {
        Login(gaid, aid);
        GetServerData();
    }

    /// <summary>Asks the backend for a server id unless the player already has one.</summary>
    public void Login(string gaid, string aid)
    {
        var store = Scene.Store;
        if (store.GetString(ConstConfig.LocalServerId) != "") return;
        var key = store.GetString(ConstConfig.LocalUserId);
        if (key == "")
        {
            var random = Scene.Services.Random;
            long seconds = (long)Math.Round((Scene.Services.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds);
            key = seconds.ToString(CultureInfo.InvariantCulture) + random.Range(0, 10)
                  + random.Range(1, 10) + random.Range(1, 10) + random.Range(1, 10);
            store.SetString(ConstConfig.LocalUserId, key);
        }
        if (backendBaseUrl == "")
        {
            Log.Info("No backend URL is set: the server id is not requested.");
            return;
        }
        var url = LoginUrl + "&randomKey=" + key + "&gaid=" + gaid + "&androidId=" + aid + "&packageName=" + PackageName;
        // A failure is logged by the request; the server id is asked again at the next start.
        NetWorkManager.GetInstance().HttpGet(url, OnServerId, null);
    }

    private void OnServerId(HttpResult result)
    {
        if (!IsServerUserData(result.Text, out long id))
        {
            Log.Warn("The server id response is not a server id record; it is asked again at the next start.");
            return;
        }
        var store = Scene.Store;
        store.SetString("init_time", DateTimeText.Now(Scene.Services.Clock));
        store.SetString(ConstConfig.LocalServerId, id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Is the body a server-id record: an object whose "data" is a whole number?</summary>
    private static bool IsServerUserData(string body, out long id)
    {
        id = 0;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(body);
            return doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                   && doc.RootElement.TryGetProperty("data", out var data)
                   && data.ValueKind == System.Text.Json.JsonValueKind.Number
                   && data.TryGetInt64(out id);
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    /// <summary>Chooses and loads the configuration, starts the game, loads the catalogue and the daily tasks,
    /// then fetches a fresh configuration for the next start.</summary>
    public void GetServerData()
    {
        ChooseConfiguration();

        IsEnterGame = true;
        // The screens read the collection catalogue while they are built.
        LoadCatalogueAndTasks();
        StoredRanges.Apply(Scene.Store, packageList, dailyBounsList);
        game?.SetActive(true);
        canvas?.Invoke();
        ready = true;

        if (backendBaseUrl == "")
        {
            Log.Info("No backend URL is set: the game runs on its packaged configuration.");
            return;
        }
        // A failure is logged once by the request; the cached configuration stays.
        NetWorkManager.GetInstance().HttpGet(ConfigUrl, OnConfiguration, null);
    }

    /// <summary>Caches the fetched configuration for the next start, unless it is no configuration the game can
    /// play: such a body would only be set aside then, and must not replace a good cache now.</summary>
    private void OnConfiguration(HttpResult result)
    {
        if (ConfigLoader.FetchedFault(result.Text) is { } fault)
        {
            Log.Warn($"The fetched configuration is not kept, the cached one stays: {fault}.");
            return;
        }
        Scene.Store.SetString(ConfigLoader.OnlineDataKey, result.Text);
    }

    /// <summary>Loads the configuration at once without starting anything (tools, benchmarks and tests).</summary>
    public void LoadConfiguration()
    {
        loadedByHand = true;
        ChooseConfiguration();
        LoadCatalogueAndTasks();
    }

    /// <summary>The cached configuration when it was made for this version, else the packaged one.</summary>
    private void ChooseConfiguration()
    {
        var packaged = Scene.Assets.LoadText(ConfigLoader.LocationDataAsset);
        (NetServerData, InitData) = ConfigLoader.ChooseConfiguration(Scene.Store, appVersion, packaged);
    }

    /// <summary>The collection catalogue and the daily tasks.</summary>
    private void LoadCatalogueAndTasks()
    {
        packageList = ConfigLoader.ParsePackageList(Scene.Assets.LoadText(ConfigLoader.ShopDataAsset) ?? "[]");
        LoadTasks();
    }

    /// <summary>The daily tasks in the player's language (the system's unless chosen in the settings; plain ones as
    /// fallback); loaded again when the player switches the language. The rows of every language share their ids,
    /// so today's tasks and their progress stay as they are.</summary>
    public void LoadTasks()
    {
        var assets = Scene.Assets;
        var taskAsset = ConfigLoader.DailyRewardAssetName(PlayerSettings.Resolve(Scene, PlayerSettings.Language), assets.HasText);
        dailyBounsList = ConfigLoader.ParseDailyBonusList(assets.LoadText(taskAsset) ?? "[]");
    }
}
