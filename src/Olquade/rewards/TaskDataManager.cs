using System.Collections;
using System.Globalization;
using Olquade.Board;
using Olquade.Engine;
using Olquade.Engine.Scene;
using Olquade.Engine.Time;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The daily tasks: up to three a day, one in work at a time, the others locked until the one before is
/// finished. Game events count towards the task in work; finishing it offers the task's cash through the cash
/// pop-up and unlocks the next slot. A new set is drawn each calendar day, not before 04:00. Slots are 1 to 3;
/// everything but the two waiting counters lives in the store. One live instance, <see cref="instance"/>.
/// </summary>
public sealed class TaskDataManager : Component
{
    public const string InWork = "inwork";
    public const string Locked = "lock";
    public const string Finished = "finish";
    public const int SlotCount = 3;
    public const int DrawHour = 4;
    public const float RefreshInterval = 5f;
    private static readonly WaitSeconds RefreshWait = new(RefreshInterval);

    /// <summary>The spin wheel's prize-doubling video, which does not count as a watched video.</summary>
    public const string UncountedVideoCode = "13";

    public static TaskDataManager? instance;

    /// <summary>The next task waits to be introduced by the tip when the cash pop-up closes.</summary>
    public bool needShowTip;

    /// <summary>Theme completions and block skin unlocks counted in the store but not yet shown by the tip.</summary>
    public int puzzleCount;

    /// <summary>Rewarded videos counted in the store but not yet shown by the tip.</summary>
    public int rewardVideoCount;

    /// <summary>The task in work (slot and row id) when the counts above were stored; they are shown only for it.</summary>
    private (int slot, string id)? unshownFor;

    /// <summary>The finished task's cash offer waits behind other offers; it is not asked for again meanwhile.</summary>
    private bool offerWaiting;

    /// <summary>A task may stand at its target unoffered: true at start (the store may hold one from a game closed
    /// before its offer) and whenever progress reaches a target; cleared once none does.</summary>
    private bool mayOweOffer = true;

    private DateTime Now => Scene.Services.Clock.Now;

    protected override void Awake() => instance = this;

    protected override void Start() => StartRoutine(RefreshLoop());

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Draws today's tasks when due: never drawn yet, or a new day of the month from 04:00 on, or
    /// whenever <paramref name="isTimeUp"/> is set.</summary>
    public void refreshTodayTask(bool isTimeUp)
    {
        int today = Now.Day;
        int last = SaveDataManger.GetInt(Config.task_refresh);
        bool due = last == 0 || (today != last && Now.Hour >= DrawHour);
        if (!due && !isTimeUp) return;
        // A finished task still owed its pop-up keeps today's set until it is offered; the next check draws.
        if (ReachedTask(out _, out _)) return;
        SaveDataManger.SetInt(Config.task_refresh, today);
        if (!Guarded("draw", out var ids, Draw)) return;
        SaveDataManger.SetStringArray(Config.task_today_list, ids);
        for (int slot = 1; slot <= SlotCount; slot++)
        {
            SaveDataManger.SetInt(ValueKey(slot), 0);
            SaveDataManger.SetString(StateKey(slot), slot == 1 ? InWork : Locked);
        }
    }

    /// <summary>The row of slot <paramref name="index"/>; null for 0, for a slot beyond today's list and for an
    /// id no row has.</summary>
    public DailyBonusData? getDataWithIndex(int index)
    {
        var ids = SaveDataManger.GetStringArray(Config.task_today_list);
        if (index < 1 || index > ids.Length) return null;
        string id = ids[index - 1];
        return Array.Find(Rows, row => row.id == id);
    }

    /// <summary>The highest slot in work, 0 when none is.</summary>
    public int getInWorkIndex()
    {
        for (int slot = SlotCount; slot >= 1; slot--)
            if (getState(slot) == InWork) return slot;
        return 0;
    }

    public DailyBonusData? getInWorkData() => getDataWithIndex(getInWorkIndex());

    /// <summary>The stored state of a slot: <see cref="InWork"/>, <see cref="Locked"/> or <see cref="Finished"/>.</summary>
    public static string getState(int slot) => SaveDataManger.GetString(StateKey(slot));

    /// <summary>The stored progress of a slot.</summary>
    public static int getValueCount(int slot) => SaveDataManger.GetInt(ValueKey(slot));

