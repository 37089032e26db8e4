/*
 * Runs the tool inside the test process and keeps layout files in a scratch folder of its own.
 * Layout writes a file and returns the path to pass to Run or Json. Json builds on Run and fails
 * the test on a non-zero exit code or any error text.
 */
using System.Text.Json;
using Tamblin.Tools.Cli;

namespace Tools.Tests.Stage;

/// <summary>Runs the tool in-process on layout files written to a scratch folder.</summary>
public sealed class ToolRun : IDisposable
{
    /// <summary>
    /// Tests across the command classes rely on these positions; 2402 in row 7, column 1 is square
    /// 7 * 5 + 1 = 36.
    /// </summary>
    public const string Local = """
        [[1,1,2,1,32],[1,24,1,402,1],[1201,1,2,1,13],[1,15,1,24,1],[2,1,2,1,2],
         [1,401,1,36,1],[23,1,25,1,2],[1,2402,1,45,1],[1,1,2,1,1]]
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("tamblin-tools-").FullName;

    public string Layout(string json, string name = "layout.json")
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, json);
        return path;
    }

    public static (int ExitCode, string Output, string Error) Run(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var exitCode = ToolCli.CreateDefault().Run(args, output, error);
        return (exitCode, output.ToString(), error.ToString());
    }

    /// <summary>Runs a command that must succeed and returns its JSON document.</summary>
    public static JsonElement Json(params string[] args)
    {
        var (exitCode, output, error) = Run(args);
        Assert.True(exitCode == 0, $"exit {exitCode}: {error}");
        Assert.Equal("", error);
        using var document = JsonDocument.Parse(output);
        // The clone stays valid after the document is disposed on return.
        return document.RootElement.Clone();
    }

    /// <summary>
    /// Indexing by id works because squares are listed in id order from 0.
    /// </summary>
    public static JsonElement Square(JsonElement board, int id) => board.GetProperty("squares")[id];

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
