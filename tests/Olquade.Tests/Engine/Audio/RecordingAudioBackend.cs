/*
 * Turns the engine's sound calls into lines of text in Calls, so that a test can compare a whole
 * sequence, order included. Update is only counted, because a line per frame would swamp the list.
 * Voice numbers start at 100 and clip numbers at 0, so the two are easy to tell apart.
 */
using Olquade.Engine.Audio;

namespace Olquade.Tests.Engine.Audio;

/// <summary>A sound output that writes down every call instead of making a sound.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private int nextVoice = 100;

    public List<string> Calls { get; } = new();
    public int Updates { get; private set; }

    public int Load(string path, bool stream)
    {
        Calls.Add($"load {Path.GetFileName(path)} stream={stream}");
        // Clip numbers come from the load lines already written, this one included: the first load
        // counts 1 and returns 0.
        return Calls.Count(c => c.StartsWith("load")) - 1;
    }

    public int Play(int clip, float volume, bool loop)
    {
        Calls.Add($"play clip{clip} voice{nextVoice} volume={volume:0.##} loop={loop}");
        // Returns the number just written to the line above and only then moves on, so line and
        // caller agree.
        return nextVoice++;
    }

    public void Stop(int voice) => Calls.Add($"stop voice{voice}");
    public void Pause(int voice) => Calls.Add($"pause voice{voice}");
    public void Resume(int voice) => Calls.Add($"resume voice{voice}");
    public void SetVolume(int voice, float volume) => Calls.Add($"volume voice{voice} {volume:0.##}");
    public void SetLoop(int voice, bool loop) => Calls.Add($"loop voice{voice} {loop}");
    public void Update() => Updates++;
}
