using System.Diagnostics;
using System.Text;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Database;

/// <summary>The database probe (probes/DatabaseCrashProbe) in a process of its own, on the runtime that runs the tests.</summary>
internal static class ProbeProcess
{
    private const string ProbeName = "DatabaseCrashProbe";

    // Only ends a probe that hangs; a probe run takes about a second.
    private static readonly TimeSpan _watchdog = TimeSpan.FromSeconds(60);

    /// <summary>Starts the probe with its standard streams redirected; standard error is collected in <paramref name="errors"/>.</summary>
    public static Process Start(StringBuilder errors, params string[] arguments) => TestProgram.Start(ProbeName, errors, arguments);

    /// <summary>Runs the probe to its end.</summary>
    /// <returns>Its exit code and the lines of its standard output.</returns>
    public static (int ExitCode, List<string> Output) Run(params string[] arguments)
    {
        var errors = new StringBuilder();
        using var probe = Start(errors, arguments);
        probe.StandardInput.Close();
        var output = new List<string>();
        probe.OutputDataReceived += (_, line) =>
        {
            if (!string.IsNullOrEmpty(line.Data))
            {
                lock (output)
                {
                    output.Add(line.Data);
                }
            }
        };
        probe.BeginOutputReadLine();
        if (!probe.WaitForExit(_watchdog))
        {
            probe.Kill();
            throw new TimeoutException($"The database probe did not end: {errors}");
        }

        // Without a time-out it also waits for the last line of the output.
        probe.WaitForExit();
        return (probe.ExitCode, output);
    }

    /// <summary>Kills a probe that is still running after the watchdog's time.</summary>
    public static IDisposable Watch(Process probe) => TestProgram.Watch(probe, _watchdog);
}
