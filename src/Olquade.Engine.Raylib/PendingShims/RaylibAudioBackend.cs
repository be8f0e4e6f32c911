// Temporary stand-in until the audio backend lands; removed when that branch is merged.
using Olquade.Engine.Audio;

namespace Olquade.Engine.Raylib.Audio;

public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public void Dispose() { }
}
