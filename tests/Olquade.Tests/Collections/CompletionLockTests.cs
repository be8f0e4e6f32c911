using Olquade.Collections;
using Olquade.Composition;
using Olquade.Engine.Input;
using Olquade.Services;

namespace Olquade.Tests.Collections;

/// <summary>A picture whose pieces are all stored but whose theme is not finished is completed a moment after the
/// package screen opens. Escape pressed in that moment closes the screen while the completion runs on behind it;
/// the screen must not stay held for good: the theme is finished, the next theme shows its first piece, the package
/// cash reward opens once (when the screen opens again) and the screen closes again.</summary>
public class CompletionLockTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_as_the_screen_opens_on_a_stored_whole_picture_leaves_the_screen_free_and_pays_once(bool inGame)
    {
        for (int frame = 0; frame <= 4; frame++)
        {
            string moment = $"Escape {frame} frames after the screen opened" + (inGame ? " in a game" : "");
            using var f = new CollectionsFixture(settings: new GameSettings { AdTestMode = false },
                prefs: () => SaveDataManger.SetIntArray(Config.pz_have + "theme_1", [0, 1, 2, 3]));
            if (inGame)
            {
                f.PlayGame();
                f.Host.PressKey(Key.G);
            }
            else f.Tap(f.Ui.homePanel!.GetComponent<Olquade.Screens.HomePanel>()!.PackageButton!);
            Assert.True(f.IsOpen, moment);
            f.Host.StepFrames(frame);
            f.Host.PressKey(Key.Escape);

            int offers = 0;
            bool wasOpen = false;
            void Run(int frames)
            {
                for (int i = 0; i < frames; i++)
                {
                    f.Host.StepFrames(1);
                    bool open = f.Ui.cashRewardPanel!.ActiveSelf;
                    if (open && !wasOpen) offers++;
                    wasOpen = open;
                }
            }

            Run(6 * 60);
            if (!f.IsOpen)
            {
                if (inGame) f.OpenFromGame();
                else f.OpenFromHome();
            }
            Run(6 * 60);
            Assert.True(f.Manager.canClose, moment + ": the screen is still held");
            Assert.True(SaveDataManger.GetBool(Config.pz_finish + "theme_1"), moment);
            Assert.Equal([0], SaveDataManger.GetIntArray(Config.pz_have + "theme_2"));
            Assert.Equal(1, offers);

            var reward = f.Ui.cashRewardPanel!.GetComponent<Olquade.Rewards.CashRewardPanel>()!;
            f.Tap(reward.normalButton!);
            f.Host.StepUntil(() => !f.Ui.cashRewardPanel!.ActiveSelf, "the cash reward to close", 600);
            Run(2 * 60);
            Assert.Equal(1, offers);
            Assert.False(SaveDataManger.GetBool(PackageManager.RewardOwedKey), moment);
            f.Close();
            Assert.False(f.IsOpen, moment + ": the close button left the screen open");
        }
    }
}
