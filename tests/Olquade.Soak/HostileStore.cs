using Olquade.Engine.Storage;
using Olquade.Services;

namespace Olquade.Soak;

/// <summary>The sound store the hostile cases start from: the good store of a player past the tutorial, whose best
/// number passes the interstitial trial gate and whose last check-in was yesterday, so the check-in window opens, and who has met both skills.</summary>
public static class HostileStore
{
    /// <summary>Yesterday by the headless host's clock, earlier in the day.</summary>
    public static readonly DateTime LastCheckIn = new(2026, 1, 4, 7, 0, 0, DateTimeKind.Local);

    public static void WriteBase(string folder)
    {
        GoodStore.WriteTo(folder);
        using var store = new SqlitePreferenceStore(folder);
        store.SetInt(Config.Sg_max_number, 16);
        store.SetString(Config.Sg_last_checkin, DateTimeText.ToText(LastCheckIn));
        store.SetInt(Config.Sg_checkin_count, 2);
        // Both skills introduced, so their buttons show (a bool is stored as its text under key + "Bool").
        store.SetString(Config.Sg_knife + "Bool", "True");
        store.SetString(Config.Sg_clock + "Bool", "True");
    }
}
