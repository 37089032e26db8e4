using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Tamblin.Shared.Testing;

namespace Tamblin.Tests.EndToEnd;

/// <summary>The built game in a process of its own, started the way a person starts it, with what it printed.</summary>
internal static class GameProcess
{
    public const string Name = "Tamblin";

    /// <summary>A run that is still going after this is killed and fails its test.</summary>
    private static readonly TimeSpan _watchdog = TimeSpan.FromSeconds(120);

    /// <summary>Runs the game until it exits by itself; <paramref name="timeZone"/> sets its TZ.</summary>
    public static Task<GameExit> RunAsync(string? timeZone, params string[] args) => RunAsync(errors => Start(errors, timeZone, args));

    /// <summary>Runs the game as a player who is not root would: file permissions hold for it.</summary>
    public static Task<GameExit> RunAsPlayerAsync(params string[] args) =>
        RunAsync(errors => TestProgram.Start(Name, errors, new Dictionary<string, string>(), keepFilePermissions: true, args));

    public static Process Start(StringBuilder errors, string? timeZone, params string[] args) =>
        TestProgram.Start(Name, errors, timeZone is null ? new Dictionary<string, string>() : new() { ["TZ"] = timeZone }, args);

    private static async Task<GameExit> RunAsync(Func<StringBuilder, Process> start)
    {
        var errors = new StringBuilder();
        using var game = start(errors);
        var output = game.StandardOutput.ReadToEndAsync();
        using (TestProgram.Watch(game, _watchdog))
        {
            await game.WaitForExitAsync();
        }

        return new GameExit(game.ExitCode, await output, errors.ToString());
    }
}

/// <summary>How a run of the game ended: its exit code, standard output and standard error.</summary>
internal sealed record GameExit(int ExitCode, string Output, string Error)
{
    /// <summary>The summary line the game prints at exit.</summary>
    public JsonElement Summary =>
        JsonDocument.Parse(Output.Split('\n').Last(line => line.StartsWith('{'))).RootElement;

    public int Int(string name) => Summary.GetProperty(name).GetInt32();

    public override string ToString() => $"exit {ExitCode}\n{Output}\n{Error}";
}
