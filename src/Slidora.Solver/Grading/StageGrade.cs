namespace Slidora.Solver.Grading;

/// <summary>
/// How hard a stage is. <see cref="Slack"/> is the budget beyond the minimum; <see cref="TrapShare"/> the share of first
/// moves after which the budget no longer suffices; <see cref="ShortestSolutions"/> the number of distinct shortest
/// tap sequences, counted up to <see cref="StageGrader.SolutionCap"/> (<see cref="IsSolutionCountComplete"/> false when
/// the count stopped early and is only a lower bound); <see cref="ClearRate"/> the share of attempts the
/// <see cref="LookaheadPlayer"/> clears; <see cref="AllFreeAtStart"/> whether every piece can leave at the first tap.
/// </summary>
public sealed record StageGrade(
    int MinMoves,
    int Slack,
    double TrapShare,
    int ShortestSolutions,
    bool IsSolutionCountComplete,
    double ClearRate,
    bool AllFreeAtStart);
