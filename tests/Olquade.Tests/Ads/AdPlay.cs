using System.Text.RegularExpressions;
using Olquade.Engine.Platform;
using Olquade.Engine.Platform.Scripted;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;
using Olquade.Tests.Data;
using Olquade.Tests.Engine.Network;
using Olquade.Tests.Hud;

namespace Olquade.Tests.Ads;

/// <summary>
/// The composed game on a scripted ad network, past the loading screen, for a returning player whose best number
/// (16) opens the higher levels and passes the interstitial trial gate. Events go to a loopback backend; the
/// rewarded-video events (90xx) are also read back in order from the event reporter's debug text.
/// </summary>
internal sealed class AdPlay : IDisposable
{
    public const string RewardUnit = "0123456789abcdef";
    public const string InterUnit = "fedcba9876543210";
    public const string BannerUnit = "00112233445566aa";
    public const string Platform = "TestMediation";

    private static readonly Regex EventLine = new(@"id:(\d+)  p1:(.*)$", RegexOptions.Multiline);
    private readonly Label eventText;

    public AdPlay(int maxNumber = 16, bool testMode = false, System.Numerics.Vector2? screen = null, bool tutorialDone = true, bool initialised = true)
    {
        Game = new HudFixture(tutorialDone, () => SaveDataManger.SetInt(Config.Sg_max_number, maxNumber), new Composition.GameSettings
        {
            AdTestMode = testMode,
            AdSdkKey = "test-sdk-key",
            RewardedAdUnitId = RewardUnit,
            InterstitialAdUnitId = InterUnit,
            BannerAdUnitId = BannerUnit,
            MediationPlatform = Platform,
            PushAppId = "00000000-0000-4000-8000-000000000000",
        }, ads: new ScriptedAdNetwork(), screen: screen);
        eventText = new GameObject("EventText", Game.Host.Scene).AddComponent<Label>();
        PostEventScript.Instance!.text = eventText;
        Server = new LoopbackServer(_ => (200, "{\"code\":0}"));
        PostEventScript.Instance.baseUrl = Server.Url("");
        if (initialised) Network.FinishInitializing();
    }

    public HudFixture Game { get; }
    public LoopbackServer Server { get; }
    public ScriptedAdNetwork Network => (ScriptedAdNetwork)Game.Host.Ads;
    public ADManager Ads => ADManager.Instance!;

    /// <summary>Every event the backend has received so far, as "id" or "id:p1", in order of arrival (which
    /// need not be the order of sending); first waits until every request sent has been answered.</summary>
    public List<string> Sent()
    {
        HttpWait.UntilAnswered(Game.Host);
        return Server.Received.Where(r => r.PathAndQuery == PostEventScript.LogPath).Select(r =>
        {
            var fields = HttpWait.Fields(r);
            var id = fields.Single(x => x.name == "operateId").value;
            var p1 = fields.FirstOrDefault(x => x.name == "params1").value;
            return p1 == null ? id : id + ":" + p1;
        }).ToList();
    }

    /// <summary>The rewarded-video events (90xx) sent so far, in the order they were sent, as "id" or "id:p1".</summary>
    public List<string> Events() => EventLine.Matches(eventText.Text)
        .Select(m => m.Groups[2].Value.Trim().Length == 0 ? m.Groups[1].Value : m.Groups[1].Value + ":" + m.Groups[2].Value.Trim())
        .ToList();

    public void RewardedLoads() => Network.LoadSucceeds(AdFormat.Rewarded);
    public void InterstitialLoads() => Network.LoadSucceeds(AdFormat.Interstitial);

    /// <summary>Opens the level choice, picks level 10 and presses start, which asks for a video.</summary>
    public void PressStartOnLevel10()
    {
        Game.OpenLevelChoice();
        Game.Tap(Game.Levels.brand_10!);
        Game.Tap(Game.Levels.start!);
    }

    /// <summary>The level choice has handed over to the game screen at level 10.</summary>
    public bool Level10Started()
    {
        Game.Host.Step(1f);
        return !Game.Ui.levelChoosePanel!.ActiveSelf && Game.Ui.gamePanel!.ActiveSelf && Game.Board.nowMax == 10;
    }

    public bool ToastShown(string text) => Game.Ui.TipText!.GameObject.ActiveInHierarchy && Game.Ui.TipText.Text == text;

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
    }
}
