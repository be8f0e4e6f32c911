namespace Olquade.Replays;

/// <summary>
/// How a simulated player plays: <see cref="Sessions"/> sessions a day of <see cref="Minutes"/> minutes of game
/// time for <see cref="Days"/> days, closing the app after each one and starting it again from its store.
/// The first day is Monday 5 January 2026; a day's sessions start at 09:00 and are spread until 22:00.
/// </summary>
public sealed record SessionPlan(int Days = 1, int Sessions = 1, double Minutes = 10)
{
    public static readonly DateTime FirstDay = new(2026, 1, 5, 0, 0, 0, DateTimeKind.Local);

    public DateTime StartOf(int day, int session) =>
        FirstDay.AddDays(day).AddHours(9 + session * (13.0 / Sessions));
}
