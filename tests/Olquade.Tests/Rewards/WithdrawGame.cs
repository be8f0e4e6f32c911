using Olquade.Engine;
using Olquade.Engine.Input;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Rewards;

/// <summary>
/// The composed game with a game running, its withdraw window reached as a player reaches it: the cash button
/// of the game screen. Balance, highest number and attribution status are laid out before the game is built;
/// every log line is kept.
/// </summary>
internal sealed class WithdrawGame : IDisposable
{
    public const string AppKey = "TESTAPPKEY000000";
    public const string Secret = "TestSecretValue0000000000000000x";
    private readonly Action<string> previousSink;

    public WithdrawGame(int cash = 0, int maxNumber = 5, string? afStatus = null, bool dev = false,
        Action? beforeBuild = null, string cashOutUrl = "")
    {
        previousSink = Log.SetSink(Lines.Add);
        Game = new GameSceneFixture(dev: dev, cashOut: (cashOutUrl, AppKey, Secret, "MAX"), beforeBuild: () =>
        {
            SaveDataManger.SetInt(Config.cash_number, cash);
            SaveDataManger.SetInt(Config.Sg_max_number, maxNumber);
            if (afStatus != null) SaveDataManger.SetString(WithdrawPanel.AttributionStatusKey, afStatus);
            beforeBuild?.Invoke();
        }).Started();
        Game.StartFromHome();
    }

    public GameSceneFixture Game { get; }
    public List<string> Lines { get; } = new();
    public WithdrawPanel Panel => GameSceneFixture.Behaviour<WithdrawPanel>(Game.Ui.WithdrawPanel);
    public int Balance => SaveDataManger.GetInt(Config.cash_number);
    public bool IsOpen => Game.Ui.WithdrawPanel!.ActiveSelf;

    public RedeemItem Card(int tier) => Panel.redeemItemList.Single(c => c.itemIndex == tier);

    public int Amount(int tier) => CashDataManager.instance!.NeedCashList[tier - 1];

    /// <summary>Presses the game screen's cash button, once it has grown in, and lets the window pop up.</summary>
    public WithdrawGame Open()
    {
        var cashButton = Game.Hud().CashButton!;
        Game.Host.StepUntil(() => Game.Board.getCanTouch()
            && Game.Host.Scene.Ui.HitTest(cashButton.Transform.Position)?.GameObject == cashButton.GameObject, "the cash button to grow in");
        Game.Tap(cashButton);
        Assert.True(IsOpen, "the cash button opens the withdraw window");
        Game.Host.Step(Game.Ani.popUp_t + 0.1f);
        return this;
    }

    public void Press(Button? button) => Game.Tap(button!);

    public void Redeem(int tier) => Press(Card(tier).redeemButton);

    /// <summary>Clicks a text field and types into it, one frame per piece of text.</summary>
    public void Type(InputField field, string text)
    {
        Press(field.GameObject.GetComponent<Button>());
        Assert.True(field.IsFocused, "a click on the field gives it the keyboard");
        Game.Host.TypeText(text);
        Game.Host.StepFrames(1);
    }

    public void PressKeys(params Key[] keys)
    {
        foreach (var key in keys) Game.Host.PressKey(key);
    }

    /// <summary>The floating refusals visible now, by name.</summary>
    public string[] Refusals() =>
        new[] { Panel.notEnoughText, Panel.notEnoughNumberText, Panel.notSameText, Panel.notEmailText }
            .Where(m => m!.ActiveSelf).Select(m => m!.Name).ToArray();

    public void Dispose()
    {
        Log.SetSink(previousSink);
        Game.Dispose();
    }
}
