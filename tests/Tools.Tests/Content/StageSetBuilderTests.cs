/*
 * Checks the stage plan and the `stages build` command that turns a plan into tables. The build
 * test runs the tool twice into two scratch folders, compares the files and passes one folder on
 * to `validate`. The other tests read the plan made once in `_plan` and build no stages; they
 * check where mechanics, hard and rest stages, tutorials and ads fall.
 */
using Slidora.Rules.Define;
using Slidora.Solver.Boards;
using Tamblin.Tools.Content;
using Tamblin.Tools.Generation;
using Tools.Tests.Stage;

namespace Tools.Tests.Content;

public sealed class StageSetBuilderTests : IDisposable
{
    /// <summary>
    /// Shared by the tests and only read by them, so the plan is made once.
    /// </summary>
    private static readonly IReadOnlyList<PlannedStage> _plan = StagePlan.Create();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own two folders,
    /// deleted in `Dispose`.
    /// </summary>
    private readonly ContentFolder _first = new();
    private readonly ContentFolder _second = new();

    /// <summary>
    /// Levels 2 and 100 stand for the levels without a tutorial.
    /// </summary>
    public static TheoryData<int, TutorialType> Tutorials => new()
    {
        { 1, TutorialType.Piece },
        { StagePlan.HammerTutorialLevel, TutorialType.Hammer },
        { StagePlan.BombTutorialLevel, TutorialType.Bomb },
        { 2, TutorialType.None },
        { 100, TutorialType.None },
    };