    /// <summary>Adds progress to the task in work, never beyond its target, and lets the tip show it rising.
    /// When the tip has folded back, a task at its target is paid and the next slot goes into work.</summary>
    public void addValueCount(int count)
    {
        if (StoreProgress(count) is { } stored) ShowProgress(stored.slot, stored.row, stored.added, stored.target);
    }

    /// <summary>Writes progress of the task in work to the store, never beyond its target; null with no task in
    /// work or a row that cannot be read.</summary>
    private (int slot, DailyBonusData row, int added, int target)? StoreProgress(int count)
    {
        int slot = getInWorkIndex();
        if (getDataWithIndex(slot) is not { } row) return null;
        if (!Guarded("progress", out int target, () => ConfigValue.ToInt(row.taskValue))) return null;
        int before = getValueCount(slot);
        int value = Math.Min(before + count, target);
        SaveDataManger.SetInt(ValueKey(slot), value);
        if (value == target) mayOweOffer = true;
        return (slot, row, value - before, target);
    }

    /// <summary>The tip shows the progress just stored rising by <paramref name="count"/>; when it folds back (at once
    /// without a tip) a task at its target offers its cash.</summary>
    private void ShowProgress(int slot, DailyBonusData row, int count, int target)
    {
        void Completion() => CompleteIfReached(slot, row, target);
        if (TaskTip.instance is { } tip && tip.GameObject.ActiveInHierarchy)
        {
            tip.finishAction = Completion;
            tip.Dialog_Box_Up(slot, count, false);
        }
        else Completion();
    }

    /// <summary>Stores a count at once, so that closing the game cannot lose it, and keeps it to be shown by the tip
    /// later (<see cref="ShowUnshown"/>), when the player is back on the board.</summary>
    private void StoreForLater(ref int unshown)
    {
        if (StoreProgress(1) is not { } stored) return;
        var task = (stored.slot, stored.row.id);
        if (unshownFor != task) (puzzleCount, rewardVideoCount) = (0, 0);
        unshownFor = task;
        unshown += stored.added;
    }

    /// <summary>Shows counts stored earlier, if the task they were stored for is still in work.</summary>
    private void ShowUnshown(ref int unshown)
    {
        int count = unshown;
        unshown = 0;
        if (count <= 0 || unshownFor is not { } task) return;
        int slot = getInWorkIndex();
        if (slot != task.slot || getDataWithIndex(slot) is not { } row || row.id != task.id) return;
        if (!Guarded("progress", out int target, () => ConfigValue.ToInt(row.taskValue))) return;
        ShowProgress(slot, row, count, target);
    }

    /// <summary>The board produced <paramref name="num"/> by a merge.</summary>
    public void mergeNumber(int num)
    {
        if (getInWorkData() is not { } row) return;
        if (!Guarded("merge count", out bool counts, () => ConfigValue.ToInt(row.type) == 1 && ConfigValue.ToInt(row.taskKey) == num)) return;
        if (counts) addValueCount(1);
    }

    /// <summary>A skill was used: "knife" or "clock".</summary>
    public void useSkill(string type)
    {
        if (getInWorkData() is { } row && row.taskKey is "knife" or "clock" && row.taskKey == type) addValueCount(1);
    }

    /// <summary>A theme puzzle was completed ("theme") or a block skin unlocked ("block"): counted at once, shown
    /// by the tip when the collection has closed (<see cref="addPuzzleCount"/>).</summary>
    public void unlockPuzzle(string type)
    {
        if (getInWorkData() is { } row && row.taskKey is "theme" or "block" && row.taskKey == type) StoreForLater(ref puzzleCount);
    }

    /// <summary>Shows the theme and block completions counted while the collection was open.</summary>
    public void addPuzzleCount() => ShowUnshown(ref puzzleCount);

    /// <summary>A rewarded video was watched to the end. It counts at once; the tip shows it at once while the board
    /// runs, otherwise when the board next starts or resumes (<see cref="addRewardCount"/>).</summary>
    public void playRewardVideo()
    {
        if (getInWorkData() is not { taskKey: "rewarded" }) return;
        StoreForLater(ref rewardVideoCount);
        if (CubeManager.instance is { isPause: false }) addRewardCount();
    }

    /// <summary>Shows the videos counted while the board waited; the board calls it when its countdown starts or
    /// resumes.</summary>
    public void addRewardCount() => ShowUnshown(ref rewardVideoCount);

