/*
 * Exercises the game's sound manager without a sound device, by building the sound scene on
 * scripted platform services and reading back the calls the recording backend wrote down. A test
 * sets its saved switches first, because Start builds the manager and runs the frame in which the
 * music begins or stays paused. It then calls play methods and compares Played, or the state of
 * the audio sources, with what should be heard. Merge sounds, interface sounds and game sounds are
 * checked separately, as each group has its own sources.
 */
using Olquade.Composition;
using Olquade.Engine.Assets;
using Olquade.Engine.Network;
using Olquade.Engine.Platform;
using Olquade.Engine.Platform.Scripted;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Olquade.Services;
using Olquade.Tests.Engine.Audio;
using SceneGraph = Olquade.Engine.Scene.Scene;

namespace Olquade.Tests.Data;

/// <summary>The game's sound manager over the packaged sounds, with a sound output that writes down what it plays.</summary>
public sealed class SoundManagerTests : IDisposable
{
    private readonly RecordingAudioBackend backend = new();
    private readonly RecordingHaptics haptics = new();
    private readonly SceneGraph scene;

    /// <summary>
    /// xUnit constructs the class anew for each test, so every test begins with an empty preference
    /// store, an empty call record and a haptics count of zero.
    /// </summary>
    public SoundManagerTests()
    {
        scene = new SceneGraph(new SceneServices
        {
            Platform = new PlatformServices
            {
                Clock = new ScriptedClock(),
                Random = new SeededRandom(),
                System = new ScriptedSystemInfo(),
                Url = new RecordingUrlOpener(),
                Localization = new TableLocalization(),
                Haptics = haptics,
            },
            Store = new MemoryPreferenceStore(),
            Assets = new AssetLibrary(Path.Combine(AppContext.BaseDirectory, "assets")),
            Http = new HttpService(),
            AudioBackend = backend,
        });
        // SaveDataManger is reached statically, so it has to be pointed at this scene's store
        // before a test writes a switch or the manager reads one.
        SaveDataManger.Use(scene);
    }

    public void Dispose() => scene.Http.Dispose();

    /// <summary>
    /// Switches that matter at start-up must be saved before this call. The single frame lets the
    /// manager start, which is why "Music" heads the played list in the tests below.
    /// </summary>
    private SoundManager Start()
    {
        var sound = SoundSceneBuilder.Build(scene);
        scene.RunFrame(1 / 60f);
        return sound;
    }

    /// <summary>The sound file of each voice started so far, in order (clip handles are numbered by first load).</summary>
    private List<string> Played()
    {
        // Load lines keep their order of first load, so the position in this list equals the
        // number in the clip handle: a "play clip2" line means the third file loaded.
        var loaded = backend.Calls.Where(c => c.StartsWith("load ")).Select(c => c.Split(' ')[1].Replace(".wav", "")).ToList();
        return backend.Calls.Where(c => c.StartsWith("play ")).Select(c => loaded[int.Parse(c.Split(' ')[1]["clip".Length..])]).ToList();
    }

    [Fact]
    public void MergesRiseThroughTheThreeMergeSoundsAndOverlap()
    {
        // Four calls against three sounds show the wrap: the fourth plays Puzzle_Merge_1 again and
        // leaves mergeCount at 1, the value it also has after a first call.
        var sound = Start();
        for (int i = 0; i < 4; i++) sound.playMergeSound();

        Assert.Equal(["Music", "Puzzle_Merge_1", "Puzzle_Merge_2", "Puzzle_Merge_3", "Puzzle_Merge_1"], Played());
        Assert.Equal(1, sound.mergeCount);
        Assert.True(sound.MergeAudio!.IsPlaying);
    }

