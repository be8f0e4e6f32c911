using Olquade.Rewards;
using System.Globalization;
using Olquade.Engine;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>
/// The numbers of a game and of the player's wallet: the score and its combo, gold and fragments, the merge
/// bonuses and the collection red points, each change announced through <see cref="GameDataDelegate"/>. Also
/// writes and reads the board save. One live instance, reached through <see cref="instance"/>.
/// </summary>
public sealed class GameDataManager : Component
{
    public const string Show = "show";
    public const string Hide = "hide";

    public static GameDataManager? instance;

    /// <summary>The data broadcast: what changed and its new value as text.</summary>
    public Action<DataType, string>? GameDataDelegate;

    public int score;
    public int combo_count;
    public int combo_score;

    /// <summary>The merge bonuses met in the current game (10, 15, 20 or 25), in order.</summary>
    public List<int> rewardNumberList = new();

    // Start levels, configured with the scene.
    public int level_num_1 = 5;
    public int level_num_2 = 10;
    public int level_num_3 = 15;

    /// <summary>The game screen's label parameters ("ComboCount", "ComboScore", "Score"); configured, optional.</summary>
    public LocalizationParameters? locParamsManager;

    private static Init Tuning => NetInfoMgr.GetInstance().InitData;

    /// <summary>The guided first game, on this manager's object.</summary>
    public Tutorial.NewUser? newUser => GameObject.GetComponent<Tutorial.NewUser>();

    /// <summary>Writes the first-play defaults (again at every start until the tutorial is finished).</summary>
    protected override void Awake()
    {
        if (!SaveDataManger.GetBool(Config.Sg_new_user))
        {
            SaveDataManger.SetInt(Config.Sg_gold, 150);
            SaveDataManger.SetInt(Config.Sg_now_max, 5);
            SaveDataManger.SetInt(Config.Sg_max_number, 5);
            SaveDataManger.SetBool(Config.bl_useskin, true);
        }
        // The first picture's starting pieces and the base look, until the first fragment reward is taken. Only
        // what is not stored yet is written: pieces bought (or a look chosen) before that reward are kept.
        if (!SaveDataManger.GetBool(Config.Sg_nofirst_frag))
        {
            SaveDataManger.SetBool(Config.pz_unlock + "theme_1", true);
            if (SaveDataManger.GetString(Config.pz_use).Length == 0) SaveDataManger.SetString(Config.pz_use, "base");
            if (SaveDataManger.GetIntArray(Config.pz_have + "theme_1").Length == 0)
                SaveDataManger.SetIntArray(Config.pz_have + "theme_1", [0, 3]);
        }
        instance = this;
    }

