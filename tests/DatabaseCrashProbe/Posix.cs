using System.Runtime.InteropServices;

namespace Tamblin.DatabaseCrashProbe;

/// <summary>The few process settings of Linux the fault runs need.</summary>
internal static partial class Posix
{
    private const int FileSizeResource = 1; // RLIMIT_FSIZE
    private const int FileSizeSignal = 25; // SIGXFSZ
    private const nint IgnoreSignal = 1; // SIG_IGN
    private const uint Nobody = 65534;

    /// <summary>Run by root, becomes the user and group nobody, for whom file permissions hold.</summary>
    public static void LeaveRoot()
    {
        if (GetEffectiveUserId() != 0)
        {
            return;
        }

        if (SetGroupId(Nobody) != 0 || SetUserId(Nobody) != 0)
        {
            throw new InvalidOperationException("Could not become the user nobody");
        }
    }

    /// <summary>
    /// Sets the largest file size this process may write (null: back to the hard limit). A write past it fails with
    /// an error instead of ending the process.
    /// </summary>
    public static void LimitFileSize(long? bytes)
    {
        if (SetSignal(FileSizeSignal, IgnoreSignal) == -1 || GetLimit(FileSizeResource, out var limit) != 0)
        {
            throw new InvalidOperationException("Could not read the file size limit");
        }

        limit.Current = bytes is { } b ? (ulong)b : limit.Maximum;
        if (SetLimit(FileSizeResource, in limit) != 0)
        {
            throw new InvalidOperationException("Could not set the file size limit");
        }
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUserId();

    [LibraryImport("libc", EntryPoint = "setuid")]
    private static partial int SetUserId(uint id);

    [LibraryImport("libc", EntryPoint = "setgid")]
    private static partial int SetGroupId(uint id);

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint SetSignal(int signal, nint handler);

    [LibraryImport("libc", EntryPoint = "getrlimit")]
    private static partial int GetLimit(int resource, out ResourceLimit limit);

    [LibraryImport("libc", EntryPoint = "setrlimit")]
    private static partial int SetLimit(int resource, in ResourceLimit limit);

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceLimit
    {
        public ulong Current;
        public ulong Maximum;
    }
}
