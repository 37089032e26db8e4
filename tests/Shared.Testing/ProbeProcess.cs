using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Tamblin.Shared.Testing;

/// <summary>
/// A child program of the tests (built beside them) run on the same runtime through the host that runs the tests,
/// with its standard streams redirected and its error output collected.
/// </summary>
public static class ProbeProcess
{
    /// <summary>Starts the program named by its assembly (without ".dll"); its error lines go to <paramref name="errors"/>.</summary>
    public static Process Start(string name, StringBuilder errors, params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, name + ".dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var probe = Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start");
        probe.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        probe.BeginErrorReadLine();
        return probe;
    }

    private static string DotnetHost()
    {
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        return Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
    }
}
