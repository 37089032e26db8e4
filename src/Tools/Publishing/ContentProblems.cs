namespace Tamblin.Tools.Publishing;

/// <summary>
/// What is wrong with a content folder. A problem found in several environments
/// (a base row checked for each of them) is listed once, with the environments it was found in.
/// </summary>
internal sealed class ContentProblems
{
    private readonly List<string> _order = [];
    private readonly Dictionary<string, List<string>> _environments = new(StringComparer.Ordinal);

    public bool IsEmpty => _order.Count == 0;

    /// <summary>How many distinct problems have been recorded.</summary>
    public int Count => _order.Count;

    /// <summary>Each problem, in the order found, with the environments it concerns.</summary>
    public IEnumerable<string> Errors => _order.Select(problem =>
        _environments[problem] is { Count: > 0 } envs ? $"{problem} [{string.Join(", ", envs)}]" : problem);

    /// <summary>
    /// Records a problem at <paramref name="where"/> (a file, or a file and line); <paramref name="env"/> is the
    /// environment whose merged content shows it, or null for a problem of a file as such.
    /// </summary>
    public void Add(string where, string problem, string? env = null)
    {
        var text = $"{where}: {problem}";
        if (!_environments.TryGetValue(text, out var envs))
        {
            envs = [];
            _environments.Add(text, envs);
            _order.Add(text);
        }

        if (env is not null && !envs.Contains(env))
        {
            envs.Add(env);
        }
    }
}