    /// <summary>Time left until the next 04:00 as "hh:mm:ss".</summary>
    public string getrefreshTime()
    {
        var now = Now;
        var next = now.Date.AddHours(DrawHour);
        if (now.Hour >= DrawHour) next = next.AddDays(1);
        var left = next - now;
        return string.Join(":", Two((int)left.TotalHours), Two(left.Minutes), Two(left.Seconds));
    }

    private static string Two(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    private IEnumerator RefreshLoop()
    {
        while (true)
        {
            PayReachedTask();
            refreshTodayTask(false);
            yield return RefreshWait;
        }
    }

    /// <summary>The task in work when it stands at its target, its pop-up not yet opened.</summary>
    private bool ReachedTask(out int slot, out DailyBonusData? row)
    {
        slot = getInWorkIndex();
        row = getDataWithIndex(slot);
        if (row == null) return false;
        var task = row;
        return Guarded("progress", out int target, () => ConfigValue.ToInt(task.taskValue)) && getValueCount(slot) >= target;
    }

    /// <summary>A task that reached its target but was never offered (the game closed before the tip folded back,
    /// or the tip was cut short) is offered now. While the tip still shows the count, its fold-back offers it.</summary>
    private void PayReachedTask()
    {
        // A count not yet shown is offered when the tip has shown it, as any other.
        if (!mayOweOffer || offerWaiting || puzzleCount > 0 || rewardVideoCount > 0) return;
        if (!ReachedTask(out int slot, out var row))
        {
            mayOweOffer = false;
            return;
        }
        if (TaskTip.instance is not { FoldBackPending: true }) CompleteIfReached(slot, row!, ConfigValue.ToInt(row!.taskValue));
    }

    /// <summary>The first row of each family 1 to 4 that may still be completed, in list order; with four
    /// families one of them, chosen at random, is dropped.</summary>
    private string[] Draw()
    {
        var taken = new List<DailyBonusData>();
        var candidates = Array.FindAll(Rows, row => SaveDataManger.GetInt(Config.task_finish_count + row.id) < ConfigValue.ToInt(row.count));
        for (int family = 1; family <= 4; family++)
        {
            var first = Array.Find(candidates, row => ConfigValue.ToInt(row.type) == family);
            if (first != null) taken.Add(first);
        }
        if (taken.Count > SlotCount) taken.RemoveAt(Scene.Services.Random.Range(0, taken.Count));
        return taken.ConvertAll(row => row.id).ToArray();
    }

    /// <summary>The completion handed to the tip: a task at its target offers its cash through the cash pop-up. Only
    /// when that offer opens (at once, or when the offers before it have closed) is the task counted as finished and
    /// the next slot put in work; until then the store keeps it in work at its target, so a game closed meanwhile
    /// offers it at its next start.</summary>
    private void CompleteIfReached(int slot, DailyBonusData row, int target)
    {
        if (getValueCount(slot) < target || getState(slot) != InWork || offerWaiting) return;
        if (UIManager.instance is not { } ui)
        {
            Finish(slot, row);
            return;
        }
        offerWaiting = true;
        // The ledger prices the task in work, so the task is finished only after its offer has opened.
        ui.ShowCashRewardPanel(CashOrigin.Task, 1, () =>
        {
            offerWaiting = false;
            Finish(slot, row);
        });
    }

    /// <summary>Counts the task as finished once more and hands over to the next slot.</summary>
    private void Finish(int slot, DailyBonusData row)
    {
        if (getState(slot) != InWork) return;
        string finishKey = Config.task_finish_count + row.id;
        SaveDataManger.SetInt(finishKey, SaveDataManger.GetInt(finishKey) + 1);
        SaveDataManger.SetString(StateKey(slot), Finished);
        if (slot < SlotCount && SaveDataManger.GetStringArray(Config.task_today_list).Length >= slot)
        {
            SaveDataManger.SetString(StateKey(slot + 1), InWork);
            needShowTip = true;
        }
    }

    /// <summary>Runs a step that reads numeric row texts; a text that is not a whole number stops it with one
    /// log line.</summary>
    private static bool Guarded<T>(string step, out T result, Func<T> read)
    {
        try
        {
            result = read();
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"Daily tasks: the {step} stopped, a task row holds a number that does not read.");
            result = default!;
            return false;
        }
    }

    private static DailyBonusData[] Rows => NetInfoMgr.GetInstance().dailyBounsList;

    private static string ValueKey(int slot) => Config.task_value_count + slot.ToString(CultureInfo.InvariantCulture);

    private static string StateKey(int slot) => Config.task_state + slot.ToString(CultureInfo.InvariantCulture);
}
