/*
 * Turns integer codes into content rows, a layout source, a decoder and finally a stage model,
 * each helper building on the one before. Source gives the rows the same id that it reports as
 * current, so the decoder reads them all.
 */
using Slidora.Rules.Layout;
using Slidora.Rules.Model;

namespace Slidora.Rules.Tests.Fixtures;

/// <summary>Builds boards through the real decoder, from rows of layout codes written top row first.</summary>
public static class Boards
{
    public const int ContentId = 7;

    public static StageModel Local() => FromCodes(LocalStageData.StageNumberData);

    public static StageModel FromRows(params int[][] rows) =>
        new(1, new StageLayoutDecoder(Source(rows)).GetDefaultStageData());

    public static StageLayoutDecoder Decoder(params int[][] rows) => new(Source(rows));

    public static InMemoryLayoutSource Source(params int[][] rows) =>
        new(ContentId, rows.Select(row => (IStageContentRow)StageContentRow.FromCodes(ContentId, row)).ToList());

    /// <summary>
    /// FromRows takes separate row arrays, so the rectangular table is copied row by row.
    /// </summary>
    private static StageModel FromCodes(int[,] codes) =>
        FromRows(Enumerable.Range(0, codes.GetLength(0))
            .Select(r => Enumerable.Range(0, codes.GetLength(1)).Select(c => codes[r, c]).ToArray())
            .ToArray());
}

/// <summary>
/// Takes the current id apart from the rows, so a test can mix in rows of other layouts.
/// </summary>
public sealed record InMemoryLayoutSource(int CurrentContentId, IReadOnlyList<IStageContentRow> StageContents) : IStageLayoutSource;
