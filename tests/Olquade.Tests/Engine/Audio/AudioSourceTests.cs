/*
 * Steps game time by hand and checks when an AudioSource counts as playing, through clip ends,
 * loops, one-shots, pauses, activation and copying. Tests that depend on time choose steps that
 * land clearly before or after a clip's end, never on it, so rounding cannot decide the result.
 * Clips are either built in code with a given length or loaded from generated files in a temporary
 * folder. The last test replaces the silent output with a RecordingAudioBackend and compares the
 * complete list of calls it received.
 */
using Olquade.Engine.Assets;
using Olquade.Engine.Audio;
using Olquade.Engine.Hosting;
using Olquade.Engine.Network;
using Olquade.Engine.Platform;
using Olquade.Engine.Platform.Scripted;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Tests.Engine.Assets;
using Olquade.Tests.Engine.Storage;
using Xunit;
using SceneGraph = Olquade.Engine.Scene.Scene;

namespace Olquade.Tests.Engine.Audio;

/// <summary>Sources run headless here (no sound device), so whether they play comes from game time alone.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Built with a stated length and no file, which is enough because the end of play is worked
    /// out from that length.
    /// </summary>
    private readonly AudioClip half = new("Puzzle_Button", 0.5f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// AddComponent runs init before the component wakes, so a setting such as PlayOnAwake is
    /// already in place when the source is first enabled.
    /// </summary>
    private AudioSource NewSource(Action<AudioSource>? init = null) =>
        new GameObject("Audio", host.Scene).AddComponent(init);

    [Fact]
    public void A_played_clip_is_playing_until_its_length_of_game_time_has_passed()
    {
        var source = NewSource(s => s.Clip = half);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);

        // Brings the clip to 0.45 s of its 0.5 s; the next step takes it to 0.55 s, past the end.
        host.Step(0.45f);
        Assert.True(source.IsPlaying);
        host.Step(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_ends_with_its_round_when_the_loop_is_switched_off()
    {
        var source = NewSource(s => { s.Clip = half; s.Loop = true; });
        source.Play();
        // 3.1 s is six full rounds of 0.5 s and 0.1 s of the seventh. With the loop off, 0.35 s
        // more reaches 0.45 s of that round, still playing, and a further 0.1 s passes its end.
        host.Step(3.1f);
        Assert.True(source.IsPlaying);

        source.Loop = false;
        host.Step(0.35f);
        Assert.True(source.IsPlaying);
        host.Step(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_stop_with_it()
    {
        var shot = new AudioClip("Puzzle_Merge_1", 0.3f);
        var source = NewSource();
        source.PlayOneShot(shot);
        // The first shot lasts from 0 to 0.3 s and the second from 0.2 to 0.5 s. At 0.4 s only the
        // second still sounds, and at 0.55 s both are over.
        host.Step(0.2f);
        source.PlayOneShot(shot);
        host.Step(0.2f);
        Assert.True(source.IsPlaying);
        host.Step(0.15f);
        Assert.False(source.IsPlaying);

        // A 30 s clip cannot run out during the test, so only Stop can end it.
        source.Clip = new AudioClip("Puzzle_BG", 30f);
        source.Play();
        source.PlayOneShot(shot);
        source.Stop();
        Assert.False(source.IsPlaying);
        host.Step(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpaused()
    {
        var source = NewSource(s => s.Clip = half);
        source.Play();
        host.Step(0.3f);
        source.Pause();
        Assert.False(source.IsPlaying);
        // Ten times the clip's length goes by while paused. The position stays at 0.3 s, so after
        // unpausing, 0.15 s leads to 0.45 s and another 0.1 s to the end.
        host.Step(5f);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);

        source.UnPause();
        host.Step(0.15f);
        Assert.True(source.IsPlaying);
        host.Step(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Deactivating_stops_the_source_and_play_on_awake_plays_on_each_activation()
    {
        var source = NewSource(s => { s.Clip = half; s.PlayOnAwake = true; s.Loop = true; });
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // On an inactive object Play has no effect, so the playing seen after reactivation comes
        // from PlayOnAwake and not from this call.
        source.Play();
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent()
    {
        var source = NewSource(s => s.Clip = new AudioClip("Puzzle_BG", 30f));
        source.Play();
        var copy = GameObject.Instantiate(source.GameObject).GetComponent<AudioSource>()!;

        // The copy shares the clip object but not the playing state. Stopping the copy below must
        // leave the first source running.
        Assert.False(copy.IsPlaying);
        Assert.Same(source.Clip, copy.Clip);
        copy.Stop();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Clips_load_by_name_with_their_length_and_a_missing_one_is_silent()
    {
        using var folder = new TempFolder();
        folder.Write("Puzzle_Reward.wav", MediaFiles.Wav(1.25f));
        using var withAssets = new HeadlessHost(assetRoot: folder.Path);
        using var log = new LogCapture();

        var reward = withAssets.Scene.Audio.LoadClip("Puzzle_Reward");
        var missing = withAssets.Scene.Audio.LoadClip("Puzzle_Missing");
        Assert.Equal(1.25f, reward.LengthSeconds, 0.01f);
        Assert.Same(reward, withAssets.Scene.Audio.LoadClip("Puzzle_Reward"));
        Assert.Equal(0f, missing.LengthSeconds);
        // The one line belongs to the missing clip; loading the existing one twice logs nothing.
        Assert.Single(log.Lines);

        var source = new GameObject("Audio", withAssets.Scene).AddComponent<AudioSource>(s => s.Clip = missing);
        source.Play();
        // A clip of length zero is over after a single frame, so the check follows one step.
        withAssets.StepFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_backend_hears_loads_once_volumes_mute_loops_and_stops()
    {
        using var folder = new TempFolder();
        folder.Write("Puzzle_Merge_1.wav", MediaFiles.Wav(0.4f));
        // Long enough to be streamed, where the 0.4 s clip is loaded whole. The low rate and
        // single channel keep the file to about 192 kB.
        folder.Write("Puzzle_BG.wav", MediaFiles.Wav(12f, sampleRate: 8000, channels: 1));
        var backend = new RecordingAudioBackend();
        var scene = NewScene(folder.Path, backend);
        var merge = scene.Audio.LoadClip("Puzzle_Merge_1");
        var music = scene.Audio.LoadClip("Puzzle_BG");
        var source = new GameObject("Audio", scene).AddComponent<AudioSource>(s => s.Volume = 0.5f);

        // The shot's volume is multiplied by the source's: 0.5 × 0.5 gives the 0.25 in the first
        // play line, while the next shot, without a factor, gets 0.5.
        source.PlayOneShot(merge, 0.5f);
        source.PlayOneShot(merge);
        source.Clip = music;
        source.Play();
        source.Loop = true;
        source.Mute = true;
        source.Stop();
        scene.RunFrame(1 / 60f);

        // The order is part of the check. Puzzle_BG was fetched by LoadClip before anything
        // played, yet its load line comes just before its own first play, so the backend loads on
        // first use. Mute and Stop reach the main voice first and then the one-shots in the order
        // they started.
        Assert.Equal(
        [
            "load Puzzle_Merge_1.wav stream=False",
            "play clip0 voice100 volume=0.25 loop=False",
            "play clip0 voice101 volume=0.5 loop=False",
            "load Puzzle_BG.wav stream=True",
            "play clip1 voice102 volume=0.5 loop=False",
            "loop voice102 True",
            "volume voice102 0",
            "volume voice100 0",
            "volume voice101 0",
            "stop voice102",
            "stop voice100",
            "stop voice101",
        ], backend.Calls);
        Assert.Equal(1, backend.Updates);
        Assert.False(scene.Audio.IsSilent);
    }

    /// <summary>
    /// Assembles the scene's services by hand so that a given backend can be passed in. The clock,
    /// random source, system data and store are scripted or in-memory ones, which keeps runs
    /// repeatable.
    /// </summary>
    private static SceneGraph NewScene(string assetRoot, IAudioBackend backend) => new(new SceneServices
    {
        Platform = new PlatformServices
        {
            Clock = new ScriptedClock(),
            Random = new SeededRandom(),
            System = new ScriptedSystemInfo(),
            Url = new RecordingUrlOpener(),
            Localization = new TableLocalization(),
        },
        Store = new MemoryPreferenceStore(),
        Assets = new AssetLibrary(assetRoot),
        Http = new HttpService(),
        AudioBackend = backend,
    });
}
