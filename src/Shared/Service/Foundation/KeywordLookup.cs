namespace Tamblin.Shared.Service.Foundation;

/// <summary>The number of the first master row whose keyword is the key (ordinal), or 0 when there is none.</summary>
internal static class KeywordLookup
{
    public static float Find<T>(IEnumerable<T> rows, Func<T, string> keyword, Func<T, float> number, string key)
    {
        foreach (var row in rows)
        {
            if (string.Equals(keyword(row), key, StringComparison.Ordinal))
            {
                return number(row);
            }
        }

        return 0;
    }
}
