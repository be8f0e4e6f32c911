using System.Collections;
using System.Globalization;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Time;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// One slot's row in the task list: the task text with its icon, the base cash it pays, and its state (finished,
/// locked, or in work with its progress). A slot beyond today's list is hidden. Redraws each time it is shown.
/// </summary>
public sealed class TaskItem : Component
{
    private const string PlaceIconKind = "place icon";

    // Configured with the scene.
    public Label? TitleText;
    public GameObject? finishObj;
    public GameObject? inWorkObj;
    public Label? inWorkText;
    public GameObject? lockObj;
    public Image? progressImage;
    public Label? cashText;
    public Image? titleImage;
    public Sprite? knifeSkillSprite;
    public Sprite? clockSkillSprite;

    /// <summary>The slot shown, 1 to 3.</summary>
    public int itemIndex;
    public GameObject? progressImageBg;

    protected override void OnEnable() => refresh();

    /// <summary>Redraws the slot; shows the item again when its slot has a task, hides it when not.</summary>
    public void refresh()
    {
        if (TaskDataManager.instance?.getDataWithIndex(itemIndex) is not { } row)
        {
            GameObject.SetActive(false);
            return;
        }
        if (!GameObject.ActiveSelf)
        {
            // Becoming visible redraws through OnEnable.
            GameObject.SetActive(true);
            if (GameObject.ActiveInHierarchy) return;
        }
        if (TaskText.Prepare(TitleText, titleImage, row, knifeSkillSprite, clockSkillSprite) && GameObject.ActiveInHierarchy)
            RestartRoutine(PlaceIconKind, PlaceIconWhenLaidOut(row));
        if (cashText != null)
            cashText.Text = CashDataManager.TaskRewardCashNumber(row) is { } pay ? "+" + pay.ToString(CultureInfo.InvariantCulture) : "";
        ShowState(row);
    }

    private void ShowState(DailyBonusData row)
    {
        string state = TaskDataManager.getState(itemIndex);
        bool finished = state == TaskDataManager.Finished;
        bool inWork = state == TaskDataManager.InWork;
        finishObj?.SetActive(finished);
        inWorkObj?.SetActive(inWork);
        lockObj?.SetActive(!finished && !inWork);
        progressImageBg?.SetActive(finished || inWork);
        int value = TaskDataManager.getValueCount(itemIndex);
        if (inWork && inWorkText != null) inWorkText.Text = value.ToString(CultureInfo.InvariantCulture) + "/" + row.taskValue;
        if (progressImage != null)
            progressImage.FillAmount = finished ? 1f : inWork ? value / ConfigValue.ToFloat(row.taskValue) : 0f;
    }

    /// <summary>The icon goes over its place once the frame has laid the text out.</summary>
    private IEnumerator PlaceIconWhenLaidOut(DailyBonusData row)
    {
        yield return WaitEndOfFrame.Instance;
        TaskText.Place(TitleText, titleImage, row);
    }
}
