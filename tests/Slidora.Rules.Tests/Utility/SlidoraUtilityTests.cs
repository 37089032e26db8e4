/*
 * Checks the board arithmetic behind the rules: how a flat square number maps to column, row and
 * hex neighbours, when a position is inside the grid, and which note and which turn a number
 * gives. The rules are called directly with literal inputs, so the cases share no state.
 */
using System.Numerics;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Rules.Utility;

namespace Slidora.Rules.Tests.Utility;

public class SlidoraUtilityTests
{
    /// <summary>
    /// Squares are numbered row by row, so 44 on 5 columns is column 44 % 5 = 4 and row 44 / 5 = 8.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 0)]
    [InlineData(12, 5, 2, 2)]
    [InlineData(44, 5, 4, 8)]
    [InlineData(7, 1, 0, 7)]
    public void Ids_split_into_column_and_row(int id, int columns, int h, int v) =>
        Assert.Equal((h, v), SlidoraUtility.GetPieceHorizonVerticalID(id, columns));

    /// <summary>
    /// Entries are id, rows, columns, targets. The order starts straight up, two rows away: from 12
    /// on 5 columns the steps are -10, -4, +6, +10, +4, -6.
    /// </summary>
    public static TheoryData<int, int, int, int[]> BombTargets => new()
    {
        { 0, 5, 5, [6, 10] },
        { 12, 5, 5, [2, 8, 18, 22, 16, 6] },
        { 24, 5, 5, [14, 18] },
        { 4, 5, 5, [14, 8] },
        // Column 0 on rows 1 and 2: the upper neighbours stay, and nothing wraps to the last column of another row.
        { 5, 5, 5, [1, 11, 15] },
        { 10, 5, 5, [0, 6, 16, 20] },
        { 9, 5, 5, [19, 13, 3] },
        // Column 0 on the last two rows: nothing below the grid.
        { 15, 5, 5, [5, 11, 21] },
        { 20, 5, 5, [10, 16] },
        { 22, 9, 5, [12, 18, 28, 32, 26, 16] },
        { 0, 1, 1, [] },
    };

    [Theory]
    [MemberData(nameof(BombTargets))]
    public void Bomb_targets_are_the_neighbours_inside_the_grid_in_clockwise_order(int id, int rows, int columns, int[] expected) =>
        Assert.Equal(expected, SlidoraUtility.GetBombTargetSquareIDs(id, rows, columns));

    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(3, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    public void A_grid_position_is_inside_only_within_its_rows_and_columns(int horizonID, int verticalID, bool inside) =>
        Assert.Equal(inside, new GridPosition(horizonID, verticalID).IsInside(verticalCount: 2, horizonCount: 3));

    /// <summary>
    /// The scale repeats every 42 successes and folds at 21, so 22 gives 42 - 22 = 20 and 41 gives
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, DoremiSeType.Do1)]
    [InlineData(21, DoremiSeType.DoLimit)]
    [InlineData(22, (DoremiSeType)20)]
    [InlineData(41, (DoremiSeType)1)]
    [InlineData(42, DoremiSeType.Do1)]
    [InlineData(63, DoremiSeType.DoLimit)]
    public void Success_runs_climb_the_scale_and_fall_back(int count, DoremiSeType expected) =>
        Assert.Equal(expected, SlidoraUtility.GetDoremiSeType(count));

    /// <summary>
    /// Directions 1 to 6 are 60 degrees apart, so 4 gives (4 - 1) * 60 = 180; 0 and 7 fall back to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 60f)]
    [InlineData(4, 180f)]
    [InlineData(6, 300f)]
    [InlineData(7, 0f)]
    public void Pieces_face_their_direction(int direction, float yaw) =>
        Assert.Equal(new Vector3(0, yaw, 0), PieceModel.GetRotation((PieceDirectionType)direction));
}
