using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Screens;

/// <summary>
/// A window that only shows things and closes: the help, statistics and settings windows. It pops its body (the
/// child "Window") in and out; opened over a running game it holds the board (the window rule) and lets it go on
/// when it closes, while over the home screen or another window it leaves the board as it is.
/// </summary>
public sealed class PlainWindow : Component
{
    // Configured with the window.
    public Button? CloseButton;

    private bool closing, heldBoard;

    private GameObject? Body => GameObject.Find("Window");

    protected override void Awake() => CloseButton?.AddListener(Close);

    protected override void OnEnable()
    {
        closing = false;
        Transform.SetAsLastSibling(); // in front of the windows already open, as the screen manager shows its own
        var board = CubeManager.instance;
        heldBoard = board is { isTimeStart: true, isPause: false };
        if (heldBoard) board!.timePause();
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_PopUP);
        WindowPopUp.Show(Body);
    }

    /// <summary>Folds the window away; then it closes and a board it held goes on.</summary>
    public void Close()
    {
        if (closing) return;
        closing = true;
        WindowPopUp.Hide(Body, () =>
        {
            GameObject.SetActive(false);
            if (heldBoard) CubeManager.instance?.timeResume();
        });
    }
}
