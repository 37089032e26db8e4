namespace Tamblin.Tools.Content;

/// <summary>The fewest and the most moves a stage's budget may allow beyond the solver's minimum.</summary>
internal sealed record SlackRange(int Fewest, int Most)
{
    public static SlackRange Exactly(int slack) => new(slack, slack);
}
