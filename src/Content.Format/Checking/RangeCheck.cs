namespace Tamblin.Content.Format.Checking;

/// <summary>
/// Every tuning value and every count or timing column lies within its range (<see cref="MasterRanges"/>). Each row of
/// a keyword is checked, also a repeated one that the game would not read.
/// </summary>
internal static class RangeCheck
{
    private const string NumberColumn = "number";

    public static void Check(MasterDocument document, List<MasterProblem> problems)
    {
        CheckKeywords(new MasterRows(document, "puzzle_parameter"), MasterRanges.PuzzleParameters, problems);
        CheckKeywords(new MasterRows(document, "parameter"), MasterRanges.Parameters, problems);
        foreach (var (table, column, range) in MasterRanges.Columns)
        {
            var rows = new MasterRows(document, table);
            for (var row = 0; row < rows.Count; row++)
            {
                if (range.Problem(rows.Integer(row, column)) is { } problem)
                {
                    problems.Add(rows.Problem(row, column, problem));
                }
            }
        }
    }

    private static void CheckKeywords(MasterRows rows, IReadOnlyDictionary<string, ValueRange> ranges, List<MasterProblem> problems)
    {
        for (var row = 0; row < rows.Count; row++)
        {
            var keyword = rows.Text(row, "keyword");
            if (ranges.TryGetValue(keyword, out var range) && range.Problem(rows.Real(row, NumberColumn)) is { } problem)
            {
                problems.Add(rows.Problem(row, NumberColumn, $"{keyword} {problem}"));
            }
        }
    }
}
