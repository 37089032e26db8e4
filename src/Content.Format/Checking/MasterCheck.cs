namespace Tamblin.Content.Format.Checking;

/// <summary>
/// The check a game master must pass before it replaces the stored one, run by the game on every download and by the
/// publisher on every document it writes, so both refuse the same masters for the same reasons: the stages can be
/// played (<see cref="StageCheck"/>) and every tuning value, count and timing is within its range (<see cref="RangeCheck"/>).
/// </summary>
public static class MasterCheck
{
    /// <summary>The tables the check reads; a reader that builds the document for the check needs these alone.</summary>
    public static IReadOnlyList<string> Tables { get; } = ["stage_order", "stage_content", "puzzle_parameter", "parameter", "push"];

    /// <summary>Every problem of a game master document, in the order found; none when the game can play it.</summary>
    public static IReadOnlyList<MasterProblem> Check(MasterDocument game)
    {
        var problems = new List<MasterProblem>();
        Run(StageCheck.Check, game, problems);
        Run(RangeCheck.Check, game, problems);
        return problems;
    }

    // A cell that cannot be read ends its part of the check; the game refuses such a document before it gets here.
    private static void Run(Action<MasterDocument, List<MasterProblem>> check, MasterDocument game, List<MasterProblem> problems)
    {
        try
        {
            check(game, problems);
        }
        catch (MasterCellException e)
        {
            problems.Add(new MasterProblem(e.Table!, e.Row, e.Column, e.Reason));
        }
    }
}