    [Fact]
    public void A_plan_built_twice_gives_the_same_files_and_they_validate()
    {
        // "{folder}" is swapped for each folder's path below, so the two runs differ in nothing
        // else. Four random stages are the fewest that `validate` accepts.
        string[] build = ["stages", "build", "{folder}", "--ordered", "6", "--random", "4"];

        var first = ToolRun.Run([.. build.Select(a => a == "{folder}" ? _first.Path : a)]);
        var second = ToolRun.Run([.. build.Select(a => a == "{folder}" ? _second.Path : a)]);

        Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));
        // Comparing bytes also catches a difference in row order or line ends.
        Assert.Equal(File.ReadAllBytes(_first.OrderFile), File.ReadAllBytes(_second.OrderFile));
        Assert.Equal(File.ReadAllBytes(_first.ContentFile), File.ReadAllBytes(_second.ContentFile));

        var orders = File.ReadAllLines(_first.OrderFile);
        Assert.Equal(ContentFolder.OrderHeader, orders[0]);
        Assert.Equal(ContentFolder.ContentHeader, File.ReadAllLines(_first.ContentFile)[0]);
        Assert.Equal(Enumerable.Range(1, 10), orders.Skip(1).Select(line => int.Parse(line.Split(',')[0])));
        // Column 3 is `is_use_random`: six ordered stages, then the four for the random draw.
        Assert.Equal([0, 0, 0, 0, 0, 0, 1, 1, 1, 1], orders.Skip(1).Select(line => int.Parse(line.Split(',')[3])));
        Assert.Contains("\r\n", File.ReadAllText(_first.OrderFile));

        var validation = ToolRun.Run("validate", _first.Path);
        Assert.True(validation.ExitCode == 0, validation.Error);
    }

    [Fact]
    public void Mechanics_arrive_one_at_a_time_each_with_three_lessons_the_last_adding_an_earlier_mechanic()
    {
        var ordered = _plan.Where(planned => !planned.IsRandomUse).ToList();
        StageMechanics[] mechanics =
            [StageMechanics.Holes, StageMechanics.Stoppers, StageMechanics.Countdown, StageMechanics.Bombs, StageMechanics.Reverse, StageMechanics.Triple];

        // `First` throws if no ordered stage uses the mechanic, so one missing from the plan fails
        // here.
        var firstUses = mechanics.Select(mechanic => ordered.First(planned => planned.Request.Uses(mechanic)).Level).ToList();

        // Already being in ascending order means the mechanics arrive in the order of the array
        // above.
        Assert.Equal(firstUses.Order(), firstUses);
        Assert.InRange(firstUses[^1], 60, 80);
        foreach (var (mechanic, first) in mechanics.Zip(firstUses))
        {
            // The lessons are the level of first use and the two after it.
            var lessons = ordered.Where(planned => planned.Level >= first && planned.Level < first + 3).ToList();
            Assert.Equal([new Lesson(mechanic, 0), new Lesson(mechanic, 1), new Lesson(mechanic, 2)], lessons.Select(planned => planned.Lesson));
            Assert.All(lessons, planned => Assert.Equal(StageRole.Lesson, StagePlan.RoleOf(planned.Level)));
            Assert.All(lessons.Take(2), planned => Assert.Equal(mechanic, planned.Request.Mechanics));
            // Joins the flags of the mechanics that stand before this one in the array: for
            // `Countdown` that is `Holes | Stoppers`, for `Holes` nothing, which is `Plain`.
            var earlier = mechanics.TakeWhile(known => known != mechanic).Aggregate(StageMechanics.Plain, (all, known) => all | known);
            var added = lessons[2].Request.Mechanics & ~mechanic;
            Assert.Equal(mechanic, lessons[2].Request.Mechanics & mechanic);
            // The first mechanic has nothing earlier to add. For the others the third lesson must
            // add at least one mechanic, and only ones already taught.
            Assert.True(earlier == StageMechanics.Plain ? added == StageMechanics.Plain : (added & earlier) == added && added != StageMechanics.Plain, $"{mechanic}: {added}");
        }

        Assert.All(ordered.Where(planned => planned.Level <= 10), planned => Assert.Equal(StageMechanics.Plain, planned.Request.Mechanics));
    }

    [Fact]
    public void Boards_grow_with_rest_stages_after_hard_ones_and_a_trap_on_every_graded_stage()
    {
        var ordered = _plan.Where(planned => !planned.IsRandomUse).ToList();
        const StageMechanics traps = StageMechanics.Bombs | StageMechanics.Reverse | StageMechanics.Triple;

        Assert.Equal(StagePlan.OrderedStages, ordered.Count);
        Assert.Equal(Enumerable.Range(StagePlan.OrderedStages + 1, StagePlan.RandomUseStages), _plan.Where(s => s.IsRandomUse).Select(s => s.Level));
        // Widths 3 to 9, each used by at least one ordered stage.
        Assert.Equal(Enumerable.Range(3, 7), ordered.Select(planned => planned.Request.Width).Distinct().Order());
        Assert.True(ordered.Take(20).Max(planned => planned.Request.Width) <= 6);
        Assert.All(ordered.Take(10), planned => Assert.Equal(SlackRange.Exactly(5), planned.Slack));
        Assert.All(ordered.Skip(GradePlan.FirstFallingLevel), planned => Assert.InRange(planned.Slack.Fewest, 1, planned.Slack.Most));
        // Pairs each stage with the next one. A lesson may follow a hard stage in place of a rest,
        // since lessons have fixed levels.
        Assert.All(ordered.Zip(ordered.Skip(1)).Where(pair => pair.First.Role == StageRole.Hard),
            pair => Assert.Contains(pair.Second.Role, new[] { StageRole.Rest, StageRole.Lesson }));
        Assert.DoesNotContain(ordered, planned => planned.Role == StageRole.Hard && planned.Level < GradePlan.FirstFallingLevel);
        // Normal stages need a trap from level 45, and stages of every role from level 81.
        Assert.All(ordered.Where(planned => planned.Level >= 81 || (planned.Level >= 45 && planned.Role == StageRole.Normal)),
            planned => Assert.NotEqual(StageMechanics.Plain, planned.Request.Mechanics & traps));
        // For hard stages `Stoppers` count as well, so one without any of the three traps can
        // still pass.
        Assert.All(ordered.Where(planned => planned.Role == StageRole.Hard),
            planned => Assert.NotEqual(StageMechanics.Plain, planned.Request.Mechanics & (traps | StageMechanics.Stoppers)));
        Assert.Contains(ordered, planned => planned.Request.Shape is StageShape.Ring);
        Assert.Contains(ordered, planned => planned.Request.Shape is StageShape.Diamond);
    }

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void Tutorials_sit_where_the_items_unlock_and_ads_follow_from_level_eleven(int level, TutorialType tutorial)
    {
        // `Single` also fails when the plan holds the level twice or not at all.
        var planned = _plan.Single(s => s.Level == level);

        Assert.Equal(tutorial, planned.Tutorial);
        Assert.Equal(level >= StagePlan.FirstAdLevel, planned.IsShowAd);
    }

    public void Dispose()
    {
        _first.Dispose();
        _second.Dispose();
    }
}
