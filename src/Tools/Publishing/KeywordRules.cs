namespace Tamblin.Tools.Publishing;

/// <summary>A keyword of a lookup table is written once: the game reads only its first row, so a second would never count.</summary>
internal sealed class KeywordRules : IContentRule
{
    private static readonly string[] _keywordTables = ["puzzle_parameter", "parameter", "word"];

    public void Check(EnvironmentContent env, ContentProblems problems)
    {
        foreach (var table in _keywordTables.Select(name => env[name]))
        {
            var first = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var row in table.Rows)
            {
                var keyword = table.Text(row, "keyword");
                if (!first.TryAdd(keyword, row.Origin))
                {
                    problems.Add(row.Origin, $"keyword \"{keyword}\" is already defined at {first[keyword]}; the game reads only the first", env.Name);
                }
            }
        }
    }
}
