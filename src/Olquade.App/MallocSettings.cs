using System.Runtime.InteropServices;

namespace Olquade.App;

/// <summary>
/// Holds the C heap of the process (the window library, the graphics driver, image decoding) closer to what it
/// uses. By default glibc gives each thread that allocates at the same time its own arena, and the start-up's
/// image decoders on worker threads leave several arenas of freed memory behind; large blocks, once one is freed,
/// stop going straight to the system and stay in the heap after they are freed. One arena and a fixed threshold
/// for blocks of their own keep some 20 MiB less resident. Glibc only; elsewhere it does nothing.
/// </summary>
internal static partial class MallocSettings
{
    private const int ArenaMax = -8; // M_ARENA_MAX
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    /// <summary>Call first thing, before other threads allocate.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Mallopt(ArenaMax, 1);
            _ = Mallopt(MmapThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own allocator keeps its defaults.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
