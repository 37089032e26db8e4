using System.Runtime.InteropServices;

namespace Tamblin.DatabaseCrashProbe;

/// <summary>The few process settings of Linux the fault runs need.</summary>
internal static partial class Posix
{
    private const int FileSizeResource = 1; // RLIMIT_FSIZE
    private const int FileSizeSignal = 25; // SIGXFSZ
    private const nint IgnoreSignal = 1; // SIG_IGN
    private const uint CapabilityVersion3 = 0x20080522;

    // CAP_DAC_OVERRIDE, CAP_DAC_READ_SEARCH and CAP_FOWNER: what lets root ignore file permissions.
    private const uint PermissionOverrides = (1u << 1) | (1u << 2) | (1u << 3);

    /// <summary>
    /// Makes file permissions hold for this thread even when it runs as root, by giving up the capabilities that let
    /// root ignore them; root stays the owner of its files, so it can still read the runtime and its own files. The
    /// probe does all its file work on this thread.
    /// </summary>
    public static void ObeyFilePermissions()
    {
        var header = new CapabilityHeader { Version = CapabilityVersion3 };
        var data = new CapabilityData[2];
        if (GetCapabilities(ref header, data) != 0)
        {
            throw new InvalidOperationException("Could not read the thread's capabilities");
        }

        data[0].Effective &= ~PermissionOverrides;
        if (SetCapabilities(ref header, data) != 0)
        {
            throw new InvalidOperationException("Could not give up the capabilities that override file permissions");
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

    [LibraryImport("libc", EntryPoint = "capget")]
    private static partial int GetCapabilities(ref CapabilityHeader header, [Out] CapabilityData[] data);

    [LibraryImport("libc", EntryPoint = "capset")]
    private static partial int SetCapabilities(ref CapabilityHeader header, [In] CapabilityData[] data);

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint SetSignal(int signal, nint handler);

    [LibraryImport("libc", EntryPoint = "getrlimit")]
    private static partial int GetLimit(int resource, out ResourceLimit limit);

    [LibraryImport("libc", EntryPoint = "setrlimit")]
    private static partial int SetLimit(int resource, in ResourceLimit limit);

    [StructLayout(LayoutKind.Sequential)]
    private struct CapabilityHeader
    {
        public uint Version;
        public int Pid;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CapabilityData
    {
        public uint Effective;
        public uint Permitted;
        public uint Inheritable;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceLimit
    {
        public ulong Current;
        public ulong Maximum;
    }
}
