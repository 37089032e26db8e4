using System.Globalization;

namespace Tamblin.Tools.Content;

/// <summary>
/// Checks the grades of a stage set against <see cref="GradePlan"/>: every ordered stage's clear rate lies in the band
/// of its level and role, a hard stage is harder than both its neighbours, the mean clear rate falls from each full
/// band of thirty levels to the next, and once the set reaches the middle levels, the stages for the random draw lie
/// in the middle band and spread across its aim. Stages without a grade (unproven ones) are left out.
/// </summary>
internal static class GradePlanCheck
{
    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    public static IEnumerable<string> Problems(IReadOnlyList<StageCheck> stages)
    {
        var ordered = stages
            .Where(stage => stage is { Grade: not null, Order.IsUseRandom: 0 } && stage.Order.Id >= 1 && stage.Order.Id <= StagePlan.OrderedStages)
            .GroupBy(stage => stage.Order.Id)
            .ToDictionary(group => group.Key, group => group.First().Grade!.ClearRate);
        var randomUse = stages.Where(stage => stage is { Grade: not null } && stage.Order.IsUseRandom != 0).ToList();
        return [.. BandProblems(ordered), .. HardProblems(ordered), .. CurveProblems(ordered), .. RandomUseProblems(ordered, randomUse)];
    }

    private static IEnumerable<string> BandProblems(Dictionary<int, double> ordered)
    {
        foreach (var (level, rate) in ordered.OrderBy(pair => pair.Key))
        {
            var role = StagePlan.RoleOf(level);
            var band = GradePlan.Band(level, role);
            if (!band.Holds(rate))
            {
                yield return Text($"level {level}: the player model clears {Percent(rate)} of this {role.ToString().ToLowerInvariant()} stage; the plan asks for {Percent(band.Lowest)} to {Percent(band.Highest)}");
            }
        }
    }

    private static IEnumerable<string> HardProblems(Dictionary<int, double> ordered)
    {
        foreach (var (level, rate) in ordered.Where(pair => StagePlan.RoleOf(pair.Key) == StageRole.Hard).OrderBy(pair => pair.Key))
        {
            foreach (var neighbour in new[] { level - 1, level + 1 })
            {
                if (ordered.TryGetValue(neighbour, out var other) && rate >= other)
                {
                    yield return Text($"level {level}: the hard stage is no harder than level {neighbour} (cleared {Percent(rate)} against {Percent(other)})");
                }
            }
        }
    }

    /// <summary>The mean clear rate of every band of thirty levels that the set holds in full, lessons left out, falls band by band.</summary>
    private static IEnumerable<string> CurveProblems(Dictionary<int, double> ordered)
    {
        var bands = new List<(int First, double Mean)>();
        for (var first = 1; first + GradeSummaryWriter.BandLength - 1 <= StagePlan.OrderedStages; first += GradeSummaryWriter.BandLength)
        {
            var levels = Enumerable.Range(first, GradeSummaryWriter.BandLength).ToList();
            if (levels.All(ordered.ContainsKey))
            {
                bands.Add((first, levels.Where(level => StagePlan.RoleOf(level) != StageRole.Lesson).Average(level => ordered[level])));
            }
        }

        foreach (var (earlier, later) in bands.Zip(bands.Skip(1)).Where(pair => pair.Second.First == pair.First.First + GradeSummaryWriter.BandLength))
        {
            if (later.Mean >= earlier.Mean)
            {
                yield return Text($"levels {later.First}-{later.First + GradeSummaryWriter.BandLength - 1}: the mean clear rate {Percent(later.Mean)} does not fall below the {Percent(earlier.Mean)} of the levels before");
            }
        }
    }

    private static IEnumerable<string> RandomUseProblems(Dictionary<int, double> ordered, List<StageCheck> randomUse)
    {
        if (!ordered.ContainsKey(GradePlan.LastMiddleLevel) || randomUse.Count == 0)
        {
            yield break;
        }

        var band = GradePlan.MiddleBand;
        foreach (var stage in randomUse.Where(stage => !band.Holds(stage.Grade!.ClearRate)))
        {
            yield return Text($"level {stage.Order.Id}: the player model clears {Percent(stage.Grade!.ClearRate)} of this stage for the random draw, outside the middle of the curve ({Percent(band.Lowest)} to {Percent(band.Highest)})");
        }

        var rates = randomUse.Select(stage => stage.Grade!.ClearRate).ToList();
        if (rates.Min() >= band.Aim || rates.Max() <= band.Aim)
        {
            yield return Text($"the stages for the random draw are cleared {Percent(rates.Min())} to {Percent(rates.Max())} of the time; they should spread across {Percent(band.Aim)}");
        }
    }

    private static string Percent(double rate) => (rate * 100).ToString("F1", _invariant) + "%";

    private static string Text(FormattableString text) => text.ToString(_invariant);
}
