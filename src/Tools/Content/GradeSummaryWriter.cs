/*
 * Condenses the graded stages into a fixed-width text table, one row per group. Write drops stages
 * without a grade, groups the rest and hands each group to WriteLine, which reduces it to
 * averages, a median and a clear-rate range.
 */
using System.Globalization;

namespace Tamblin.Tools.Content;

/// <summary>Prints the grades of a validated set by bands of thirty ordered levels, then the stages for random use.</summary>
internal static class GradeSummaryWriter
{
    /// <summary>
    /// GradePlanCheck also cuts its curve bands by this length, so changing it moves that check
    /// too.
    /// </summary>
    public const int BandLength = 30;

    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    public static void Write(TextWriter output, IReadOnlyList<StageCheck> stages)
    {
        var graded = stages.Where(stage => stage.Grade is not null).ToList();
        if (graded.Count == 0)
        {
            return;
        }

        output.WriteLine("grade    levels stages    min  slack traps% shortest(median) player% (lowest-highest)");
        // Subtracting 1 keeps level 30 in band 0 (1-30), while level 31 opens band 1 (31-60).
        foreach (var band in graded.Where(stage => stage.Order.IsUseRandom == 0).GroupBy(stage => (stage.Order.Id - 1) / BandLength).OrderBy(band => band.Key))
        {
            var first = (band.Key * BandLength) + 1;
            WriteLine(output, $"{first}-{first + BandLength - 1}", [.. band]);
        }

        var randomUse = graded.Where(stage => stage.Order.IsUseRandom != 0).ToList();
        if (randomUse.Count > 0)
        {
            WriteLine(output, "random", randomUse);
        }
    }

    /// <summary>
    /// Needs at least one stage, since Average, Min and the median index throw on an empty list.
    /// </summary>
    private static void WriteLine(TextWriter output, string levels, List<StageCheck> stages)
    {
        var grades = stages.Select(stage => stage.Grade!).ToList();
        // With an even count the upper middle value is taken: of four, the third.
        var shortest = grades.Select(grade => grade.ShortestSolutions).Order().ToList();
        output.WriteLine(string.Create(_invariant,
            $"grade {levels,9} {stages.Count,6} {grades.Average(g => g.MinMoves),6:F1} {grades.Average(g => g.Slack),6:F1} {grades.Average(g => g.TrapShare) * 100,6:F1} {shortest[shortest.Count / 2],16} {grades.Average(g => g.ClearRate) * 100,7:F1}  ({grades.Min(g => g.ClearRate) * 100:F1}-{grades.Max(g => g.ClearRate) * 100:F1})"));
    }
}
