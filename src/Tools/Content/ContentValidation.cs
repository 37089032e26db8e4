namespace Tamblin.Tools.Content;

/// <summary>
/// The outcome of validating a stage set: every stage's check, the problems of the set as a whole, and how long the
/// proofs and the grades took.
/// </summary>
internal sealed record ContentValidation(
    IReadOnlyList<StageCheck> Stages,
    IReadOnlyList<string> SetProblems,
    TimeSpan ProofTime,
    TimeSpan GradeTime)
{
    /// <summary>Every problem, each naming its stage.</summary>
    public IEnumerable<string> Problems =>
        SetProblems.Concat(Stages.SelectMany(stage => stage.Problems.Select(problem => $"level {stage.Order.Id}: {problem}")));
}
