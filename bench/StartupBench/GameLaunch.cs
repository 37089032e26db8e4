using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Tamblin.StartupBench;

/// <summary>One start of the built game beside the bench, played through its first stage by autoplay, and the boot steps it reported.</summary>
internal static class GameLaunch
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    /// <summary>The milliseconds since process start of each boot step in the game's summary line.</summary>
    /// <exception cref="InvalidOperationException">The game failed, printed no summary or ran past the timeout.</exception>
    public static async Task<IReadOnlyDictionary<string, long>> RunAsync(string dataDirectory, bool headless)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tamblin.dll"));
        foreach (var arg in (string[])["--data-dir", dataDirectory, "--autoplay", "1"])
        {
            start.ArgumentList.Add(arg);
        }

        if (headless)
        {
            start.ArgumentList.Add("--headless");
        }

        using var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(_timeout);
        try
        {
            await game.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"The game ran past {_timeout.TotalSeconds} s.");
        }

        var summary = (await output).Split('\n').LastOrDefault(line => line.StartsWith('{'));
        if (game.ExitCode != 0 || summary is null)
        {
            throw new InvalidOperationException($"The game exited with {game.ExitCode}: {await error}");
        }

        var timings = JsonDocument.Parse(summary).RootElement.GetProperty("timings");
        return timings.EnumerateObject().ToDictionary(step => step.Name, step => step.Value.GetInt64());
    }

    // The game runs on the runtime that runs the bench.
    private static string DotnetHost()
    {
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        return Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
    }
}
