/*
 * Runs MasterCheck.Check on documents built by SmallGameMaster and compares the problems it
 * returns with the expected ones. With starts from tables that pass the check, so a test replaces
 * only the stages or tables it is about, and a reported problem comes from that change. Most
 * comparisons take the whole list, so an extra problem, a missing one or a different order fails
 * the test. Row numbers in the expected problems count data rows from 1. In the theory data a null
 * problem stands for an empty list.
 */
using Tamblin.Content.Format.Checking;
using static Tamblin.Content.Format.Tests.Checking.SmallGameMaster;

namespace Tamblin.Content.Format.Tests.Checking;

/// <summary>
/// The check a game master passes before it replaces the stored one, on the small board of <see cref="SmallGameMaster"/>:
/// what each tutorial may point at, each range at its edges as a document carries it, and how problems are reported.
/// </summary>
public sealed class MasterCheckTests
{
    /// <summary>
    /// These are written to the tutorial_id column. The default of 0 means no tutorial, and then
    /// the square is not checked: the row with tutorial 0 and square 99 expects no problem.
    /// </summary>
    private const int Piece = 1;
    private const int Hammer = 2;
    private const int Bomb = 3;

    [Fact]
    public void The_small_board_can_be_played()
    {
        // This is the baseline for the other tests: one stage on layout 10, with the default
        // tables. If it reported anything, the same problem would also turn up in the exact lists
        // compared below.
        Assert.Empty(MasterCheck.Check(With()));
    }

    /// <summary>A layout, a tutorial, the square it points at, and why it cannot point there (null: it can).</summary>
    public static TheoryData<int, int, int, string?> Tutorials => new()
    {
        { Layout, Piece, 6, null },
        { Layout, Piece, 0, "the piece tutorial points at square 0, which holds no free piece that leaves at once" },
        { LockedLayout, Piece, 6, "the piece tutorial points at square 6, which holds no free piece that leaves at once" },
        { Layout, Piece, 4, "the piece tutorial points at square 4, which holds no free piece that leaves at once" },
        { Layout, Piece, -1, "the Piece tutorial points at square -1, outside the board" },
        { Layout, Hammer, 0, null },
        { LockedLayout, Hammer, 6, null },
        { Layout, Hammer, 4, "the hammer tutorial points at square 4, which holds no piece" },
        { Layout, Hammer, 9, "the Hammer tutorial points at square 9, outside the board" },
        { Layout, Bomb, 4, null },
        { Layout, Bomb, 8, "the bomb tutorial points at square 8, which is no empty cell with a piece around it" },
        { Layout, Bomb, 0, "the bomb tutorial points at square 0, which is no empty cell with a piece around it" },
        { Layout, Bomb, 1, "the bomb tutorial points at square 1, which is no empty cell with a piece around it" },
        { Layout, 0, 99, null },
    };

    /// <summary>
    /// Valid squares are 0 to 8, so -1 and 9 are outside the board. The piece on square 0 slides
    /// into the one on square 6 and cannot leave at once, while square 6 slides off the board and
    /// passes. Locking square 6 makes it fail for the piece tutorial but not for the hammer. The
    /// bomb needs an empty cell with a piece near it: square 4 lies between two pieces, square 8
    /// has none around it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tutorials))]
    public void A_tutorial_points_only_at_a_square_that_holds_what_it_taps(int layout, int tutorial, int square, string? problem)
    {
        var problems = MasterCheck.Check(With([new Stage(layout, Tutorial: tutorial, TutorialSquare: square)]));

        // The single stage is data row 1, and the fault is placed on tutorial_piece_id, the column
        // that holds the square, even when the layout is what makes the square unsuitable.
        Assert.Equal(problem is null ? [] : [new MasterProblem("stage_order", 1, "tutorial_piece_id", problem)], problems);
    }

