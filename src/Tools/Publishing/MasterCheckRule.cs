using Tamblin.Content.Format;
using Tamblin.Content.Format.Checking;

namespace Tamblin.Tools.Publishing;

/// <summary>
/// The game's own master check on the environment's game document: a master the game would refuse is not published.
/// Each problem is shown at the file and line of its row, with the column and the reason the game logs.
/// </summary>
internal sealed class MasterCheckRule : IContentRule
{
    public void Check(EnvironmentContent env, ContentProblems problems)
    {
        foreach (var problem in MasterCheck.Check(env.Document(MasterType.Game)))
        {
            if (problem.Row is { } row)
            {
                problems.Add(env[problem.Table].Rows[row - 1].Origin, $"{problem.Column}: {problem.Reason}", env.Name);
            }
            else
            {
                problems.Add(problem.Table, problem.Reason, env.Name);
            }
        }
    }
}
