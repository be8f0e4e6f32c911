using System.Globalization;
using Olquade.Board;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The puzzle-piece pop-up. The pieces a merge wins are the player's from that moment: they are stored when the
/// offer is made (<see cref="Earn"/>), so a game closed before a choice keeps them. The plain choice then shows
/// them flying to the package button; the video choice stores as many again when the video rewards and flies
/// twice as many. The counters count each piece in as it lands. The very first piece ever is a free double
/// without a video that starts the first-package guidance; the board then stays paused for the guidance. An
/// offer made while the pop-up is open waits its turn (the screen manager's queue).
/// </summary>
public sealed class PuzzleRewardPanel : RewardPanel
{
    public const string VideoCode = "16";

    /// <summary>Whether the offer on show is the free double of the first piece ever.</summary>
    private bool first;

    private static bool HadPieceBefore => SaveDataManger.GetBool(Config.Sg_nofirst_frag);

    /// <summary>Stores what an offer of <paramref name="puzzle_num"/> pieces pays without a video: the pieces, or
    /// twice as many for the first piece ever, which is marked given in the same frame. True for that first one.</summary>
    public static bool Earn(int puzzle_num)
    {
        bool firstEver = !HadPieceBefore;
        GameDataManager.instance?.addFragInFlight(firstEver ? 2 * puzzle_num : puzzle_num);
        if (firstEver) SaveDataManger.SetBool(Config.Sg_nofirst_frag, true);
        return firstEver;
    }

    /// <summary>Takes the offer of <paramref name="puzzle_num"/> pieces, already stored by <see cref="Earn"/>;
    /// <paramref name="firstEver"/> for the free double of the first piece.</summary>
    public void onShow(int puzzle_num, bool firstEver)
    {
        choiceTaken = false;
        first = firstEver;
        Show(numberImage, true);
        Show(puzzleImage, true);
        Show(puzzle, false);
        SetText(rewardPuzzleText, "+" + Text(puzzle_num));
        SetText(adButtonText, Text(2 * puzzle_num));
        puzzle_number = puzzle_num;
        Show(normalButton?.GameObject, !first);
        Show(adButton?.GameObject, !first);
        Show(freeButton?.GameObject, first);
        if (first)
        {
            SetText(rewardPuzzleText, "+2");
            Ui?.PackageButton?.SetActive(true);
        }
    }

    protected override void OnNormal()
    {
        if (choiceTaken || first) return;
        choiceTaken = true;
        HideBody(() =>
        {
            FlyPieces(puzzle_number);
            Close();
        });
    }

    protected override void OnAd()
    {
        if (choiceTaken) return;
        if (!first)
        {
            ADManager.Instance?.playRewardVideo(() =>
            {
                if (choiceTaken || !GameObject.ActiveSelf) return;
                choiceTaken = true;
                // The plain pieces are stored already; the video's are stored now.
                GameDataManager.instance?.addFragInFlight(puzzle_number);
                SoundManager.instance?.playGameSound(AudioClipName.Puzzle_Ad_coin);
                HideBody(() =>
                {
                    FlyPieces(2 * puzzle_number);
                    Close();
                });
            }, VideoCode);
            return;
        }

        choiceTaken = true;
        if (Ui is { } ui)
        {
            ui.IsFirstPackage = true;
            ui.gamePanel?.GetComponent<GamePanel>()?.NewUserPackage?.SetActive(true);
        }
        SoundManager.instance?.playGameSound(AudioClipName.Puzzle_Ad_coin);
        HideBody(() =>
        {
            FlyPieces(2 * puzzle_number);
            // The first-package guidance goes on from here and lets the board go on when it ends.
            Deactivate(resumeBoard: false);
            Ui?.ShowNextPuzzleOffer();
        });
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
