using Olquade.Engine.Scene;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>
/// The row countdown: it runs while the game is played, brings a new row (or ends the game) each time it runs
/// out, pauses while a window covers the board or the app is in the background, and waits for a tap to go on.
/// Also the start of a game, the day change of the daily counters and the events sent when the app is left.
/// </summary>
public sealed partial class CubeManager
{
    /// <summary>The screen manager's window container: while any direct child is active the board stays paused.</summary>
    public Transform? windowGroup;

    private static Init Tuning => NetInfoMgr.GetInstance().InitData;

    /// <summary>Full length of the countdown in seconds.</summary>
    public static float interval => ConfigValue.ToFloat(Tuning.interval);

    private static bool TutorialDone => SaveDataManger.GetBool(Config.Sg_new_user);
    private static bool CubeHeld => CubeTouch.instance?.selectCube != null;

    protected override void Update()
    {
        if (isTimeStart && TutorialDone) timeSub();
    }

    /// <summary>One frame of the countdown. At 0 it waits for an idle board, then ends the game or brings a row.</summary>
    public void timeSub()
    {
        float dt = Time.DeltaTime;
        allTime += dt;
        dailyGameTime += dt;
        nowTime -= dt;
        if (nowTime < 0)
        {
            nowTime = 0;
            if (getCanTouch() && !CubeHeld)
            {
                isTimeStart = false;
                if (!checkGameOver()) GameObject.GetComponent<CubeCreate>()?.addNewCubeItem();
            }
        }
        GameDataManager.instance?.changeTime(nowTime / interval);
    }

    /// <summary>Starts the countdown at full time.</summary>
    public void timeInit()
    {
        ADManager.Instance?.resumeAutoPlayTime();
        GameDataManager.instance?.changeTime(1);
        nowTime = interval;
        isTimeStart = true;
        isPause = false;
        Rewards.TaskDataManager.instance?.addRewardCount();
    }

    /// <summary>Stops the countdown and refuses touches.</summary>
    public void timePause()
    {
        SaveDataManger.SetFloat(Config.Sg_alltime, allTime);
        ADManager.Instance?.pauseAutoPlayTime();
        isTimeStart = false;
        isPause = true;
        UIManager.instance?.PauseBubble();
    }

    /// <summary>Lets the countdown go on where it stopped, unless a window is still open.</summary>
    public void timeResume()
    {
        if (isAnyWindowOpen()) return;
        ADManager.Instance?.resumeAutoPlayTime();
        isTimeStart = true;
        isPause = false;
        UIManager.instance?.ResumeBubble();
        Rewards.TaskDataManager.instance?.addRewardCount();
    }

    /// <summary>True while a direct child of the window group is active.</summary>
    public bool isAnyWindowOpen()
    {
        if (windowGroup == null) return false;
        foreach (var child in windowGroup.Children)
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed) return true;
        return false;
    }

    /// <summary>The player tapped to play: a return to the app resumes, anything else starts the countdown afresh.</summary>
    public void tapToPlay()
    {
        showBanner();
        if (onBack)
        {
            timeResume();
            onBack = false;
        }
        else timeInit();
        showSameNumLight();
    }

    /// <summary>Requests the banner once per run of the app, once the tutorial is finished.</summary>
    public void showBanner()
    {
        if (readyBanner || !TutorialDone) return;
        readyBanner = true;
        ADManager.Instance?.showBanner();
    }

    /// <summary>Starts a new or saved game: the old cubes go, the board is dealt (a saved one comes back with its
    /// counters and links), and nothing moves until the player taps.</summary>
    public void init()
    {
        cashCount = 0;
        ADManager.Instance?.initAutoPlayTime();
        StopHintTimers();
        StopRoutine(GameOverKind);
        StopRoutine(NoPairKind);
        isGameOver = false;
        foreach (var (_, cube) in cubeItemList)
        {
            cube.hideLight();
            Scene.Tweens.KillAll(cube.GameObject);
            cube.isRemoved = true;
            cube.Unsubscribe();
            GameObject.Destroy(cube.GameObject);
        }
        cubeItemList.Clear();
        BoardChanges.Note();
        maxNumberCount = 0;

        bool saved = SaveDataManger.GetBool(Config.Sg_have_save);
        GameObject.GetComponent<CubeCreate>()?.init();
        isTimeStart = false;
        isPause = true;
        if (!saved)
        {
            if (TutorialDone) PostEventScript.Instance?.SendNoParaEvent("1100");
            allTime = 0;
            SaveDataManger.SetInt(Config.Sg_now_max, nowMax);
            SaveDataManger.SetFloat(Config.Sg_alltime, 0);
            SaveDataManger.SetInt(Config.Sg_now_score, 0);
            SaveDataManger.SetInt(Config.Sg_now_max_count, 0);
            SaveDataManger.SetInt(Config.Sg_allstart, SaveDataManger.GetInt(Config.Sg_allstart) + 1);
            PlayStats.GameStarted();
        }
        PlayStats.Played(Scene.Services.Clock);
        crossDaySetup();
        refreshSkin();
        refreshCubeSkin();
        if (TutorialDone) UIManager.instance?.showBubble();
    }

    /// <summary>On the first start or return of a new calendar day, today's puzzle count and play time start over.</summary>
    public void crossDaySetup()
    {
        var clock = Scene.Services.Clock;
        var now = DateTimeText.Now(clock);
        var last = SaveDataManger.GetString(Config.Sg_last_game);
        if (last.Length == 0)
        {
            SaveDataManger.SetString(Config.Sg_last_game, now);
            last = now;
        }
        if (GetSystemData.DayDateDiff(last, clock.Now) > 0)
        {
            dailyGameTime = 0;
            SaveDataManger.SetInt(Config.Sg_daily_puzzle_count, 0);
        }
        SaveDataManger.SetString(Config.Sg_last_game, now);
    }

    /// <summary>Leaving the app while the countdown runs pauses the board (not for a rewarded video) and reports
    /// the balances; coming back checks the day.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (!paused)
        {
            crossDaySetup();
            return;
        }
        if (!isTimeStart) return;
        if (ADManager.Instance is not { isLeave: true })
        {
            timePause();
            onBack = true;
            UIManager.instance?.showTapToPlay2();
        }
        PostEventScript.Instance?.SendBalanceSnapshot();
        SaveDataManger.SetFloat(Config.Sg_alltime, allTime);
    }
}
