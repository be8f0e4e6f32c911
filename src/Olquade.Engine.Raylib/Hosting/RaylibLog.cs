using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Olquade.Engine.Raylib.Hosting;

/// <summary>
/// Sends the window library's own messages through the game's <see cref="Log"/>: its warnings as warnings, its
/// errors as errors (to standard error, like every log line), instead of its own printing to standard output.
/// Its information lines stay hidden.
/// </summary>
public static unsafe class RaylibLog
{
    private const int MessageCapacity = 1024;
    private static bool routed;

    /// <summary>Installs the route; later calls do nothing.</summary>
    public static void Route()
    {
        if (routed) return;
        routed = true;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var buffer = stackalloc byte[MessageCapacity];
            int length = OperatingSystem.IsWindows()
                ? VsnprintfWindows(buffer, MessageCapacity, format, (nint)args)
                : Vsnprintf(buffer, MessageCapacity, format, (nint)args);
            var text = length < 0
                ? Marshal.PtrToStringUTF8((nint)format) ?? ""
                : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, MessageCapacity - 1));
            text = "raylib: " + text.TrimEnd();
            switch ((TraceLogLevel)level)
            {
                case >= TraceLogLevel.Error: Log.Error(text); break;
                case TraceLogLevel.Warning: Log.Warn(text); break;
                default: Log.Info(text); break;
            }
        }
        catch
        {
            // An exception must not cross back into the window library.
        }
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int Vsnprintf(byte* buffer, nuint size, sbyte* format, nint args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int VsnprintfWindows(byte* buffer, nuint size, sbyte* format, nint args);
}