    [Fact]
    public void AFullPoolDropsTheSoundWithoutInterruptingAny()
    {
        var sound = Start();
        var names = new[] { AudioClipName.Puzzle_Reward, AudioClipName.Puzzle_PopUP, AudioClipName.Puzzle_UP, AudioClipName.Puzzle_DailyReward };
        // The test fills the pool exactly, so it depends on there being as many sources as names;
        // with more sources the fifth sound would find a free one.
        Assert.Equal(names.Length, sound.UIAudioSourceList.Count);
        foreach (var name in names) sound.playUISound(name);
        int voices = Played().Count;

        sound.playUISound(AudioClipName.Puzzle_Button);

        Assert.Equal(voices, Played().Count);
        // Each source must still hold the clip it was given, in call order, which shows that the
        // dropped sound replaced nothing.
        Assert.Equal(names.Select(n => sound.getAudioClip(n)), sound.UIAudioSourceList.Select(s => s.Clip));
        Assert.All(sound.UIAudioSourceList, s => Assert.True(s.IsPlaying));
        Assert.DoesNotContain(backend.Calls, c => c.StartsWith("stop"));

        // The game pool is separate, and a source is free again once its sound has ended.
        sound.playGameSound(AudioClipName.Puzzle_Whoosh);
        // 180 frames of 1/60 s advance the scene by three seconds, enough for an interface sound
        // to end and free a source.
        for (int i = 0; i < 180; i++) scene.RunFrame(1 / 60f);
        sound.playUISound(AudioClipName.Puzzle_Button);
        Assert.Equal(["Puzzle_Whoosh", "Puzzle_Button"], Played().TakeLast(2));
    }

    [Fact]
    public void SoundOffSilencesEveryEffectWhileTheMusicFollowsItsOwnSwitch()
    {
        // The effect switch is saved before the manager exists. Merge, gold, interface and game
        // sounds must all respect it, and mergeCount must stay at 0, so a muted merge does not
        // advance the sequence.
        SaveDataManger.SetBool(Config.Sg_sound_ispause, true);
        var sound = Start();
        sound.playMergeSound();
        sound.playGoldSound();
        sound.playUISound(AudioClipName.Puzzle_Button);
        sound.playGameSound(AudioClipName.Puzzle_Combo);

        Assert.Equal(["Music"], Played());
        Assert.True(sound.MusicAudio!.IsPlaying);
        Assert.Equal(0, sound.mergeCount);
    }

    [Fact]
    public void MusicSwitchedOffPausesAtStartAndPlayBgmResumesOnceSwitchedOn()
    {
        SaveDataManger.SetBool(Config.Sg_music_ispause, true);
        var sound = Start();
        Assert.False(sound.MusicAudio!.IsPlaying);
        // Asking for the music does not override the saved switch; playBGM has to read it again on
        // each call, since the same call succeeds once the switch is cleared.
        sound.playBGM();
        Assert.False(sound.MusicAudio.IsPlaying);

        SaveDataManger.SetBool(Config.Sg_music_ispause, false);
        sound.playBGM();
        Assert.True(sound.MusicAudio.IsPlaying);
        sound.pauseBGM();
        Assert.False(sound.MusicAudio.IsPlaying);
        // One play entry for the whole sequence means that pausing and resuming act on the same
        // voice and do not start the track a second time.
        Assert.Equal(["Music"], Played());
    }

    [Fact]
    public void ButtonBehavioursAddAClickSoundAndASelectionHaptic()
    {
        var sound = Start();
        var withSound = new GameObject("Play", scene, ui: true);
        var button = withSound.AddComponent<Button>();
        withSound.AddComponent<Button_Sound_Vib>();
        var quiet = new GameObject("Close", scene, ui: true);
        var quietButton = quiet.AddComponent<Button>();
        quiet.AddComponent<Button_Onlyvib>();
        // A haptic behaviour on an object without a Button has nothing to attach to; the frame
        // below must still run without an exception.
        new GameObject("NoButton", scene, ui: true).AddComponent<Button_Onlyvib>();
        scene.RunFrame(1 / 60f);

        button.Click();
        Assert.Equal(["Music", "Puzzle_Button"], Played());
        Assert.Equal(1, haptics.Selections);

        quietButton.Click();
        // The count stays at two because Button_Onlyvib adds a haptic but no click sound.
        Assert.Equal(2, Played().Count);
        Assert.Equal(2, haptics.Selections);
    }

    [Fact]
    public void ANameMissingFromTheTableIsSilent()
    {
        var sound = Start();
        sound.audioClipList.RemoveAll(item => item.name == AudioClipName.Puzzle_Knife);
        Assert.Null(sound.getAudioClip(AudioClipName.Puzzle_Knife));
        sound.playGameSound(AudioClipName.Puzzle_Knife);
        Assert.All(sound.GameAudioSourceList, s => Assert.False(s.IsPlaying));
        // The packaged table has 24 entries and exactly one of them was named Puzzle_Knife, so 23
        // remain.
        Assert.Equal(24 - 1, sound.audioClipList.Count);
    }
}
