using System.Runtime.InteropServices;

namespace Tamblin.Platform.Device;

/// <summary>The operating system as a person would name it, with the kernel and the processor architecture.</summary>
internal static class OperatingSystemName
{
    public const string OsReleaseFile = "/etc/os-release";

    /// <summary>"Debian GNU/Linux 12 (bookworm) (Linux 6.1.0-18-amd64 #1 SMP ..., X64)" on Linux; the runtime's description elsewhere.</summary>
    public static string Describe()
    {
        var system = $"{RuntimeInformation.OSDescription}, {RuntimeInformation.OSArchitecture}";
        return OperatingSystem.IsLinux() && PrettyName(OsReleaseFile) is { } pretty ? $"{pretty} ({system})" : system;
    }

    /// <summary>The PRETTY_NAME of an os-release file; null when the file or the entry is missing.</summary>
    public static string? PrettyName(string osReleaseFile)
    {
        try
        {
            if (!File.Exists(osReleaseFile))
            {
                return null;
            }

            var line = File.ReadLines(osReleaseFile).FirstOrDefault(l => l.StartsWith("PRETTY_NAME=", StringComparison.Ordinal));
            var value = line?["PRETTY_NAME=".Length..].Trim().Trim('"').Trim();
            return string.IsNullOrEmpty(value) ? null : value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
