/*
 * Replays a list of taps against a PuzzleAttempt and prints one entry per tap, then the state the
 * attempt ended in. All arguments are parsed and every square goes through SquareTarget before the
 * attempt starts, and all taps are played before any output is written.
 */
using System.Globalization;
using System.Text.Json;
using Slidora.Rules.Core.Play;
using Slidora.Rules.Data.Gimmick;
using Slidora.Rules.Data.OnTapResult;
using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Stage;

/// <summary>
/// <c>play LAYOUT.json --limit N SQUARE...</c>: plays the taps in order as the game does, with a budget of N moves,
/// and prints every step and the end of the attempt.
/// </summary>
internal sealed class PlayCommand : IToolCommand
{
    public string Name => "play";

    public string Usage => "LAYOUT.json --limit N SQUARE...";

    public void Run(IReadOnlyList<string> args, TextWriter output)
    {
        // The option has a fixed place, right after the file. Three arguments are enough, so a run
        // without taps is allowed and prints an empty "steps" array.
        if (args.Count < 3 || args[1] != "--limit")
        {
            throw new ToolUsageException("Expected a layout file, --limit N and the squares to tap.");
        }

        // NumberStyles.None takes digits only: "0" and "25" pass, while "-1", "+5", " 5" and a
        // number too large for an int are refused.
        var limit = int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : throw new ToolUsageException($"\"{args[2]}\" is not a move limit (a whole number from 0).");
        var taps = args.Skip(3).Select(CommandArguments.SquareId).ToList();
        var board = LayoutFile.LoadBoard(args[0]);
        foreach (var tap in taps)
        {
            SquareTarget.OnBoard(board, tap);
        }

        using var attempt = new PuzzleAttempt(board, limit).Start();

        // ToList plays the taps here, once each and in the given order; a lazy query would tap
        // again each time it was enumerated. The attempt's state is not looked at between taps, so
        // later squares are still passed on after it ends.
        var steps = taps.Select(attempt.Tap).ToList();
        JsonOutput.Write(output, writer =>
        {
            writer.WriteStartObject();
            writer.WriteStartArray("steps");
            foreach (var step in steps)
            {
                WriteStep(writer, step);
            }

            writer.WriteEndArray();
            writer.WriteStartObject("end");
            writer.WriteNumber("RemainMoveCount", attempt.MoveCount.RemainMoveCount.CurrentValue);
            writer.WriteString("GameState", attempt.State.ToString());
            writer.WritePropertyName("board");
            BoardJson.Write(writer, attempt.Stage);
            writer.WriteEndObject();
            writer.WriteEndObject();
        });
    }

    private static void WriteStep(Utf8JsonWriter writer, AttemptStep step)
    {
        writer.WriteStartObject();
        writer.WriteNumber("square", step.SquareId);
        switch (step.Result)
        {
            case OnTapPieceResultData piece:
                writer.WritePropertyName("result");
                ResultJson.Write(writer, piece);
                break;
            case OnTapGimmickResultData gimmick:
                writer.WritePropertyName("result");
                ResultJson.Write(writer, gimmick);
                break;
            // A step with neither kind of result is written with its reason under "ignored" in
            // place of "result".
            default:
                writer.WriteString("ignored", step.IgnoredReason);
                break;
        }

        writer.WriteEndObject();
    }
}
