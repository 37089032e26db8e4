namespace Tamblin.Tools.Publishing;

/// <summary>A check of one environment's merged master data that a single table cannot make on its own.</summary>
internal interface IContentRule
{
    void Check(EnvironmentContent env, ContentProblems problems);
}
