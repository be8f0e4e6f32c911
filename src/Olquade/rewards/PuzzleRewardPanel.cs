using System.Globalization;
using Olquade.Board;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The puzzle-piece pop-up: the plain choice flies the pieces won to the package button, the video choice twice
/// as many, each piece adding one fragment as it arrives. The very first piece ever is a free double reward
/// without a video that starts the first-package guidance; the board then stays paused for the guidance.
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
        HideBody(() =>
        {
            FlyPieces(puzzle_number);
            Deactivate(resumeBoard: true);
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
                SoundManager.instance?.playGameSound(AudioClipName.Puzzle_Ad_coin);
                HideBody(() =>
                {
                    FlyPieces(2 * puzzle_number);
                    Deactivate(resumeBoard: true);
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
            SaveDataManger.SetBool(Config.Sg_nofirst_frag, true);
        });
    }

    private void FlyPieces(int count) => FlyReward(count, Ui?.PackageButton, _ => GameDataManager.instance?.addFrag(1));

    private static void SetText(Engine.UI.Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
