using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Tamblin.Shared.Tests.Database;

/// <summary>The database probe (tests/DatabaseCrashProbe) in a process of its own, on the runtime that runs the tests.</summary>
internal static class ProbeProcess
{
    private const string ProbeName = "DatabaseCrashProbe";

    // Only ends a probe that hangs; a probe run takes about a second.
    private static readonly TimeSpan _watchdog = TimeSpan.FromSeconds(60);

    /// <summary>Starts the probe with its standard streams redirected; standard error is collected in <paramref name="errors"/>.</summary>
    public static Process Start(StringBuilder errors, params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, ProbeName + ".dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var probe = Process.Start(start) ?? throw new InvalidOperationException("The database probe did not start");
        probe.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        probe.BeginErrorReadLine();
        return probe;
    }

    /// <summary>Runs the probe to its end.</summary>
    /// <returns>Its exit code and the lines of its standard output.</returns>
    public static (int ExitCode, List<string> Output) Run(params string[] arguments)
    {
        var errors = new StringBuilder();
        using var probe = Start(errors, arguments);
        probe.StandardInput.Close();
        var output = probe.StandardOutput.ReadToEndAsync();
        if (!probe.WaitForExit(_watchdog))
        {
            probe.Kill();
            throw new TimeoutException($"The database probe did not end: {errors}");
        }

        probe.WaitForExit();
        return (probe.ExitCode, [.. output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)]);
    }

    /// <summary>Kills a probe that is still running after the watchdog's time.</summary>
    public static IDisposable Watch(Process probe)
    {
        var watchdog = new CancellationTokenSource(_watchdog);
        var kill = watchdog.Token.Register(probe.Kill);
        return new Watched(watchdog, kill);
    }

    private static string DotnetHost()
    {
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        return Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
    }

    private sealed class Watched(CancellationTokenSource watchdog, CancellationTokenRegistration kill) : IDisposable
    {
        public void Dispose()
        {
            kill.Dispose();
            watchdog.Dispose();
        }
    }
}
