/*
 * Checks the curve of clear rates in `GradePlan` and the check that holds a stage set against it.
 * `OnTheAims` builds a set that follows the plan, with `Graded` making each stage from a level and
 * a rate. The fault tests then change the rates of a few levels and look for the problem that
 * should follow, so they mean something only while the unchanged set gives none.
 */
using Slidora.Solver.Grading;
using Tamblin.Tools.Content;

namespace Tools.Tests.Content;

public sealed class GradePlanTests
{
    /// <summary>
    /// Ids after the ordered levels belong to the stages for the random draw; `Graded` draws the
    /// same border.
    /// </summary>
    private const int FirstRandomUse = StagePlan.OrderedStages + 1;

    /// <summary>
    /// Each case changes only the levels it lists. One level is enough to break its own band or its
    /// order with a neighbour, while the mean and the spread need a whole group changed: levels 271
    /// to 300, or every stage for the random draw.
    /// </summary>
    public static TheoryData<int[], double, string> Faults => new()
    {
        // levels whose clear rate is changed, the new rate, message part
        { [100], 1.0, "level 100: the player model clears 100.0% of this normal stage; the plan asks for" },
        { [103], 0.95, "level 103: the hard stage is no harder than level 104" },
        { [.. Enumerable.Range(271, 30)], 0.5, "levels 271-300: the mean clear rate 50.0% does not fall below" },
        { [FirstRandomUse], 1.0, $"level {FirstRandomUse}: the player model clears 100.0% of this stage for the random draw, outside the middle" },
        { [.. Enumerable.Range(FirstRandomUse, StagePlan.RandomUseStages)], 0.6, "they should spread across" },
    };

    [Fact]
    public void The_curve_falls_with_hard_stages_below_normal_ones_below_rests()
    {
        var levels = Enumerable.Range(1, StagePlan.OrderedStages).ToList();
        var targets = levels.Select(GradePlan.Target).ToList();

        Assert.All(targets.Take(GradePlan.FirstFallingLevel - 1), target => Assert.Equal(1, target));
        // Index `FirstFallingLevel - 2` is the last level with target 1, so the fall must be
        // strict from that level to the next and on to the end.
        Assert.All(targets.Skip(GradePlan.FirstFallingLevel - 2).Zip(targets.Skip(GradePlan.FirstFallingLevel - 1)), pair => Assert.True(pair.Second < pair.First));
        Assert.Equal(0.25, targets[^1], 6);
        foreach (var level in levels.Skip(GradePlan.FirstFallingLevel - 1))
        {
            var (hard, normal, rest) = (GradePlan.Band(level, StageRole.Hard), GradePlan.Band(level, StageRole.Normal), GradePlan.Band(level, StageRole.Rest));
            // The whole hard band lies below the normal one, while normal and rest may overlap as
            // long as rest aims higher.
            Assert.True(hard.Highest < normal.Lowest && normal.Highest <= rest.Highest && normal.Aim < rest.Aim, $"level {level}");
            // A hard stage may go as low as 10% up to level 60 and 3% after it.
            Assert.True(hard.Lowest >= (level > 60 ? 0.03 : 0.10) && hard.Lowest < hard.Highest, $"level {level}");
        }

        Assert.InRange(GradePlan.MiddleBand.Aim, GradePlan.MiddleBand.Lowest, GradePlan.MiddleBand.Highest);
    }

    [Fact]
    public void A_set_on_the_aims_of_its_bands_follows_the_plan()
    {
        Assert.Empty(GradePlanCheck.Problems(OnTheAims()));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_set_off_the_plan_fails_naming_the_levels(int[] levels, double rate, string message)
    {
        var stages = OnTheAims().Select(stage => levels.Contains(stage.Order.Id) ? Graded(stage.Order.Id, rate) : stage).ToList();

        Assert.Contains(GradePlanCheck.Problems(stages), problem => problem.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Only_a_set_that_reaches_the_middle_levels_judges_its_stages_for_the_random_draw()
    {
        // Leaves out the ordered levels from `LastMiddleLevel` on and gives the stages for the
        // random draw a rate of 1.0. That rate is a fault in a full set, so an empty result shows
        // the judgement was left out.
        var stages = OnTheAims().Where(stage => stage.Order.Id < GradePlan.LastMiddleLevel || stage.Order.Id > StagePlan.OrderedStages)
            .Select(stage => stage.Order.Id > StagePlan.OrderedStages ? Graded(stage.Order.Id, 1.0) : stage)
            .ToList();

        Assert.Empty(GradePlanCheck.Problems(stages));
    }

    /// <summary>Every ordered level at the aim of its band, the stages for the random draw spread over the middle band.</summary>
    private static List<StageCheck> OnTheAims()
    {
        var middle = GradePlan.MiddleBand;
        return
        [
            .. Enumerable.Range(1, StagePlan.OrderedStages).Select(level => Graded(level, GradePlan.Band(level, StagePlan.RoleOf(level)).Aim)),
            .. Enumerable.Range(FirstRandomUse, StagePlan.RandomUseStages)
                .Select(level => Graded(level, middle.Lowest + ((middle.Highest - middle.Lowest) * (level - FirstRandomUse) / (StagePlan.RandomUseStages - 1)))),
        ];
    }

    /// <summary>
    /// Level and clear rate are the only inputs; the rest of the grade is the same for all stages,
    /// so the tests differ in rates alone.
    /// </summary>
    private static StageCheck Graded(int level, double clearRate)
    {
        var order = new StageOrderRecord { Id = level, ContentId = level, LimitMoveCount = 10, IsUseRandom = level > StagePlan.OrderedStages ? 1 : 0 };
        var grade = new StageGrade(8, 2, 0, 10, true, clearRate, AllFreeAtStart: false);
        return new StageCheck(order, null, 8, grade, null, 0, 0, []);
    }
}
