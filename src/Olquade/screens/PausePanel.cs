using System.Collections;
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Time;
using Olquade.Replays;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Screens;

/// <summary>
/// The pause window: the music and sound switches, resume (or close), restart, back to the home screen, and save
/// this run as a replay (when it is recorded), which names the saved file in a line above the buttons.
/// While it is open the board and the music are paused; the music plays again when it is hidden, so a change of
/// the music switch takes effect then. Its body is the child "Window", popped in and out.
/// </summary>
public sealed class PausePanel : Component
{
    public const string InterstitialCode = "11";

    // Configured with the window.
    public Button? HomeButton;
    public Button? MusicButton;
    public Button? SoundButton;
    public Button? ResumeButton;
    public Button? RestartButton;
    public Button? CloseButton;
    public Button? SaveReplayButton;
    public Label? SavedLabel;

    /// <summary>The recording of this run, which the save button writes; null: the run is not recorded.</summary>
    public RunRecorder? Recorder { get; set; }

    public const float SavedSeconds = 4f;
    private const string SavedKind = "replay saved";
    public Sprite? SoundSprite1;
    public Sprite? SoundSprite2;
    public Sprite? MusicSprite1;
    public Sprite? MusicSprite2;

    /// <summary>Set from the first closing press until the window opens again, so presses during the fold-away
    /// act only once.</summary>
    private bool closing;

    private GameObject? Body => GameObject.Find("Window");

    protected override void Awake()
    {
        HomeButton?.AddListener(GoHome);
        MusicButton?.AddListener(() =>
        {
            SoundSwitches.SetMusic(!SoundSwitches.MusicOn);
            ShowSwitches();
        });
        SoundButton?.AddListener(() =>
        {
            SoundSwitches.SetSound(!SoundSwitches.SoundOn);
            ShowSwitches();
        });
        ResumeButton?.AddListener(Resume);
        RestartButton?.AddListener(Restart);
        CloseButton?.AddListener(Resume);
        SaveReplayButton?.AddListener(SaveReplay);
    }

    protected override void OnEnable()
    {
        closing = false;
        SavedLabel?.GameObject.SetActive(false);
        ShowSwitches();
        SoundManager.instance?.pauseBGM();
        CubeManager.instance?.timePause();
        WindowPopUp.Show(Body);
    }

    protected override void OnDisable() => SoundManager.instance?.playBGM();

    /// <summary>The switches follow their stored flags, which the mute key and the settings window also change.</summary>
    protected override void Update() => ShowSwitches();

    private void ShowSwitches()
    {
        ShowSwitch(MusicButton, SoundSwitches.MusicOn ? MusicSprite1 : MusicSprite2);
        ShowSwitch(SoundButton, SoundSwitches.SoundOn ? SoundSprite1 : SoundSprite2);
    }

    /// <summary>The sprite of a switch: its icon when it has one, else its own image.</summary>
    private static void ShowSwitch(Button? button, Sprite? sprite)
    {
        if (button == null || sprite == null) return;
        var image = button.GameObject.Find("Icon")?.GetComponent<Image>() ?? button.GameObject.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }

    /// <summary>Saves the run as it stands at the end of this frame, then names the file (relative to the data
    /// folder) for a few seconds.</summary>
    private void SaveReplay()
    {
        if (closing || Recorder == null) return;
        Recorder.SaveSoon(path =>
        {
            if (SavedLabel == null || !GameObject.ActiveSelf) return;
            SavedLabel.GameObject.GetComponent<LocalizationParameters>()?.SetParameter("File", path == null ? "" :
                Path.GetFileName(Path.GetDirectoryName(path)) + "/" + Path.GetFileName(path));
            SavedLabel.Localised(path == null ? "ReplayNotSaved" : "ReplaySaved");
            SavedLabel.GameObject.SetActive(true);
            RestartRoutine(SavedKind, HideSaved());
        });
    }

    private IEnumerator HideSaved()
    {
        yield return new WaitSeconds(SavedSeconds);
        SavedLabel?.GameObject.SetActive(false);
    }

    private void Resume() => Close(() =>
    {
        GameObject.SetActive(false);
        CubeManager.instance?.timeResume();
    });

    /// <summary>Gives up the saved board at once, then leaves the game for the level choice.</summary>
    private void Restart()
    {
        if (closing) return;
        SaveDataManger.SetBool(Config.Sg_have_save, false);
        Close(() =>
        {
            var ui = UIManager.instance;
            ui?.hideGamePanel(() =>
            {
                ui.levelChoosePanel?.SetActive(true);
                ADManager.Instance?.ShowInterStitialAd(InterstitialCode);
            });
            GameObject.SetActive(false);
        });
    }

    /// <summary>Leaves the game for the home screen; the saved board stays, so play there resumes it.</summary>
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