    /// <summary>A keyword table, a keyword, its number as a document writes it, and the problem (null: none).</summary>
    public static TheoryData<string, string, string, string?> Keywords => new()
    {
        { "puzzle_parameter", "piece_count_on_square", "0", null },
        { "puzzle_parameter", "piece_count_on_square", "8", null },
        { "puzzle_parameter", "piece_count_on_square", "-1", "piece_count_on_square -1 is outside whole numbers 0 to 8 pieces in a stack" },
        { "puzzle_parameter", "piece_count_on_square", "9", "piece_count_on_square 9 is outside whole numbers 0 to 8 pieces in a stack" },
        { "puzzle_parameter", "move_time_per_square", "1e-6", null },
        { "puzzle_parameter", "move_time_per_square", "5", null },
        { "puzzle_parameter", "move_time_per_square", "0", "move_time_per_square 0 is outside (0, 5] seconds" },
        { "puzzle_parameter", "move_time_per_square", "5.000001", "move_time_per_square 5.000001 is outside (0, 5] seconds" },
        { "puzzle_parameter", "piece_child_delay_time", "0", null },
        { "puzzle_parameter", "piece_child_delay_time", "1", null },
        { "puzzle_parameter", "piece_child_delay_time", "-1e-6", "piece_child_delay_time -1E-06 is outside [0, 1] seconds" },
        { "puzzle_parameter", "piece_child_delay_time", "1.000001", "piece_child_delay_time 1.000001 is outside [0, 1] seconds" },
        { "puzzle_parameter", "is_doremi_se", "1", null },
        { "puzzle_parameter", "is_doremi_se", "2", "is_doremi_se 2 is outside whole numbers 0 to 1 (0 off, 1 on)" },
        { "parameter", "reward_video_ad_result_timeout", "600", null },
        { "parameter", "reward_video_ad_result_timeout", "600.001", "reward_video_ad_result_timeout 600.001 is outside (0, 600] seconds" },
        { "parameter", "fullscreen_ad_interval", "86400", null },
        { "parameter", "fullscreen_ad_interval", "86401", "fullscreen_ad_interval 86401 is outside whole numbers 0 to 86400 seconds" },
        { "parameter", "shop_max_coin_reward_count", "0.5", "shop_max_coin_reward_count 0.5 is outside whole numbers 0 to 1000 rewards" },
        // The ranges are the game's: a keyword of the wrong table, or one the game does not read, has none.
        { "parameter", "piece_count_on_square", "100000", null },
        { "puzzle_parameter", "designer_note", "1e30", null },
    };

    /// <summary>
    /// The rows sit on both sides of each edge: 1e-6 passes in (0, 5] while 0 does not, and 5
    /// passes while 5.000001 does not. A whole-number range also refuses fractions, as with 0.5
    /// rewards. The message prints the value after it was read, not the document's own spelling, so
    /// -1e-6 is reported as -1E-06.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keywords))]
    public void A_tuning_value_is_checked_against_its_keywords_range_as_the_game_reads_it(string table, string keyword, string number, string? problem)
    {
        // The class name is needed because this class has its own Keywords property, which hides
        // the statically imported method. The table built here replaces the default one of the
        // same name, so the keyword stands in row 1.
        var problems = MasterCheck.Check(With(SmallGameMaster.Keywords(table, (keyword, number))));

        Assert.Equal(problem is null ? [] : [new MasterProblem(table, 1, "number", problem)], problems);
    }

    /// <summary>A counted column, its value, and the problem (null: none).</summary>
    public static TheoryData<string, int, string?> Columns => new()
    {
        { "limit_move_count", 1, null },
        { "limit_move_count", 999, null },
        { "limit_move_count", 1000, "1000 is outside whole numbers 1 to 999 moves" },
        { "inter_ad_interval", 0, null },
        { "inter_ad_interval", 86400, null },
        { "inter_ad_interval", -1, "-1 is outside whole numbers 0 to 86400 seconds" },
        { "inter_ad_interval", 86401, "86401 is outside whole numbers 0 to 86400 seconds" },
        { "min_move_count", 5, null },
        { "min_move_count", 1, null },
        { "time", 1, null },
        { "time", 31536000, null },
        { "time", 31536001, "31536001 is outside whole numbers 1 to 31536000 seconds" },
    };

