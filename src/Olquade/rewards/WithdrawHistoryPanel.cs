using System.Globalization;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Rewards;

/// <summary>
/// The player's withdrawals over the withdraw window, newest first, one row each with the amount and the date, as
/// many as it has rows; a line says when there are none.
/// </summary>
public sealed class WithdrawHistoryPanel : Component
{
    // Configured with the window: each row has the labels "Amount" and "Date".
    public List<GameObject> rows = new();
    public GameObject? emptyText;
    public Button? closeButton;

    protected override void Awake() => closeButton?.AddListener(() => GameObject.SetActive(false));

    protected override void OnEnable()
    {
        var entries = WithdrawHistory.Newest();
        for (int i = 0; i < rows.Count; i++)
        {
            bool shown = i < entries.Count;
            rows[i].SetActive(shown);
            if (!shown) continue;
            SetText(rows[i], "Amount", "Rp." + entries[i].amount.ToString(CultureInfo.InvariantCulture));
            SetText(rows[i], "Date", entries[i].when.ToString(WithdrawDonePanel.DateFormat, CultureInfo.InvariantCulture));
        }
        emptyText?.SetActive(entries.Count == 0);
        WindowPopUp.Show(GameObject.Find("Window"));
    }

    private static void SetText(GameObject row, string name, string text)
    {
        if (row.Find(name)?.GetComponent<Label>() is { } label) label.Text = text;
    }
}
