/*
 * Writes the outcome of a piece tap, a gimmick tap or a player's item as one JSON object, with one
 * Write overload for each. Callers write the property name first and the overload supplies the
 * value. Keys come from nameof, so renaming a property in the rules also renames it in the output,
 * and differences such as StopSquareID beside UpSquareId are kept.
 */
using System.Text.Json;
using Slidora.Rules.Data.Gimmick;
using Slidora.Rules.Data.OnTapResult;
using Slidora.Rules.Data.PlayerGimmick;

namespace Tamblin.Tools.Stage;

/// <summary>Writes the rules' result records with their fields under their own names, enums by member name.</summary>
internal static class ResultJson
{
    /// <summary>
    /// The same keys are written for every ResultType, so a reader must look at ResultType before
    /// relying on the bomb, stop or count fields.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, OnTapPieceResultData result)
    {
        writer.WriteStartObject();
        writer.WriteNumber(nameof(result.PieceId), result.PieceId);
        writer.WriteString(nameof(result.ResultType), result.ResultType.ToString());
        writer.WriteNumber(nameof(result.MoveCount), result.MoveCount);
        writer.WritePropertyName(nameof(result.BombGimmickData));
        WriteBomb(writer, result.BombGimmickData);
        writer.WriteNumber(nameof(result.StopSquareID), result.StopSquareID);
        writer.WriteNumber(nameof(result.SuccessContinuousCount), result.SuccessContinuousCount);
        writer.WriteEndObject();
    }

    public static void Write(Utf8JsonWriter writer, OnTapGimmickResultData result)
    {
        writer.WriteStartObject();
        writer.WriteNumber(nameof(result.UniqueId), result.UniqueId);
        writer.WriteString(nameof(result.GimmickType), result.GimmickType.ToString());
        // The concrete type decides which squares are listed: two for a reverse, three for a
        // triple. A result of another type keeps just its id and gimmick type.
        switch (result)
        {
            case OnTapReverseGimmickResultData reverse:
                writer.WriteNumber(nameof(reverse.UpSquareId), reverse.UpSquareId);
                writer.WriteString(nameof(reverse.UpSquareType), reverse.UpSquareType.ToString());
                writer.WriteNumber(nameof(reverse.DownSquareId), reverse.DownSquareId);
                writer.WriteString(nameof(reverse.DownSquareType), reverse.DownSquareType.ToString());
                break;
            case OnTapTripleReverseGimmickResultData triple:
                writer.WriteNumber(nameof(triple.FirstSquareId), triple.FirstSquareId);
                writer.WriteString(nameof(triple.FirstSquareType), triple.FirstSquareType.ToString());
                writer.WriteNumber(nameof(triple.SecondSquareId), triple.SecondSquareId);
                writer.WriteString(nameof(triple.SecondSquareType), triple.SecondSquareType.ToString());
                writer.WriteNumber(nameof(triple.ThirdSquareId), triple.ThirdSquareId);
                writer.WriteString(nameof(triple.ThirdSquareType), triple.ThirdSquareType.ToString());
                break;
        }

        writer.WriteEndObject();
    }

    public static void Write(Utf8JsonWriter writer, PlayerGimmickResultData result)
    {
        writer.WriteStartObject();
        writer.WriteString(nameof(result.GimmickType), result.GimmickType.ToString());
        // A bomb nests its data under BombGimmickData, in the same form as a bomb set off by a
        // piece tap; a hammer names the one square.
        switch (result)
        {
            case PlayerBombGimmickResultData bomb:
                writer.WritePropertyName(nameof(bomb.BombGimmickData));
                WriteBomb(writer, bomb.BombGimmickData);
                break;
            case PlayerHammerGimmickResultData hammer:
                writer.WriteNumber(nameof(hammer.SquareID), hammer.SquareID);
                break;
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes exactly one value, because both callers have already written the property name. A
    /// missing bomb must therefore become null: returning without a value would leave the name
    /// dangling, and the writer would reject the next property.
    /// </summary>
    private static void WriteBomb(Utf8JsonWriter writer, BombGimmickData? bomb)
    {
        if (bomb is null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartObject();
        writer.WriteNumber(nameof(bomb.BombSquareId), bomb.BombSquareId);
        writer.WriteStartArray(nameof(bomb.TargetSquareIds));
        foreach (var id in bomb.TargetSquareIds)
        {
            writer.WriteNumberValue(id);
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
