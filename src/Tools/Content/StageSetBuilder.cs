using Slidora.Rules.Define;
using Slidora.Solver;
using Slidora.Solver.Boards;
using Slidora.Solver.Grading;
using Tamblin.Tools.Cli;
using Tamblin.Tools.Generation;

namespace Tamblin.Tools.Content;

/// <summary>
/// Generates every stage of a plan and lays them out as the two stage tables: one layout per level (its layout id is
/// the level), the move budget the solver's minimum plus a slack from the planned range, the tutorial pointed at the
/// square that suits it best. Levels are generated in parallel, each from its own seeds, so the tables never depend on
/// the machine. A board is passed over for the next seed when it does not show every planned mechanic (a hole at the
/// edge is no hole), when the solver proves it only with a long search, when after the first levels all its pieces
/// can leave at the first tap, when a lesson does not force its mechanic (<see cref="LessonRequirement"/>), or when no
/// slack of the range brings the player model's clear rate into the planned band (the slack whose rate comes nearest
/// the band's aim is taken, the largest of those that come as near). Of the boards that fit, the first that comes
/// close to the aim is kept, or the nearest of a few more seeds. After a few
/// seeds the level asks for fewer pieces, then lets more pieces leave at once (large hard boards rarely block three
/// pieces in four), and at last takes a plain rectangle, which leaves the most room.
/// </summary>
internal static class StageSetBuilder
{
    public const int InterAdIntervalSeconds = 60;

    /// <summary>The most states a kept board may take the solver to prove, which keeps the whole set quick to validate.</summary>
    public const long MaxProofStates = 40_000;

    private const int SeedsPerVariant = 6;

    /// <summary>A board whose clear rate comes this near its band's aim is taken at once.</summary>
    private const double CloseEnough = 0.05;

    /// <summary>Once a board fits its band, the seeds tried after it for one nearer the aim.</summary>
    private const int SeedsAfterFirstFit = 6;

    /// <summary>Lessons are small and quick to make, and few of their boards force the mechanic: they try more seeds.</summary>
    private const int LessonSeedFactor = 5;
    private const int Variants = 8;
    private const int FirstLooserVariant = 2;
    private const int FirstRectangleVariant = 4;

    /// <summary>Builds every level of the plan; a level that cannot be built fails the whole set, naming every such level.</summary>
    public static StageTables Build(IReadOnlyList<PlannedStage> plan, TerminalProgress? progress = null)
    {
        progress ??= TerminalProgress.Silent;
        progress.Begin("building stages", plan.Count);
        var stages = new BuiltStage?[plan.Count];
        Parallel.For(0, plan.Count, i =>
        {
            stages[i] = BuildStage(plan[i]);
            progress.Advance();
        });
        var failed = plan.Where((planned, i) => stages[i] is null).Select(planned => $"level {planned.Level}: {planned.Request}").ToList();
        if (failed.Count > 0)
        {
            throw new ToolInputException(
                $"no stage could be generated within {SeedsPerVariant * Variants} tries ({SeedsPerVariant * LessonSeedFactor * Variants} for a lesson) for:{Environment.NewLine}{string.Join(Environment.NewLine, failed)}");
        }

        return Tables(plan, [.. stages.Select(stage => stage!)]);
    }

