/*
 * Measures a simulated player by polling the running game after each frame and adding up the
 * differences from the last values seen. The constructor hooks into the driver; OnFrame then does
 * the counting and once in 60 frames calls Milestones, which looks for firsts and check-ins in the
 * store. Totals run on across restarts of the app, while the event subscriptions are made anew for
 * each run. Result packs the totals for the report.
 */
using Olquade.Board;
using Olquade.Engine.Platform;
using Olquade.Rewards;
using Olquade.Services;

namespace Olquade.Sim;

/// <summary>
/// Watches a player's runs frame by frame and counts what the report needs: games and their length, highest
/// number and score; merges (the combo counter's growth) and combos; gold, fragments and cash earned (the
/// stored balances' rises); videos and interstitials shown; when each withdraw tier first comes in reach;
/// the day each theme is finished; check-in claims and streaks.
/// </summary>
public sealed class Recorder
{
    private const double FrameSeconds = 1.0 / 60.0;
    private readonly GameDriver driver;
    private readonly List<GameRecord> games = new();
    private readonly double?[] tierDays = new double?[CashLedgerLayout.NeedCash.Length];
    private readonly double?[] tierHours = new double?[CashLedgerLayout.NeedCash.Length];
    private readonly SortedDictionary<string, int> themeDays = new(StringComparer.Ordinal);
    private double playSeconds, gameSeconds;
    private int merges, combos, gold, fragments, cash, videos, interstitials;
    /// <summary>
    /// -1 marks a value not read yet, so the first reading sets the starting point and counts as no
    /// gain.
    /// </summary>
    private int lastCombo, lastGold = -1, lastFrag = -1, lastCash = -1;
    private bool overShown, subscribed;
    private int checkIns, streak, longestStreak, lastClaimDay = -10, lastCheckInCount = -1;
    private string lastCheckInText = "";
    private long frames;

    public Recorder(GameDriver driver)
    {
        this.driver = driver;
        driver.Started += game =>
        {
            subscribed = false;
            game.Ads.AdReported += e =>
            {
                if (e.Kind != AdEventKind.Displayed) return;
                if (e.Format == AdFormat.Rewarded) videos++;
                else if (e.Format == AdFormat.Interstitial) interstitials++;
            };
        };
        driver.AfterFrame += OnFrame;
    }

    /// <summary>The day of play, from 1; set by the session model.</summary>
    public int Day { get; set; } = 1;

    private void OnFrame()
    {
        playSeconds += FrameSeconds;
        frames++;
        var game = driver.Game!;
        // Until then the statics may still name the last run's objects, and the subscription below
        // would go to the wrong data. The frame's time is counted all the same.
        if (!game.Ready) return;
        var data = game.Data;
        if (!subscribed)
        {
            subscribed = true;
            // The counter may stand above zero when a run starts, so it is the starting point and
            // not new merges.
            lastCombo = data.combo_count;
            data.GameDataDelegate += (type, _) => { if (type == DataType.COMBO) combos++; };
        }
        int combo = data.combo_count;
        // Growth from 3 to 5 adds 2. A fall means the counter started over, so all it shows is
        // new: from 5 to 1 adds 1.
        if (combo > lastCombo) merges += combo - lastCombo;
        else if (combo < lastCombo) merges += combo;
        lastCombo = combo;

        var ui = game.Ui;
        if (ui.gamePanel!.ActiveSelf && !ui.gameOverPanel!.ActiveSelf) gameSeconds += FrameSeconds;
        bool over = ui.gameOverPanel!.ActiveSelf;
        // The panel stays up for many frames, and only the first of them closes the game. A game
        // still open at the end is not listed, though its time is in playSeconds.
        if (over && !overShown)
        {
            games.Add(new GameRecord(Math.Round(gameSeconds, 3), game.Board.nowMax, data.score));
            gameSeconds = 0;
        }
        overShown = over;

        Rise(Config.Sg_gold, ref lastGold, ref gold);
        Rise(Config.Sg_frag, ref lastFrag, ref fragments);
        Rise(Config.cash_number, ref lastCash, ref cash);
        if (frames % 60 == 0) Milestones();
    }

    private static void Rise(string key, ref int last, ref int total)
    {
        int now = SaveDataManger.GetInt(key);
        // A fall only lowers the mark, so spending takes nothing off the total: 100, 130, 50, 70
        // adds 30 and 20. Within one frame only the net change is seen.
        if (last >= 0 && now > last) total += now - last;
        last = now;
    }

    private void Milestones()
    {
        int balance = SaveDataManger.GetInt(Config.cash_number), best = SaveDataManger.GetInt(Config.Sg_max_number);
        for (int t = 0; t < tierDays.Length; t++)
        {
            if (tierDays[t] != null) continue;
            // The first tier compares the best number itself, the later ones what is left after
            // taking off 24: a need of 6 is met at 30.
            int progress = t == 0 ? best : best - 24;
            if (balance < CashLedgerLayout.NeedCash[t] || progress < CashLedgerLayout.NeedMaxCount[t]) continue;
            tierDays[t] = Day;
            tierHours[t] = Math.Round(playSeconds / 3600.0, 4);
        }
        foreach (var package in NetInfoMgr.GetInstance().packageList)
            if (package.category == "theme" && !themeDays.ContainsKey(package.id) && SaveDataManger.GetBool(Config.pz_finish + package.id))
                themeDays[package.id] = Day;
        // A claim writes the streak count and the claim's time together.
        int count = SaveDataManger.GetInt(Config.Sg_checkin_count);
        string text = SaveDataManger.GetString(Config.Sg_last_checkin);
        // The first look only sets the marks, so a count already in the store is not taken for a
        // claim.
        if (lastCheckInCount >= 0 && count != lastCheckInCount && count > 0 && text != lastCheckInText)
        {
            checkIns++;
            // Claims on days 1, 2 and 4 give streaks of 1, 2 and 1, and a longest of 2.
            streak = lastClaimDay == Day - 1 ? streak + 1 : 1;
            lastClaimDay = Day;
            longestStreak = Math.Max(longestStreak, streak);
        }
        lastCheckInCount = count;
        lastCheckInText = text;
    }

    public PlayerResult Result(string config, string policy, int seed, string? failure) => new()
    {
        Config = config,
        Policy = policy,
        Seed = seed,
        Games = games,
        PlaySeconds = Math.Round(playSeconds, 3),
        Merges = merges,
        Combos = combos,
        Gold = gold,
        Fragments = fragments,
        Cash = cash,
        Videos = videos,
        Interstitials = interstitials,
        TierDays = tierDays,
        TierHours = tierHours,
        ThemeDays = themeDays,
        CheckIns = checkIns,
        LongestStreak = longestStreak,
        Failure = failure,
    };
}
