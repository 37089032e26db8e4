using Slidora.Rules.Layout;

namespace Tamblin.Tools.Content;

/// <summary>
/// One row of the stage content table: row <see cref="Id"/> of the table and one board row of layout
/// <see cref="ContentId"/>, its codes from the left (a 0 ends the row).
/// </summary>
internal sealed class StageContentRecord : IStageContentRow
{
    public static readonly string[] Columns =
        ["id", "content_id", "square_1", "square_2", "square_3", "square_4", "square_5", "square_6", "square_7", "square_8", "square_9"];

    public int Id { get; set; }

    public int ContentId { get; set; }

    public int Square1 { get; set; }

    public int Square2 { get; set; }

    public int Square3 { get; set; }

    public int Square4 { get; set; }

    public int Square5 { get; set; }

    public int Square6 { get; set; }

    public int Square7 { get; set; }

    public int Square8 { get; set; }

    public int Square9 { get; set; }

    /// <summary>The row holding up to nine codes, padded with 0.</summary>
    public static StageContentRecord FromCodes(int id, int contentId, IReadOnlyList<int> codes)
    {
        var squares = StageContentRow.FromCodes(contentId, codes);
        return FromFields([id, contentId, squares.Square1, squares.Square2, squares.Square3, squares.Square4, squares.Square5,
            squares.Square6, squares.Square7, squares.Square8, squares.Square9]);
    }

    public static StageContentRecord FromFields(IReadOnlyList<int> fields) => new()
    {
        Id = fields[0],
        ContentId = fields[1],
        Square1 = fields[2],
        Square2 = fields[3],
        Square3 = fields[4],
        Square4 = fields[5],
        Square5 = fields[6],
        Square6 = fields[7],
        Square7 = fields[8],
        Square8 = fields[9],
        Square9 = fields[10],
    };

    /// <summary>The fields in the order of <see cref="Columns"/>.</summary>
    public int[] ToFields() => [Id, ContentId, Square1, Square2, Square3, Square4, Square5, Square6, Square7, Square8, Square9];
}
