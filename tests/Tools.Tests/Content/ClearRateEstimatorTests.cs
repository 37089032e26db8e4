using Slidora.Layout;
using Tamblin.Tools.Content;

namespace Tools.Tests.Content;

public sealed class ClearRateEstimatorTests
{
    private const int Trials = 400;

    public static TheoryData<int[][], int, double, double> Stages => new()
    {
        // layout rows, budget, lowest and highest expected clear rate
        { [[2, 1, 2], [1, 32, 1], [2, 1, 2]], 1, 1.0, 1.0 },

        // Two pieces in a column: the upper one first clears in two moves; the lower one first wastes a move. With a
        // spare move the player clears unless the lower piece is tapped first twice: 1 - 1/4.
        { [[11, 1, 2], [1, 2, 1], [21, 1, 2]], 2, 0.4, 0.6 },
        { [[11, 1, 2], [1, 2, 1], [21, 1, 2]], 3, 0.65, 0.85 },
        { [[11, 1, 2], [1, 2, 1], [21, 1, 2]], 1, 0.0, 0.0 },

        // A locked piece and nothing else to tap: the player is stuck, and the attempt must still end.
        { [[2, 1, 2], [1, 1105, 1], [2, 1, 2]], 10, 0.0, 0.0 },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_random_player_clears_as_often_as_the_taps_allow(int[][] rows, int budget, double lowest, double highest)
    {
        var layout = new LayoutRows(1, [.. rows.Select(row => StageContentRow.FromCodes(1, row))]);

        var rate = ClearRateEstimator.Estimate(layout, budget, Trials, seed: 3);

        Assert.InRange(rate, lowest, highest);
        Assert.Equal(rate, ClearRateEstimator.Estimate(layout, budget, Trials, seed: 3));
    }
}