    /// <summary>
    /// The tested value goes in the second row, after a valid first one, so a check that stopped at
    /// the first row would miss it. The minimum of 5 equals the default move limit of 5 and is
    /// still accepted.
    /// </summary>
    [Theory]
    [MemberData(nameof(Columns))]
    public void A_count_or_timing_column_is_checked_in_every_row(string column, int value, string? problem)
    {
        // Any column not named here falls to the push table, where the value is put under time. A
        // new column in Columns therefore needs its own arm, or the test would build the wrong
        // document for it.
        var (table, document) = column switch
        {
            "limit_move_count" => ("stage_order", With([new Stage(), new Stage(Limit: value)])),
            "inter_ad_interval" => ("stage_order", With([new Stage(), new Stage(AdInterval: value)])),
            "min_move_count" => ("stage_order", With([new Stage(), new Stage(Minimum: value)])),
            _ => ("push", With(Table("push", ["id", "time", "title", "desc"], [[1, 60, "a", "b"], [2, value, "c", "d"]]))),
        };

        Assert.Equal(problem is null ? [] : [new MasterProblem(table, 2, column, problem)], MasterCheck.Check(document));
    }

    [Fact]
    public void A_repeated_keyword_is_checked_in_each_of_its_rows()
    {
        // The first row is at the edge and passes, so the expected problem carries row 2. Checking
        // only the first row of a keyword would let the 9 through.
        var keywords = SmallGameMaster.Keywords("puzzle_parameter", ("piece_count_on_square", "8"), ("piece_count_on_square", "9"));

        Assert.Equal([new MasterProblem("puzzle_parameter", 2, "number", "piece_count_on_square 9 is outside whole numbers 0 to 8 pieces in a stack")],
            MasterCheck.Check(With(keywords)));
    }

    [Fact]
    public void A_broken_layout_is_reported_once_at_its_own_row_however_many_stages_use_it()
    {
        // Three stages share the broken layout. The third also has a piece tutorial, which must
        // add no problem of its own when the layout cannot be read. StageContent fills the squares
        // after the single code 19 with 0.
        var document = With([new Stage(), new Stage(), new Stage(Tutorial: Piece, TutorialSquare: 0)], StageContent((Layout, [19])));

        var problem = Assert.Single(MasterCheck.Check(document));

        // Column names count from 1 and squares from 0, so the code of square 0 is found in
        // square_1.
        Assert.Equal(("stage_content", 1, "square_1"), (problem.Table, problem.Row, problem.Column));
        Assert.Contains("piece direction 9", problem.Reason);
    }

    [Fact]
    public void A_cell_that_cannot_be_read_ends_the_stage_check_but_the_ranges_are_still_checked()
    {
        // Row 2 has two faults: a content_id that is text and a move limit of 0. The first ends
        // the stage check, yet the second must still be reported, because the ranges are checked
        // separately.
        var order = Table("stage_order", ["id", "content_id", "limit_move_count"], [[1, Layout, 5], [2, "ten", 0]]);
        var keywords = SmallGameMaster.Keywords("puzzle_parameter", ("move_time_per_square", "0"));

        // The order is part of the expectation: the unreadable cell comes first, then the keyword
        // range, then the column range, although the first and last are in the same row.
        Assert.Equal(
        [
            new MasterProblem("stage_order", 2, "content_id", "\"ten\" is not a number"),
            new MasterProblem("puzzle_parameter", 1, "number", "move_time_per_square 0 is outside (0, 5] seconds"),
            new MasterProblem("stage_order", 2, "limit_move_count", "0 is outside whole numbers 1 to 999 moves"),
        ], MasterCheck.Check(With(order, keywords)));
    }

    [Fact]
    public void A_column_the_header_lacks_reads_its_default_and_tables_the_document_lacks_have_no_rows()
    {
        // Masters made before the minimum was shipped have no min_move_count, which reads as 0 (not known); without
        // limit_move_count a stage has 0 moves. Without stage_content no stage has a layout.
        var order = Table("stage_order", ["id", "content_id", "limit_move_count"], [[1, Layout, 5], [2, Layout, 5]]);
        Assert.Empty(MasterCheck.Check(With(order)));

        // The document is built directly because With would add a default stage_content. The
        // missing table is reported at the stage that needs it, and the missing limit_move_count
        // reads as 0, which is below the minimum of 1.
        var document = new MasterDocument([Table("stage_order", ["id", "content_id"], [[1, Layout]])]);
        Assert.Equal(
        [
            new MasterProblem("stage_order", 1, "content_id", "layout 10 has no rows in stage_content"),
            new MasterProblem("stage_order", 1, "limit_move_count", "0 is outside whole numbers 1 to 999 moves"),
        ], MasterCheck.Check(document));
    }
}
