/*
 * Reads the search limits from the options, solves the board of the one layout file and prints the
 * result. WriteFields is shared with the generate command, so a change to its keys alters the
 * output of both.
 */
using System.Text.Json;
using Slidora.Solver;
using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Stage;

/// <summary>
/// <c>solve LAYOUT.json [--limit N] [--max-states N] [--max-memory MIB]</c>: a shortest sequence of taps that clears
/// the board, as <c>{"solvable","minMoves","moves","searchExhausted","statesExplored"}</c>.
/// </summary>
internal sealed class SolveCommand : IToolCommand
{
    public string Name => "solve";

    public string Usage => "LAYOUT.json [--limit N] [--max-states N] [--max-memory MIB]";

    public void Run(IReadOnlyList<string> args, TextWriter output)
    {
        var options = CommandOptions.Parse(args, "limit", "max-states", "max-memory");
        CommandArguments.ExpectCount(options.Positional, 1);
        // Without "--limit" a null is passed on as the move limit, whereas the state and memory
        // caps fall back to their defaults and must be at least 1 when given.
        var limits = new SolveLimits(
            options.Number("limit"),
            options.Number("max-states", minimum: 1) ?? SolveLimits.DefaultMaxStates,
            options.Number("max-memory", minimum: 1) is { } mebibytes
                ? (long)mebibytes * SolveLimits.BytesPerMebibyte
                : SolveLimits.DefaultMaxMemoryBytes);

        var result = StageSolver.Solve(LayoutFile.LoadBoard(options.Positional[0]), limits);
        JsonOutput.Write(output, writer => Write(writer, result));
    }

    /// <summary>Writes the fields of a result into the object being written.</summary>
    public static void WriteFields(Utf8JsonWriter writer, SolveResult result)
    {
        // The key is present even when there is no minimum, as null, so readers can tell that from
        // 0, the answer for a board already clear.
        if (result.MinMoves is { } minMoves)
        {
            writer.WriteNumber("minMoves", minMoves);
        }
        else
        {
            writer.WriteNull("minMoves");
        }

        writer.WriteStartArray("moves");
        foreach (var square in result.Moves)
        {
            writer.WriteNumberValue(square);
        }

        writer.WriteEndArray();
    }

    /// <summary>
    /// Opens and closes the object itself, which WriteFields leaves to its caller.
    /// </summary>
    private static void Write(Utf8JsonWriter writer, SolveResult result)
    {
        writer.WriteStartObject();
        writer.WriteBoolean("solvable", result.Solvable);
        WriteFields(writer, result);
        writer.WriteBoolean("searchExhausted", result.SearchExhausted);
        writer.WriteNumber("statesExplored", result.StatesExplored);
        writer.WriteEndObject();
    }
}
