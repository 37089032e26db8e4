using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Tamblin.Shared.Testing;

/// <summary>
/// A program of the tests (built beside them) in a process of its own, on the runtime that runs the tests, with its
/// standard streams redirected.
/// </summary>
public static class TestProgram
{
    /// <summary>Starts the program named by its assembly (without ".dll"); its standard error is collected in <paramref name="errors"/>.</summary>
    public static Process Start(string name, StringBuilder errors, params string[] arguments) =>
        Start(name, errors, new Dictionary<string, string>(), arguments);

    /// <summary>Starts the program with these environment variables set (or replaced) for it.</summary>
    public static Process Start(string name, StringBuilder errors, IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        Start(name, errors, environment, keepFilePermissions: false, arguments);

    /// <summary>
    /// Starts the program; with <paramref name="keepFilePermissions"/> a program started by root gives up the
    /// capabilities that let root ignore file permissions (through setpriv), so read-only files and folders hold for it
    /// as for any player.
    /// </summary>
    public static Process Start(string name, StringBuilder errors, IReadOnlyDictionary<string, string> environment, bool keepFilePermissions, params string[] arguments)
    {
        var asRoot = keepFilePermissions && Environment.UserName == "root";
        var start = new ProcessStartInfo(asRoot ? "setpriv" : DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (asRoot)
        {
            start.ArgumentList.Add("--bounding-set=-dac_override,-dac_read_search,-fowner");
            start.ArgumentList.Add(DotnetHost());
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, name + ".dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (variable, value) in environment)
        {
            start.Environment[variable] = value;
        }

        var program = Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start");
        program.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        program.BeginErrorReadLine();
        return program;
    }

    /// <summary>Kills the program if it is still running after <paramref name="watchdog"/>.</summary>
    public static IDisposable Watch(Process program, TimeSpan watchdog)
    {
        var timer = new CancellationTokenSource(watchdog);
        var kill = timer.Token.Register(program.Kill);
        return new Watched(timer, kill);
    }

    private static string DotnetHost()
    {
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        return Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
    }

    private sealed class Watched(CancellationTokenSource timer, CancellationTokenRegistration kill) : IDisposable
    {
        public void Dispose()
        {
            kill.Dispose();
            timer.Dispose();
        }
    }
}