    private static BuiltStage? BuildStage(PlannedStage planned)
    {
        var step = Math.Max(1, planned.Request.Pieces / 10);
        var seedsPerVariant = planned.Lesson is null ? SeedsPerVariant : SeedsPerVariant * LessonSeedFactor;
        BuiltStage? best = null;
        var bestMiss = double.MaxValue;
        var triesSinceFirst = 0;
        for (var attempt = 0; attempt < seedsPerVariant * Variants && triesSinceFirst <= SeedsAfterFirstFit; attempt++)
        {
            triesSinceFirst += best is null ? 0 : 1;
            var variant = attempt / seedsPerVariant;
            var request = planned.Request with
            {
                Seed = planned.Request.Seed + attempt,
                Pieces = Math.Max(2, planned.Request.Pieces - (variant % 2 * step) - (variant / FirstRectangleVariant * step)),
                Difficulty = variant >= FirstLooserVariant ? Looser(planned.Request.Difficulty) : planned.Request.Difficulty,
                Shape = variant >= FirstRectangleVariant ? StageShape.Rect : planned.Request.Shape,
            };
            if (TryGenerate(request) is not { } generated || generated.Solution.StatesExplored > MaxProofStates)
            {
                continue;
            }

            var stage = LayoutGrid.Decode(generated.Codes);
            var tutorialSquare = planned.Tutorial == TutorialType.None ? 0 : TutorialTargets.Choose(stage, planned.Tutorial);
            var minMoves = generated.Solution.Moves.Count;
            if (tutorialSquare is { } square
                && BoardFeatures.Of(stage).Mechanics.HasFlag(planned.Request.Mechanics)
                && !(planned.Level > StagePlan.LastAllFreeLevel && FreePieces.Share(new SolverBoard(stage)) >= 1)
                && ChooseSlack(planned, generated.Codes, minMoves) is { } choice
                && choice.Miss < bestMiss)
            {
                (best, bestMiss) = (new BuiltStage(generated.Codes, minMoves, choice.Slack, square), choice.Miss);
                if (bestMiss <= CloseEnough)
                {
                    break;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// The slack that meets the plan and how far the clear rate then misses the band's aim: a lesson's slack when it
    /// forces its mechanic, else the one nearest the aim; null when none does.
    /// </summary>
    private static (int Slack, double Miss)? ChooseSlack(PlannedStage planned, int[,] codes, int minMoves)
    {
        if (planned.Lesson is { } lesson)
        {
            var budget = minMoves + planned.Slack.Fewest;
            return LessonRequirement.Problem(MechanicNeed.Of(codes, lesson.Mechanic), lesson.Index, budget) is null ? (planned.Slack.Fewest, 0) : null;
        }

        var plays = StageGrader.Plays(new SolverBoard(LayoutGrid.Decode(codes)), planned.Level, minMoves + planned.Slack.Most);
        return Enumerable.Range(planned.Slack.Fewest, planned.Slack.Most - planned.Slack.Fewest + 1)
            .Select(slack => (Slack: slack, Rate: LookaheadPlayer.ClearRate(plays, minMoves + slack)))
            .Where(choice => planned.Band.Holds(choice.Rate))
            .OrderBy(choice => Math.Abs(choice.Rate - planned.Band.Aim))
            .ThenByDescending(choice => choice.Slack)
            .Select(choice => ((int Slack, double Miss)?)(choice.Slack, Math.Abs(choice.Rate - planned.Band.Aim)))
            .FirstOrDefault();
    }

    private static StageDifficulty Looser(StageDifficulty difficulty) =>
        difficulty == StageDifficulty.Hard ? StageDifficulty.Normal : StageDifficulty.Easy;

    private static GeneratedStage? TryGenerate(GenerateRequest request)
    {
        try
        {
            return StageGenerator.Generate(request);
        }
        catch (ToolInputException)
        {
            return null;
        }
    }

    private static StageTables Tables(IReadOnlyList<PlannedStage> plan, BuiltStage[] stages)
    {
        var orders = new List<StageOrderRecord>();
        var contents = new List<StageContentRecord>();
        for (var i = 0; i < plan.Count; i++)
        {
            var (planned, stage) = (plan[i], stages[i]);
            orders.Add(new StageOrderRecord
            {
                Id = planned.Level,
                ContentId = planned.Level,
                LimitMoveCount = stage.MinMoves + stage.Slack,
                IsUseRandom = planned.IsRandomUse ? 1 : 0,
                TutorialId = (int)planned.Tutorial,
                TutorialPieceId = stage.TutorialSquare,
                IsShowAd = planned.IsShowAd ? 1 : 0,
                InterAdInterval = InterAdIntervalSeconds,
                MinMoveCount = stage.MinMoves,
            });

            for (var row = 0; row < stage.Codes.GetLength(0); row++)
            {
                var codes = Enumerable.Range(0, stage.Codes.GetLength(1)).Select(column => stage.Codes[row, column]).ToList();
                contents.Add(StageContentRecord.FromCodes(contents.Count + 1, planned.Level, codes));
            }
        }

        return new StageTables(orders, contents);
    }

    private sealed record BuiltStage(int[,] Codes, int MinMoves, int Slack, int TutorialSquare);
}