    protected override void Start()
    {
        rewardNumberList = new List<int>();
        locParamsManager?.SetParameter("Score", Tuning.withdraw_score);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Resets for a new or continued game (a continued one keeps its saved score).</summary>
    public void init()
    {
        rewardNumberList = new List<int>();
        score = SaveDataManger.GetBool(Config.Sg_have_save) ? SaveDataManger.GetInt(Config.Sg_now_score) : 0;
        clearCombo();
        changeTime(1);
        Send(DataType.SCORE, score);
        SendGold();
        Send(DataType.MAXCOUNT, SaveDataManger.GetInt(Config.Sg_now_max_count));
    }

    // ---- score and combo ----

    /// <summary>Scores one merge that produced <paramref name="number"/>: total, combo, game score and cash progress.</summary>
    public void addScore(int number)
    {
        AddInt(Config.Sg_allscore, number);
        int c = combo_count;
        combo_count = c + 1;
        combo_score += c + 1 < 3 ? number : 2 * number + (c - 2) * (c - 1) / 2;
        score += number;
        SaveDataManger.SetInt(Config.cash_score, NextCashProgress(SaveDataManger.GetInt(Config.cash_score), number, ConfigValue.ToInt(Tuning.withdraw_score)));
        Send(DataType.SCORE, score);
    }

    /// <summary>The cash progress counter after a merge of <paramref name="number"/>: it climbs by merged numbers to
    /// 80 % of <paramref name="withdrawScore"/>, then by one per merge, and starts over when it would reach it.</summary>
    public static int NextCashProgress(int progress, int number, int withdrawScore)
    {
        if (progress + number >= withdrawScore) progress = 0;
        return progress < withdrawScore / 10 * 8 ? progress + number : progress + 1;
    }

    /// <summary>Pays the combo bonus from the third merge of a combo on. The counters stay until the next pick-up.</summary>
    public void addComboScore()
    {
        if (combo_count < 3) return;
        score += combo_score;
        AddInt(Config.Sg_allscore, combo_score);
        Send(DataType.SCORE, score);
        locParamsManager?.SetParameter("ComboCount", Text(combo_count));
        locParamsManager?.SetParameter("ComboScore", Text(combo_score));
        GameDataDelegate?.Invoke(DataType.COMBO, "Combo " + Text(combo_count) + "\n" + Text(combo_score));
        SoundManager.instance?.playGameSound(AudioClipName.Puzzle_Combo);
    }

    public void clearCombo()
    {
        combo_count = 0;
        combo_score = 0;
    }

    // ---- gold and fragments ----

    /// <summary>Gold and fragments already stored whose coins or pieces still fly to a counter; the counters
    /// leave them out until they land.</summary>
    private int goldLanding, fragLanding;

    public void addGold(int gold_num)
    {
        SoundManager.instance?.playGoldSound();
        PlayStats.Gold(gold_num);
        AddInt(Config.Sg_gold, gold_num);
        SendGold();
        checkPackage();
    }

    /// <summary>Stores gold at once while its coins still fly to a gold counter: the counters count each coin in
    /// as it lands (<see cref="goldLanded"/>). A game closed during the flight has been paid all of it.</summary>
    public void addGoldInFlight(int gold_num)
    {
        PlayStats.Gold(gold_num);
        AddInt(Config.Sg_gold, gold_num);
        goldLanding += Math.Max(0, gold_num);
        SendGold();
        checkPackage();
    }

    /// <summary>A coin of gold stored by <see cref="addGoldInFlight"/> reached its counter.</summary>
    public void goldLanded(int gold_num)
    {
        SoundManager.instance?.playGoldSound();
        goldLanding = Math.Max(0, goldLanding - gold_num);
        SendGold();
    }

    /// <summary>Callers check the balance first; it is not clamped here.</summary>
    public void subGold(int gold_num)
    {
        AddInt(Config.Sg_gold, -gold_num);
        SendGold();
        checkPackage();
    }

    public void addFrag(int frag_count)
    {
        AddInt(Config.Sg_frag, frag_count);
        SendFrag();
        checkPackage();
    }

    /// <summary>Stores fragments at once while their pieces still fly to the package button; the counters count
    /// each piece in as it lands (<see cref="fragLanded"/>).</summary>
    public void addFragInFlight(int frag_count)
    {
        AddInt(Config.Sg_frag, frag_count);
        fragLanding += Math.Max(0, frag_count);
        SendFrag();
        checkPackage();
    }

    /// <summary>A piece of the fragments stored by <see cref="addFragInFlight"/> reached its counter.</summary>
    public void fragLanded(int frag_count)
    {
        fragLanding = Math.Max(0, fragLanding - frag_count);
        SendFrag();
    }

    public void subFrag(int frag_count)
    {
        AddInt(Config.Sg_frag, -frag_count);
        SendFrag();
        checkPackage();
    }

    /// <summary>Gold as the counters show it: the stored gold less the coins still flying to them.</summary>
    public int ShownGold => Shown(SaveDataManger.GetInt(Config.Sg_gold), goldLanding);

    /// <summary>Fragments as the counters show them: the stored ones less the pieces still flying.</summary>
    public int ShownFrag => Shown(SaveDataManger.GetInt(Config.Sg_frag), fragLanding);

    // Gold still flying never makes a counter show less than nothing.
    private static int Shown(int stored, int landing) => stored - Math.Min(landing, Math.Max(0, stored));

    private void SendGold() => Send(DataType.GOLD, ShownGold);

    private void SendFrag() => Send(DataType.FRAGMENT, ShownFrag);

    // ---- countdown, merge bonus, red points ----

    /// <summary>Announces the fraction of the row countdown left, to the nearest thousandth; late in a countdown
    /// at a high level it first introduces the clock skill.</summary>
    public void changeTime(float amount)
    {
        if (amount <= 0.1f && !SaveDataManger.GetBool(Config.Sg_clock) && CubeManager.instance is { } board
            && board.nowMax > 12 && !board.isPause && board.getCanTouch() && CubeTouch.instance?.selectCube == null)
            Screens.UIManager.instance?.showClockSkillPanel();
        GameDataDelegate?.Invoke(DataType.TIME, CountdownText.Of(amount));
    }

    /// <summary>The merge bonus for a new highest 10, 15 or 20, or a 25 that is the game's first or a fifth one.
    /// Only the first bonus of a game opens the cash pop-up.</summary>
    public void mergeNumberGoldReward(int number)
    {
        int made = CubeManager.instance?.maxNumberCount ?? 0;
        CashOrigin? origin = number is 10 or 15 or 20 ? CashOrigin.Bouns
            : number == 25 && (made == 1 || made % 5 == 0) ? CashOrigin.Bouns25
            : null;
        if (origin == null) return;
        if (rewardNumberList.Count == 0)
        {
            UIManager.instance?.ShowCashRewardPanel(origin.Value, 1);
            saveGameData();
            PostEventScript.Instance?.SendNoParaEvent("1101");
        }
        rewardNumberList.Add(number);
    }

    /// <summary>Recomputes the red points of the collections: an affordable theme piece or block skin.</summary>
    public void checkPackage()
    {
        PackageData? theme = null, block = null;
        foreach (var entry in NetInfoMgr.GetInstance().packageList)
        {
            if (entry.category == "theme" && SaveDataManger.GetBool(Config.pz_unlock + entry.id)
                && !SaveDataManger.GetBool(Config.pz_finish + entry.id)) theme = entry;
            else if (entry.category == "block") block = entry;
        }
        int gold = SaveDataManger.GetInt(Config.Sg_gold), frag = SaveDataManger.GetInt(Config.Sg_frag);

        bool themeOk = theme != null
            && (gold >= Int(theme.goldPrice) + SaveDataManger.GetInt(Config.pz_gold_count + theme.id) * Int(theme.goldPriceDiff)
                || frag >= Int(theme.fragPrice));
        if (themeOk)
        {
            GameDataDelegate?.Invoke(DataType.PACKAGEPOINT, Show);
            GameDataDelegate?.Invoke(DataType.THEMEPOINT, Show);
        }
        else GameDataDelegate?.Invoke(DataType.THEMEPOINT, Hide);

        bool blockOk = false;
        if (block != null && SaveDataManger.GetInt(Config.bl_unlock_count) < 24)
        {
            int perStep = Int(block.jigsawNum);
            int fragSteps = perStep == 0 ? 0 : SaveDataManger.GetInt(Config.bl_fragcount) / perStep;
            blockOk = gold >= Int(block.goldPrice) + SaveDataManger.GetInt(Config.bl_goldcount) * Int(block.goldPriceDiff)
                      || frag >= Int(block.fragPrice) + fragSteps;
        }
        if (blockOk)
        {
            GameDataDelegate?.Invoke(DataType.PACKAGEPOINT, Show);
            GameDataDelegate?.Invoke(DataType.BLOCKPOINT, Show);
        }
        else
        {
            GameDataDelegate?.Invoke(DataType.BLOCKPOINT, Hide);
            if (!themeOk) GameDataDelegate?.Invoke(DataType.PACKAGEPOINT, Hide);
        }
    }

    // ---- board save ----

    /// <summary>Writes the board: every registered cube but a 25, each link once, and the game's counters. A game
    /// that is over is not written, so it is never offered to continue.</summary>
    public void saveGameData()
    {
        var board = CubeManager.instance;
        if (board != null && !board.isGameOver) BoardSave.Write(board, score);
    }

    /// <summary>The saved cubes, in stored order.</summary>
    public List<SaveData> getSaveGameData() => BoardSave.Read();

    /// <summary>Continues the saved game on the board being built: the cubes, then the counters (event "1107"),
    /// then the links. The score follows in <see cref="init"/>.</summary>
    public void restoreSaveGame()
    {
        var board = CubeManager.instance;
        var create = board?.GameObject.GetComponent<CubeCreate>();
        if (board == null || create == null) return;
        BoardSave.RestoreCubes(create, board, getSaveGameData());
        restoreSaveCounters(board);
        BoardSave.RestoreLinks(board);
    }

    /// <summary>The saved game's play time, level, count of 25s and today's play time; sends "1107". A saved
    /// level below the lowest start level (missing, or damaged) is taken from the board: its highest number, at
    /// least the lowest start level, so new rows find their number band.</summary>
    public void restoreSaveCounters(CubeManager board)
    {
        board.allTime = SaveDataManger.GetFloat(Config.Sg_alltime);
        board.nowMax = SaveDataManger.GetInt(Config.Sg_now_max);
        if (board.nowMax < level_num_1)
        {
            int highest = board.cubeItemList.Count == 0 ? 0 : board.cubeItemList.Values.Max(c => c.number);
            Log.Warn($"The saved game has no level ({board.nowMax}); it goes on at the level of its board.");
            board.nowMax = Math.Max(level_num_1, highest);
        }
        board.maxNumberCount = SaveDataManger.GetInt(Config.Sg_now_max_count);
        board.dailyGameTime = SaveDataManger.GetFloat(Config.Sg_daily_game_time);
        PostEventScript.Instance?.SendNoParaEvent("1107");
    }

    private void Send(DataType type, int value) => GameDataDelegate?.Invoke(type, Text(value));

    private static int AddInt(string key, int amount)
    {
        int value = SaveDataManger.GetInt(key) + amount;
        SaveDataManger.SetInt(key, value);
        return value;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Int(string text) => ConfigValue.ToInt(text);
}
