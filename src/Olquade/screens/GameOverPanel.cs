using System.Globalization;
using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Screens;

/// <summary>
/// The game-over window: the final score and the best score; restart leaves the game for the level choice, close
/// for the home screen (a game that is over has no saved board, so play there opens the level choice). Its body is
/// the child "Window", popped in and out.
/// </summary>
public sealed class GameOverPanel : Component
{
    // Configured with the window.
    public Label? ScoreText;
    public Label? BestText;
    public Button? RestartButton;
    public Button? CloseButton;

    /// <summary>Shown when the final score is the best score; optional.</summary>
    public GameObject? newBestMark;

    private bool closing;

    private GameObject? Body => GameObject.Find("Window");

    protected override void Awake()
    {
        RestartButton?.AddListener(Restart);
        CloseButton?.AddListener(GoHome);
    }

    protected override void OnEnable()
    {
        closing = false;
        CubeManager.instance?.timePause();
        PostEventScript.Instance?.SendEvent("1104");
        WindowPopUp.Show(Body);
    }

    /// <summary>Shows the game's final <paramref name="score"/> and the stored best score.</summary>
    public void onShow(int score)
    {
        int best = SaveDataManger.GetInt(Config.Sg_score);
        if (ScoreText != null) ScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        if (BestText != null) BestText.Text = best.ToString(CultureInfo.InvariantCulture);
        newBestMark?.SetActive(score > 0 && score >= best);
    }

    private void Restart() => Close(() =>
    {
        var ui = UIManager.instance;
        ui?.hideGamePanel(() => ui.levelChoosePanel?.SetActive(true));
        GameObject.SetActive(false);
    });

    private void GoHome() => Close(() =>
    {
        GameObject.SetActive(false);
        UIManager.instance?.backToHome();
    });

    private void Close(Action hidden)
    {
        if (closing) return;
        closing = true;
        WindowPopUp.Hide(Body, hidden);
    }
}
