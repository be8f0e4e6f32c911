using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Rewards;

/// <summary>
/// The composed game started on a day after an earlier check-in, so the screen manager opens the check-in window
/// over the home screen; the player presses its buttons through the pointer.
/// </summary>
internal sealed class CheckInGame : IDisposable
{
    /// <summary>The headless clock's start: the day of every start here.</summary>
    public static readonly DateTime Today = new(2026, 1, 5, 10, 0, 0, DateTimeKind.Local);

    /// <param name="count">Claims stored in the current streak; null keeps what the store holds.</param>
    /// <param name="daysSinceLast">Calendar days since the stored check-in; null keeps what the store holds.</param>
    /// <param name="now">The clock at start; <see cref="Today"/> unless given.</param>
    public CheckInGame(int? count, int? daysSinceLast = 1, IPreferenceStore? store = null, bool reportEvents = false,
        DateTime? now = null, Action? beforeBuild = null)
    {
        Game = new GameSceneFixture(store: store, reportEvents: reportEvents, beforeBuild: () =>
        {
            if (count is { } c) SaveDataManger.SetInt(Config.Sg_checkin_count, c);
            if (daysSinceLast is { } d) SaveDataManger.SetString(Config.Sg_last_checkin, Stamp(d));
            beforeBuild?.Invoke();
        });
        if (now is { } time) Game.Host.Clock.Now = time;
        Game.Started();
    }

    public GameSceneFixture Game { get; }
    public UIManager Ui => Game.Ui;
    public int Balance => SaveDataManger.GetInt(Config.cash_number);
    public int Count => SaveDataManger.GetInt(Config.Sg_checkin_count);
    public string LastCheckIn => SaveDataManger.GetString(Config.Sg_last_checkin);

    /// <summary>The check-in window copies the screen manager has made.</summary>
    public List<DailyReward> Windows =>
        Ui.Transform.Children.Select(c => c.GameObject.GetComponent<DailyReward>()).OfType<DailyReward>().ToList();

    public DailyReward Window => Windows.Single();

    /// <summary>The stored text of the current time <paramref name="daysAgo"/> days before today, earlier in the day.</summary>
    public static string Stamp(int daysAgo) => DateTimeText.ToText(Today.AddDays(-daysAgo).AddHours(-3));

    /// <summary>Sets the configured amount of one day.</summary>
    public void Configure(int day, string amount)
    {
        var init = NetInfoMgr.GetInstance().InitData;
        init.checkin = [.. init.checkin];
        init.checkin[day] = amount;
    }

    /// <summary>Runs until the loading screen is gone and the window's rows have come in.</summary>
    public DailyReward Shown()
    {
        Game.Host.Step(2.5f);
        return Window;
    }

    public void Press(Button? button) => Game.Tap(button!);

    /// <summary>The notes flying now.</summary>
    public int Flying => Ui.Transform.Children.Count(c => c.GameObject.Name == "CashImage" && c.GameObject.ActiveSelf && !c.GameObject.IsDestroyed);

    /// <summary>The home screen's cash label as a number.</summary>
    public int HomeLabel => int.Parse(Ui.HomePanel_cashText!.Text, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Runs until no note is in flight and the home screen's cash label has stopped changing, recording
    /// each step the label counts up by as a note lands.</summary>
    public List<int> Credits()
    {
        var credits = new List<int>();
        int last = HomeLabel, quiet = 0;
        Game.Host.StepUntil(() =>
        {
            if (HomeLabel != last)
            {
                credits.Add(HomeLabel - last);
                last = HomeLabel;
                quiet = 0;
            }
            return Flying == 0 && ++quiet > 180;
        }, "the notes to arrive", 2400);
        return credits;
    }

    public void Dispose() => Game.Dispose();
}
