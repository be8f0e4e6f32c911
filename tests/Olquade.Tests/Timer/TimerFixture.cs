using System.Numerics;
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Scene;
using Olquade.Services;
using Olquade.Tests.Data;

namespace Olquade.Tests.Timer;

/// <summary>
/// A headless game composed like the game scene (configuration, sound, events, data manager, board, window
/// group, skill windows) with a 10 s countdown and the grid built but no cubes dealt; no screens.
/// </summary>
internal sealed class TimerFixture : IDisposable
{
    public const float Interval = 10f;

    public TimerFixture(bool tutorialDone = true, Action<Init>? tune = null)
    {
        Game = new DataFixture(tutorialDone: tutorialDone, tune: init =>
        {
            init.interval = "10";
            tune?.Invoke(init);
        });
        WindowGroup = WindowGroupBuilder.Build(Host.Scene);
        Board.windowGroup = WindowGroup;
        (ClockWindow, KnifeWindow) = SkillWindowsBuilder.Build(Host.Scene, Board);
        Game.BuildGrid();
        heard = new GameObject("SoundRecorder", Host.Scene).AddComponent<SoundRecorder>(r => r.Sound = Game.Sound);
        Host.StepFrames(1);
    }

    private readonly SoundRecorder heard;

    public DataFixture Game { get; }
    public Olquade.Engine.Hosting.HeadlessHost Host => Game.Host;
    public CubeManager Board => Game.Board;
    public Transform WindowGroup { get; }
    public GameObject ClockWindow { get; }
    public GameObject KnifeWindow { get; }

    public CubeItem Put(int x, int y, int number) => Game.Put(x, y, number);

    /// <summary>A waiting row of six 1s below the board.</summary>
    public List<CubeItem> PutWaitingRow() => Enumerable.Range(0, 6).Select(x => Put(x, -1, 1)).ToList();

    public CubeItem? At(int x, int y) => Board.getCubeitemWithLocation(x, y);
    public Vector2 Cell(int x, int y) => Board.CellPosition(BoardLocation.Of(x, y));

    /// <summary>The registered cubes as "x,y=n" texts.</summary>
    public string Dump() => string.Join(" ", Board.cubeItemList.Select(kv => kv.Key + "=" + kv.Value.number));

    /// <summary>A pop-up that covers the board: shown, it pauses the board.</summary>
    public GameObject OpenWindow(string name)
    {
        var window = new GameObject(name, Host.Scene, WindowGroup, ui: true);
        Board.timePause();
        return window;
    }

    /// <summary>The pop-up closes itself and asks the board to resume.</summary>
    public void Close(GameObject window)
    {
        window.SetActive(false);
        Board.timeResume();
    }

    /// <summary>Plays the clock window as the game screen does; its end refills the countdown.</summary>
    public Skill UseClock()
    {
        var window = GameObject.Instantiate(ClockWindow, WindowGroup).GetComponent<Skill>()!;
        window.OnClick(Board.timeInit);
        return window;
    }

    /// <summary>Plays the knife window; its end cuts every link. <paramref name="after"/> runs right after the cut.</summary>
    public Knife2 UseKnife(Action? after = null)
    {
        var window = GameObject.Instantiate(KnifeWindow, WindowGroup).GetComponent<Knife2>()!;
        window.OnClick1(() =>
        {
            Board.KnifeSkill();
            after?.Invoke();
        });
        return window;
    }

    /// <summary>Steps until no window is left in the window group.</summary>
    public void WaitForWindowsToClose() =>
        Host.StepUntil(() => WindowGroup.ChildCount == 0, "the skill window to close", 900);

    public void Settle(string what = "the board to settle")
    {
        Host.StepFrames(2);
        Host.StepUntil(() => Board.getCanTouch() && CubeTouch.instance?.selectCube == null, what, 1200);
        Host.StepFrames(10);
    }

    /// <summary>Has a game sound source played this clip since the fixture was made (seen at a frame's update)?</summary>
    public bool Played(AudioClipName name)
    {
        var clip = Game.Sound.getAudioClip(name);
        return clip != null && heard.Clips.Contains(clip);
    }

    public void Press(Vector2 at)
    {
        Host.PointerDown(at);
        Host.StepFrames(2);
    }

    public void MoveTo(Vector2 to, int frames = 20)
    {
        var from = Host.Scene.Camera.ScreenToWorld(Host.Scene.Input.PointerPosition);
        for (int i = 1; i <= frames; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Host.StepFrames(1);
        }
    }

    public void Release()
    {
        Host.PointerUp(Host.Scene.Camera.ScreenToWorld(Host.Scene.Input.PointerPosition));
        Host.StepFrames(1);
    }

    public void Dispose()
    {
        Game.Dispose();
    }

    /// <summary>Writes down every clip the game sources sound, frame by frame.</summary>
    private sealed class SoundRecorder : Component
    {
        public SoundManager? Sound;
        public readonly HashSet<Olquade.Engine.Audio.AudioClip> Clips = new();

        protected internal override void Update()
        {
            foreach (var source in Sound!.GameAudioSourceList)
                if (source.IsPlaying && source.Clip != null) Clips.Add(source.Clip);
        }
    }
}
