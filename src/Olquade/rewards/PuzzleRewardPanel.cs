using System.Globalization;
using Olquade.Board;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The puzzle-piece pop-up: the plain choice pays the pieces won, the video choice twice as many, all stored the
/// moment the choice is taken (the press, or the video's reward); the pieces then fly to the package button, the
/// counters counting each in as it lands. The very first piece ever is a free double reward without a video that
/// starts the first-package guidance; the board then stays paused for the guidance. An offer made while the
/// pop-up is open waits its turn (the screen manager's queue).
/// </summary>
public sealed class PuzzleRewardPanel : RewardPanel
{
    public const string VideoCode = "16";

    private static bool HadPieceBefore => SaveDataManger.GetBool(Config.Sg_nofirst_frag);

    /// <summary>Takes the offer of <paramref name="puzzle_num"/> pieces.</summary>
    public void onShow(int puzzle_num)
    {
        choiceTaken = false;
        Show(numberImage, true);
        Show(puzzleImage, true);
        Show(puzzle, false);
        SetText(rewardPuzzleText, "+" + Text(puzzle_num));
        SetText(adButtonText, Text(2 * puzzle_num));
        puzzle_number = puzzle_num;
        bool before = HadPieceBefore;
        Show(normalButton?.GameObject, before);
        Show(adButton?.GameObject, before);
        Show(freeButton?.GameObject, !before);
        if (!before) SetText(rewardPuzzleText, "+2");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!HadPieceBefore) Ui?.PackageButton?.SetActive(true);
    }

    protected override void OnNormal()
    {
        if (choiceTaken) return;
        choiceTaken = true;
        int pieces = Pay(puzzle_number);
        HideBody(() =>
        {
            FlyPieces(pieces);
            Close();
        });
    }

    protected override void OnAd()
    {
        if (choiceTaken) return;
        if (HadPieceBefore)
        {
            ADManager.Instance?.playRewardVideo(() =>
            {
                if (choiceTaken || !GameObject.ActiveSelf) return;
                choiceTaken = true;
                int pieces = Pay(2 * puzzle_number);
                SoundManager.instance?.playGameSound(AudioClipName.Puzzle_Ad_coin);
                HideBody(() =>
                {
                    FlyPieces(pieces);
                    Close();
                });
            }, VideoCode);
            return;
        }

        choiceTaken = true;
        int free = Pay(2 * puzzle_number);
        // Taken with the pieces, in the same frame: the free double is given once.
        SaveDataManger.SetBool(Config.Sg_nofirst_frag, true);
        if (Ui is { } ui)
        {
            ui.IsFirstPackage = true;
            ui.gamePanel?.GetComponent<GamePanel>()?.NewUserPackage?.SetActive(true);
        }
        SoundManager.instance?.playGameSound(AudioClipName.Puzzle_Ad_coin);
        HideBody(() =>
        {
            FlyPieces(free);
            // The first-package guidance goes on from here and lets the board go on when it ends.
            Deactivate(resumeBoard: false);
            Ui?.ShowNextPuzzleOffer();
        });
    }

    /// <summary>Stores <paramref name="pieces"/> fragments at once; they are shown arriving by
    /// <see cref="FlyPieces"/>.</summary>
    private static int Pay(int pieces)
    {
        GameDataManager.instance?.addFragInFlight(pieces);
        return pieces;
    }

    private void FlyPieces(int count) => FlyReward(count, Ui?.PackageButton, _ => GameDataManager.instance?.fragLanded(1));

    /// <summary>Hides the window and opens the next waiting offer; with none, lets the board go on unless the
    /// first-package guidance holds it.</summary>
    private void Close()
    {
        Deactivate(resumeBoard: false);
        if (Ui?.ShowNextPuzzleOffer() == true || Ui is { IsFirstPackage: true }) return;
        ResumeBoard();
    }

    private static void SetText(Engine.UI.Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
