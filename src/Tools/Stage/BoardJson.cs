/*
 * Turns a board into one JSON object through a writer the caller owns, so the same output can be a
 * whole document or the value after a property name. The size comes first, then each square goes
 * through WriteSquare, which picks the extra fields by square type.
 */
using System.Text.Json;
using Slidora.Rules.Define;
using Slidora.Rules.Model;

namespace Tamblin.Tools.Stage;

/// <summary>Writes a board as <c>{"rows","columns","squares":[...]}</c>, the squares in id order, enums by member name.</summary>
internal static class BoardJson
{
    public static void Write(Utf8JsonWriter writer, StageModel board)
    {
        writer.WriteStartObject();
        writer.WriteNumber("rows", board.VerticalCount);
        writer.WriteNumber("columns", board.HorizonCount);
        writer.WriteStartArray("squares");
        // Sorting by id makes the output independent of the order in which the board stores its
        // squares.
        foreach (var square in board.CurrentStageData.Cast<SquareModel>().OrderBy(square => square.UniqueID))
        {
            WriteSquare(writer, square);
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void WriteSquare(Utf8JsonWriter writer, SquareModel square)
    {
        writer.WriteStartObject();
        writer.WriteNumber("id", square.UniqueID);
        writer.WriteString("type", square.SquareType.ToString());
        // Id and type are written for every square; a piece or gimmick square whose model is null,
        // or a type with no case here, gets no further fields.
        switch (square.SquareType)
        {
            case SquareType.Piece when square.PieceModel is { } piece:
                writer.WriteString("color", piece.ColorType.ToString());
                writer.WriteString("direction", piece.DirectionType.ToString());
                writer.WriteNumber("countDown", piece.CountDownNumber);
                break;
            case SquareType.Foundation:
                writer.WriteBoolean("stoppable", square.IsStoppable);
                break;
            case SquareType.Gimmick when square.GimmickModel is { } gimmick:
                writer.WriteString("gimmick", gimmick.GimmickType.ToString());
                WriteGimmickDirection(writer, gimmick);
                break;
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Only the two reversing gimmicks carry a direction, so for other gimmicks the "direction" key
    /// is absent rather than null.
    /// </summary>
    private static void WriteGimmickDirection(Utf8JsonWriter writer, GimmickModel gimmick)
    {
        switch (gimmick)
        {
            case ReverseGimmickModel reverse:
                writer.WriteString("direction", reverse.DirectionType.ToString());
                break;
            case TripleReverseGimmickModel triple:
                writer.WriteString("direction", triple.DirectionType.ToString());
                break;
        }
    }
}
