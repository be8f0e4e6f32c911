using Olquade.Rewards;
using System.Numerics;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Screens;

/// <summary>
/// A headless scene with the packaged configuration and the built screens, one frame in (the managers have
/// started). Records the sounds and hook calls of the animation controller and the screen manager, and clears
/// those hooks again when disposed.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    public ScreensFixture(bool tutorialDone = true, float cameraHeight = 10f, Action<HeadlessHost>? beforeBuild = null)
    {
        Host = new HeadlessHost();
        Host.Scene.Camera.Height = cameraHeight;
        SaveDataManger.Use(Host.Scene);
        SaveDataManger.SetBool(Config.Sg_new_user, tutorialDone);
        beforeBuild?.Invoke(Host);
        Net = new GameObject("NetInfoMgr", Host.Scene).AddComponent<NetInfoMgr>();
        Net.LoadConfiguration();
        new GameObject("CashDataManager", Host.Scene).AddComponent<CashDataManager>();
        AniController.playSound = Sounds.Add;
        AniController.showPauseButton = () => PauseButtonShown++;
        AniController.hidePauseButton = () => PauseButtonHidden++;
        UIManager.boardTapToPlay = () => BoardTaps++;
        Ui = ScreensBuilder.Build(Host.Scene);
        Ani = AniController.instance!;
        Host.StepFrames(1);
    }

    public HeadlessHost Host { get; }
    public NetInfoMgr Net { get; }
    public UIManager Ui { get; }
    public AniController Ani { get; }
    public Scene Scene => Host.Scene;
    public List<string> Sounds { get; } = new();
    public int PauseButtonShown { get; private set; }
    public int PauseButtonHidden { get; private set; }
    public int BoardTaps { get; private set; }

    /// <summary>A UI object of size 100 x 100 at a world point, under <paramref name="parent"/> or the screen canvas.</summary>
    public GameObject Element(string name, Vector2 world, float scale = 1f, Transform? parent = null, bool active = true)
    {
        var obj = new GameObject(name, parent ?? Ui.Transform, ui: true);
        obj.Rect!.SizeDelta = new Vector2(100f);
        obj.Transform.Position = world;
        obj.Transform.LocalScale = new Vector2(scale);
        obj.AddComponent<Image>();
        obj.SetActive(active);
        return obj;
    }

    /// <summary>Active copies named <paramref name="name"/> directly under the screen canvas.</summary>
    public List<GameObject> Copies(string name) =>
        Ui.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == name && g.ActiveSelf && !g.IsDestroyed).ToList();

    /// <summary>Steps frames until <paramref name="done"/> holds and returns how many it took.</summary>
    public int FramesUntil(Func<bool> done, int max = 600)
    {
        int frames = 0;
        while (!done())
        {
            if (++frames > max) throw new TimeoutException("condition not met");
            Host.StepFrames(1);
        }
        return frames;
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public void Dispose() => Host.Dispose();
}
