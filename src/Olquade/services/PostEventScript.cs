using System.Collections;
using System.Globalization;
using Olquade.Board;
using Olquade.Engine;
using Olquade.Engine.Scene;
using Olquade.Engine.Time;
using Olquade.Engine.UI;

namespace Olquade.Services;

/// <summary>
/// Reports numbered game events to the backend, one form POST each to its log endpoint; answers are only
/// logged and failed events are lost. Also sends a snapshot of the player's balances every two minutes.
/// One live instance, reached through <see cref="Instance"/>.
/// </summary>
public sealed class PostEventScript : Component
{
    public const string LogPath = "/api/client/log";
    public const string GameCode = "21001";
    public const float SnapshotSeconds = 120f;

    private const string EventDayKey = "event_day";
    private const string UserServersIdKey = "user_servers_id";

    public static PostEventScript? Instance;

    public string version = "1.2";
    public string channal = "GooglePlay";

    /// <summary>Optional debug text; ad events are appended to it.</summary>
    public Label? text;

    /// <summary>The game backend's base URL (a setting). Empty: no event is sent.</summary>
    public string baseUrl = "";

    private bool reportedNoUrl;

    protected override void Awake()
    {
        Instance = this;
        if (NetInfoMgr.instance != null) version = NetInfoMgr.instance.appVersion;
    }

    protected override void Start()
    {
        int today = Scene.Services.Clock.Now.Day;
        if (SaveDataManger.GetInt(EventDayKey) != today && SaveDataManger.GetString(UserServersIdKey) != "")
            SaveDataManger.SetInt(EventDayKey, today);
        RestartRoutine("snapshot", Snapshots());
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void SendNoParaEvent(string id) => SendEvent(id);

    /// <summary>Reports one event. Ids 1100 to 1199 carry the game's level, play time and score in place of the
    /// given parameters (all "0" before the tutorial is finished); absent parameters are not sent.</summary>
    public void SendEvent(string id, string? p1 = null, string? p2 = null, string? p3 = null)
    {
        bool numeric = int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int code);
        if (text != null && numeric && code is >= 9000 and <= 9099)
            text.Text += "\n" + DateTimeText.Now(Scene.Services.Clock) + "id:" + id + "  p1:" + (p1 ?? "");

        var form = new List<KeyValuePair<string, string>>
        {
            new("gameCode", GameCode),
            new("userId", SaveDataManger.GetString(ConstConfig.LocalServerId)),
            new("version", version),
            new("channel", channal),
            new("operateId", id),
        };
        if (numeric && code is >= 1100 and <= 1199)
        {
            if (SaveDataManger.GetBool(Config.Sg_new_user))
            {
                p1 = Text(SaveDataManger.GetInt(Config.Sg_now_max));
                p2 = (CubeManager.instance?.allTime ?? 0f).ToString(CultureInfo.InvariantCulture);
                p3 = Text(SaveDataManger.GetInt(Config.Sg_now_score));
            }
            else p1 = p2 = p3 = "0";
        }
        if (p1 != null) form.Add(new("params1", p1));
        if (p2 != null) form.Add(new("params2", p2));
        if (p3 != null) form.Add(new("params3", p3));

        if (string.IsNullOrEmpty(baseUrl))
        {
            if (!reportedNoUrl) Log.Info("Events are not reported: no backend base URL is set.");
            reportedNoUrl = true;
            return;
        }
        Scene.Http.PostForm(ConstConfig.BackendUrl(baseUrl, LogPath), form, result => Log.Info($"Event {id}: {LogText.Excerpt(result.Text)}"));
    }

    /// <summary>The seven balance events, each with its stored value (also sent when the app is left during a game).</summary>
    public void SendBalanceSnapshot()
    {
        SendEvent("2001", Text(SaveDataManger.GetInt(Config.Sg_gold)));
        SendEvent("2002", Text(SaveDataManger.GetInt(Config.Sg_max_number)));
        SendEvent("2004", Text(SaveDataManger.GetInt(Config.cash_number)));
        SendEvent("2005", Text(SaveDataManger.GetInt(Config.Sg_allscore)));
        SendEvent("2006", Text(SaveDataManger.GetInt(Config.Sg_allstart)));
        SendEvent("2007", Text(SaveDataManger.GetInt(Config.Sg_score)));
        SendEvent("2008", Text(SaveDataManger.GetInt(Config.Sg_frag)));
    }

    private IEnumerator Snapshots()
    {
        while (true)
        {
            yield return new WaitSeconds(SnapshotSeconds);
            SendBalanceSnapshot();
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
