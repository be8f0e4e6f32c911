using Olquade.Engine.Scene;

namespace Olquade.Services;

/// <summary>
/// Holds the active configuration for the whole run: the chosen server record, its parsed game tuning, the
/// collection catalogue and the daily tasks.
/// </summary>
public sealed class NetInfoMgr : Component
{
    public static NetInfoMgr? instance;

    public ServerData NetServerData = new();
    public Init InitData = new();
    public PackageData[] packageList = [];
    public DailyBonusData[] dailyBounsList = [];

    /// <summary>The app's own version text; a cached configuration is used only when it was made for it.</summary>
    public string appVersion = "1.0.0";

    public static NetInfoMgr GetInstance() => instance ?? throw new InvalidOperationException("NetInfoMgr is not in the scene.");

    protected override void Awake() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Chooses the active configuration (the cached one when made for this version, else the packaged
    /// one) and loads the catalogue and the daily tasks for the system language.</summary>
    public void LoadConfiguration()
    {
        var assets = Scene.Assets;
        var packaged = assets.LoadText(ConfigLoader.LocationDataAsset) ?? "{}";
        (NetServerData, InitData) = ConfigLoader.ChooseConfiguration(Scene.Store, appVersion, packaged);
        packageList = ConfigLoader.ParsePackageList(assets.LoadText(ConfigLoader.ShopDataAsset) ?? "[]");
        var taskAsset = ConfigLoader.DailyRewardAssetName(Scene.Services.System.Language, assets.HasText);
        dailyBounsList = ConfigLoader.ParseDailyBonusList(assets.LoadText(taskAsset) ?? "[]");
    }
}
