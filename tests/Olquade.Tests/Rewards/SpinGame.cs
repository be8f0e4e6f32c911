using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Rewards;

/// <summary>
/// The composed game on the home screen (already greeted today, so no check-in window) with the spin window
/// opened through the home screen's spin button; the player presses the window's buttons through the pointer.
/// </summary>
internal sealed class SpinGame : IDisposable
{
    /// <param name="gold">The gold stored before the start; null keeps what <paramref name="store"/> holds.</param>
    public SpinGame(int? gold = 500, SpinItem? everySlot = null, bool reportEvents = false,
        Olquade.Engine.Storage.IPreferenceStore? store = null)
    {
        Game = new GameSceneFixture(reportEvents: reportEvents, store: store, beforeBuild: () =>
        {
            SaveDataManger.SetString(Config.Sg_last_checkin, CheckInGame.Stamp(0));
            if (gold is { } g) SaveDataManger.SetInt(Config.Sg_gold, g);
        }).Started();
        if (everySlot != null) NetInfoMgr.GetInstance().InitData.spin = [.. Enumerable.Repeat(everySlot, 8)];
        // The loading screen covers the home screen until it is done.
        Game.Host.Step(2.5f);
        Press(GameSceneFixture.Behaviour<HomePanel>(Ui.homePanel).SpinButton);
    }

    public GameSceneFixture Game { get; }
    public UIManager Ui => Game.Ui;
    public SpinPanel Spin => GameSceneFixture.Behaviour<SpinPanel>(Ui.SpinPanel);
    public int Gold => SaveDataManger.GetInt(Config.Sg_gold);
    public int Balance => SaveDataManger.GetInt(Config.cash_number);

    public void Press(Button? button) => Game.Tap(button!);

    public void Until(Func<bool> condition, string what, int frames = 1200) => Game.Host.StepUntil(condition, what, frames);

    /// <summary>Runs until the wheel turns at constant speed and the video stop button is up.</summary>
    public void Spinning() => Until(() => Spin.adStopButton!.GameObject.ActiveSelf, "the speed-up to end");

    /// <summary>Runs until a prize is presented and its choices have faded in.</summary>
    public void Presented()
    {
        Until(() => Spin.phase == SpinPhase.Presenting, "the wheel to stop");
        Game.Host.Step(1.2f);
    }

    public void Dispose() => Game.Dispose();
}
