/*
 * Lets the tests send a signal to a process through the C library.
 */
using System.Runtime.InteropServices;

namespace Olquade.Window.Tests.Process;

internal static partial class Posix
{
    public const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill")]
    public static partial int Kill(int pid, int signal);
}
