/*
 * Sends Unix signals through libc's kill, whose result is dropped, so a caller sees the effect
 * only in the process itself.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hopline.Desktop.Tests;

public static partial class Signals
{
    public const int Interrupt = 2;
    public const int Kill = 9;
    public const int Terminate = 15;

    public static void Send(Process process, int signal) => _ = SendTo(process.Id, signal);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendTo(int processId, int signal);
}
