using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The task list window: today's three slots and the time left until the next draw. It holds the board while
/// open. When the countdown reads "00:00:00" on a day the tasks were not yet drawn, it draws them and redraws
/// the slots.
/// </summary>
public sealed class TaskPanel : Component
{
    public const string DrawDue = "00:00:00";

    // Configured with the scene.
    public Label? timeText;
    public List<TaskItem> taskItemList = new();
    public GameObject? Content;
    public Button? closeButton;

    private bool closing;

    protected override void Awake() => closeButton?.AddListener(Close);

    protected override void OnEnable()
    {
        closing = false;
        CubeManager.instance?.timePause();
        WindowPopUp.Show(Content);
        // Items hidden for an empty slot get no call of their own when the window opens.
        foreach (var item in taskItemList)
            if (!item.GameObject.ActiveSelf) item.refresh();
        Update();
    }

    protected override void OnDisable() => CubeManager.instance?.timeResume();

    /// <summary>The body folds away, then the window hides and the board may go on.</summary>
    private void Close()
    {
        if (closing) return;
        closing = true;
        WindowPopUp.Hide(Content, () => GameObject.SetActive(false));
    }

    protected override void Update()
    {
        if (TaskDataManager.instance is not { } tasks) return;
        string left = tasks.getrefreshTime();
        if (timeText != null) timeText.Text = left;
        if (left != DrawDue || Scene.Services.Clock.Now.Day == SaveDataManger.GetInt(Config.task_refresh)) return;
        tasks.refreshTodayTask(true);
        foreach (var item in taskItemList) item.refresh();
    }
}
