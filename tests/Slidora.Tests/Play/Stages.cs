using static Tamblin.Shared.Testing.MasterDocuments;

namespace Slidora.Tests.Play;

/// <summary>Master tables for the puzzle tests: one stage per layout, with the budget and tutorial given (and the minimum where a test needs it).</summary>
public static class Stages
{
    public static readonly string[] OrderColumns =
        ["id", "content_id", "limit_move_count", "is_use_random", "tutorial_id", "tutorial_piece_id", "is_show_ad", "inter_ad_interval"];

    /// <summary>Stage orders 1..n, order i playing layout i with the budget given.</summary>
    public static (string, string[], object[][]) Orders(params (int Limit, int Tutorial, int TutorialPiece, int Random)[] orders) =>
        ("stage_order", OrderColumns,
            [.. orders.Select((o, i) => new object[] { i + 1, i + 1, o.Limit, o.Random, o.Tutorial, o.TutorialPiece, 0, 60 })]);

    public static (string, string[], object[][]) Orders(params int[] limits) => Orders([.. limits.Select(limit => (limit, 0, 0, 0))]);

    /// <summary>
    /// Stage order 1 playing layout 1 with the budget given and, unless it is 0, the stage's proven minimum; with 0 the
    /// table has no such column, as in masters made before it was shipped. A tutorial may point at a piece.
    /// </summary>
    public static (string, string[], object[][]) RatedOrder(int limit, int minMoves, int tutorial = 0, int tutorialPiece = 0) => minMoves == 0
        ? Orders((limit, tutorial, tutorialPiece, 0))
        : ("stage_order", [.. OrderColumns, "min_move_count"], [[1, 1, limit, 0, tutorial, tutorialPiece, 0, 60, minMoves]]);

    /// <summary>Layouts 1..n, each a list of rows of codes.</summary>
    public static (string, string[], object[][]) Layouts(params int[][][] layouts) =>
        StageContent([.. layouts.SelectMany((rows, i) => rows.Select(row => (i + 1, row)))]);

    /// <summary>
    /// Fast timings so that tests are short, and stacks of <paramref name="stack"/> bodies; <paramref name="more"/> come
    /// first, so they also override these (the first row of a keyword wins).
    /// </summary>
    public static (string, string[], object[][]) Parameters(int stack = 1, params (string Keyword, float Number)[] more) =>
        Keywords("puzzle_parameter", [.. more,
            ("move_time_per_square", 0.1f), ("piece_child_delay_time", 0.05f), ("piece_jump_power", 0.3f), ("piece_count_on_square", stack),
            ("game_over_reward_add_move_count", 3), ("first_bomb_count", 1), ("first_hammer_count", 1)]);

    /// <summary>3 columns, 9 rows of empty cells, with the given codes placed at (row, column).</summary>
    public static int[][] Column(params (int Row, int Column, int Code)[] cells)
    {
        var rows = Enumerable.Range(0, 9).Select(row => Enumerable.Range(0, 3).Select(column => (row + column) % 2 == 0 ? 2 : 1).ToArray()).ToArray();
        foreach (var (row, column, code) in cells)
        {
            rows[row][column] = code;
        }

        return rows;
    }

    /// <summary>The square id of (row, column) on a <see cref="Column"/> board.</summary>
    public static int Id(int row, int column) => row * 3 + column;

    /// <summary>The repository's content folder, found upwards from the test's output folder.</summary>
    public static string ContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "master")))
            {
                return content;
            }
        }

        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
