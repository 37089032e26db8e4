namespace Tamblin.Tools.Content;

/// <summary>
/// One row of the stage order table: the stage played at level <see cref="Id"/>, its layout, its move budget, whether
/// it may be drawn at random once the ordered stages run out, its tutorial, its ad settings and the fewest moves that
/// clear it (the solver's minimum, against which the game awards a clear's stars).
/// </summary>
internal sealed class StageOrderRecord
{
    public static readonly string[] Columns =
        ["id", "content_id", "limit_move_count", "is_use_random", "tutorial_id", "tutorial_piece_id", "is_show_ad", "inter_ad_interval", "min_move_count"];

    public int Id { get; set; }

    public int ContentId { get; set; }

    public int LimitMoveCount { get; set; }

    public int IsUseRandom { get; set; }

    public int TutorialId { get; set; }

    public int TutorialPieceId { get; set; }

    public int IsShowAd { get; set; }

    public int InterAdInterval { get; set; }

    public int MinMoveCount { get; set; }

    public static StageOrderRecord FromFields(IReadOnlyList<int> fields) => new()
    {
        Id = fields[0],
        ContentId = fields[1],
        LimitMoveCount = fields[2],
        IsUseRandom = fields[3],
        TutorialId = fields[4],
        TutorialPieceId = fields[5],
        IsShowAd = fields[6],
        InterAdInterval = fields[7],
        MinMoveCount = fields[8],
    };

    /// <summary>The fields in the order of <see cref="Columns"/>.</summary>
    public int[] ToFields() => [Id, ContentId, LimitMoveCount, IsUseRandom, TutorialId, TutorialPieceId, IsShowAd, InterAdInterval, MinMoveCount];
}
