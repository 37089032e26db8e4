using System.Diagnostics;

namespace Tamblin.Engine.Desktop.Rendering;

/// <summary>Finds a TrueType font file through fontconfig (<c>fc-match</c>), off the main thread.</summary>
internal static class FontLocator
{
    /// <summary>The file of the best match for <paramref name="pattern"/>, or null without fontconfig or a TrueType match.</summary>
    public static Task<string?> FindAsync(string pattern) => Task.Run(() => Find(pattern));

    private static string? Find(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && File.Exists(file) && IsTrueType(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static bool IsTrueType(string file) =>
        Path.GetExtension(file).ToLowerInvariant() is ".ttf" or ".otf";
}
