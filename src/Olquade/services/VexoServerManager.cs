using System.Collections;
using System.Globalization;
using Olquade.Engine;
using Olquade.Engine.Platform;
using Olquade.Engine.Scene;
using Olquade.Engine.Time;
using Olquade.Rewards;
using Olquade.Screens;

namespace Olquade.Services;

/// <summary>
/// The client of the partner cash-out service. Through the host activity it starts the service's native component
/// once the attribution id is known, pushes the cash balance, opens the service's goods and history pages, and
/// receives its cash answers, which move the balance through the cash ledger. Over HTTP it sends the signed login
/// and ad-worth requests. Its URL and keys are settings; the secret only signs and is never sent or logged.
/// One live instance, <see cref="instance"/>.
/// </summary>
public sealed partial class VexoServerManager : Component
{
    public const string BundleId = "com.brivanto.olquade";
    private const float AttributionPollSeconds = 2f;
    private static readonly WaitSeconds PollWait = new(AttributionPollSeconds);

    private static VexoServerManager? registered;

    /// <summary>The running scene's client, or null.</summary>
    public static VexoServerManager? instance =>
        registered is { } live && !live.GameObject.IsDestroyed && live.Scene == Scene.Current ? live : null;

    // Settings, configured at composition.
    public string version = "1";
    public string mediation = "";
    public string baseUrl = "";
    public string appkey = "";
    public string secret_key = "";
    public string string_for_iv = "";

    private bool sdkStarted;

    private IHostActivity Host => Scene.Services.HostActivity;

    private static string AttributionId => Scene.Current?.Services.Attribution.DeviceId ?? "";

    protected override void Awake()
    {
        registered = this;
        Host.SetReceiver(Receive);
    }

    protected override void Start()
    {
        setCashNumer();
        StartRoutine(StartNativeComponent());
    }

    protected override void OnDestroyed()
    {
        if (registered != this) return;
        registered = null;
        Host.SetReceiver(null);
    }

    /// <summary>Tells the service's native component the player's balance.</summary>
    public void setCashNumer() =>
        Host.Call("setCashNumer", SaveDataManger.GetInt(Config.cash_number).ToString(CultureInfo.InvariantCulture));

    /// <summary>Opens the service's goods page for a withdrawal.</summary>
    public void openVexoContentPanel(string good_id) => Host.Call("openVexoContentPanel", good_id);

    /// <summary>Opens the service's withdrawal history.</summary>
    public void openVexoHistoryPanel() => Host.Call("opneVexoHistoryPanel");

    /// <summary>Checks every 2 s for the attribution id, and starts the native component with it once.</summary>
    private IEnumerator StartNativeComponent()
    {
        while (!sdkStarted)
        {
            yield return PollWait;
            string id = AttributionId;
            if (id.Length == 0) continue;
            sdkStarted = true;
            Host.Call("vexoSDKInit", id);
        }
    }

    // ---- answers of the host ----

    private void Receive(string operation, string message)
    {
        switch (operation)
        {
            case nameof(vexoGetCashNum): vexoGetCashNum(message); break;
            case nameof(vexoAddCashNumber): vexoAddCashNumber(message); break;
            case nameof(vexoSubCashNumber): vexoSubCashNumber(message); break;
            case nameof(vexoRemoveItem): vexoRemoveItem(); break;
            default: Log.Warn($"The host activity called an unknown operation {LogText.Excerpt(operation, 40)}; ignored."); break;
        }
    }

    public void vexoGetCashNum(string message) => setCashNumer();

    /// <summary>The service gives cash back: the balance grows by the message's whole part and the tier of that
    /// amount can be withdrawn again.</summary>
    public void vexoAddCashNumber(string message)
    {
        if (AmountOf(message, nameof(vexoAddCashNumber)) is not { } amount) return;
        CashDataManager.instance?.addCash(amount);
        if (WithdrawPanel.instance is { } panel) panel.addNowItem(amount);
        else ClearWithdrawnFlag(amount);
        setCashNumer();
        Log.Info("vexoAddCashNumber:" + amount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The service took cash for a withdrawal: the balance shrinks by the message's whole part.</summary>
    public void vexoSubCashNumber(string message)
    {
        Log.Info("vexoSubCashNumber:" + LogText.Excerpt(message, 40));
        if (AmountOf(message, nameof(vexoSubCashNumber)) is not { } amount) return;
        CashDataManager.instance?.subCash(amount);
        setCashNumer();
    }

    /// <summary>A withdrawal went through: ask for a rating if never answered, show the history, retire the tier.</summary>
    public void vexoRemoveItem()
    {
        if (!SaveDataManger.GetBool(Config.Sg_ready_rate)) UIManager.instance?.showRatePanel();
        openVexoHistoryPanel();
        WithdrawPanel.instance?.removeNowItem();
    }

    /// <summary>The whole part of a host amount (the text before the first "."), or null with one log line when it
    /// is not a whole number: then nothing changes.</summary>
    public static int? AmountOf(string message, string operation)
    {
        string whole = message.Split('.')[0];
        if (int.TryParse(whole, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int amount)) return amount;
        Log.Warn($"{operation}: the amount \"{LogText.Excerpt(message, 40)}\" is not a number; nothing changed.");
        return null;
    }

    /// <summary>With no withdraw window to re-show it, marks the first tier of this amount as not withdrawn.</summary>
    private static void ClearWithdrawnFlag(int amount)
    {
        int index = CashDataManager.instance?.NeedCashList.IndexOf(amount) ?? -1;
        if (index >= 0) SaveDataManger.SetBool(Config.cash_iswithdraw + "_" + (index + 1), false);
    }
}
