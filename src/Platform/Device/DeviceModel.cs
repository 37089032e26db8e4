using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Win32;

namespace Tamblin.Platform.Device;

/// <summary>
/// The computer's maker and model, as the firmware names them: the DMI files on Linux, the hardware model on macOS,
/// the BIOS entries of the registry on Windows. "Desktop (architecture)" when none of them can be read.
/// </summary>
internal static class DeviceModel
{
    public const string LinuxDmiFolder = "/sys/devices/virtual/dmi/id";

    // Firmware fills these in when the maker did not.
    private static readonly string[] _placeholders =
        ["To Be Filled By O.E.M.", "To be filled by O.E.M.", "System Product Name", "System manufacturer", "Default string", "None", "Not Specified"];

    public static string Read()
    {
        string? model = null;
        if (OperatingSystem.IsLinux())
        {
            model = FromDmi(LinuxDmiFolder);
        }
        else if (OperatingSystem.IsMacOS())
        {
            model = FromSysctl();
        }
        else if (OperatingSystem.IsWindows())
        {
            model = FromRegistry();
        }

        return model ?? Fallback();
    }

    /// <summary>"Vendor Product" from a DMI folder; null when neither file holds a real name.</summary>
    public static string? FromDmi(string folder) =>
        Join(ReadFile(Path.Combine(folder, "sys_vendor")), ReadFile(Path.Combine(folder, "product_name")));

    public static string Fallback() => $"Desktop ({RuntimeInformation.OSArchitecture})";

    private static string? Join(string? vendor, string? product)
    {
        var parts = new[] { vendor, product }.Select(Clean).OfType<string>().Distinct(StringComparer.OrdinalIgnoreCase).ToList();
        return parts.Count == 0 ? null : string.Join(' ', parts);
    }

    private static string? Clean(string? value)
    {
        var text = value?.Trim();
        return string.IsNullOrEmpty(text) || _placeholders.Contains(text, StringComparer.OrdinalIgnoreCase) ? null : text;
    }

    private static string? ReadFile(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? FromSysctl()
    {
        try
        {
            var start = new ProcessStartInfo("sysctl") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("-n");
            start.ArgumentList.Add("hw.model");
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(2000);
            return Clean(output);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private static string? FromRegistry()
    {
        using var bios = Registry.LocalMachine.OpenSubKey(@"HARDWARE\DESCRIPTION\System\BIOS");
        return Join(bios?.GetValue("SystemManufacturer") as string, bios?.GetValue("SystemProductName") as string);
    }
}
