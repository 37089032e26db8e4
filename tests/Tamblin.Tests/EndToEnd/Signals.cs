using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tamblin.Tests.EndToEnd;

/// <summary>Sends Linux signals to a child process.</summary>
internal static partial class Signals
{
    public const int Interrupt = 2; // SIGINT
    public const int Terminate = 15; // SIGTERM

    private const nint DefaultAction = 0; // SIG_DFL

    public static void Send(Process process, int signal)
    {
        if (Kill(process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"Signal {signal} could not be sent to process {process.Id}");
        }
    }

    /// <summary>
    /// A child inherits the signals its parent ignores, as a test run started in the background ignores SIGINT; this
    /// process takes SIGINT's default action back so that its children receive it.
    /// </summary>
    public static void StopIgnoringInterrupt()
    {
        var ignored = File.ReadLines("/proc/self/status").First(line => line.StartsWith("SigIgn:", StringComparison.Ordinal));
        var mask = ulong.Parse(ignored["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if ((mask & (1ul << (Interrupt - 1))) != 0)
        {
            SetSignal(Interrupt, DefaultAction);
        }
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint SetSignal(int signal, nint handler);
}
