using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Olquade.Engine.Raylib.Audio;

/// <summary>
/// Silences the ALSA library's own error printing. Without a sound device it prints dozens of "ALSA lib ..."
/// lines while the sound output looks for one; the sound backend says in one line that there is no sound.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool silenced;

    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux()) return;
        silenced = true;
        // The sound output opens the same library later; a library is loaded once per process, so the handler
        // set here is the one it uses. The handle is kept for the whole run.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&Ignore);
    }

    // The library's handler also takes variable arguments after the format; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
