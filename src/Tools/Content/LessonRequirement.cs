using Slidora.Solver.Boards;
using Slidora.Solver.Grading;

namespace Tamblin.Tools.Content;

/// <summary>
/// What each of a mechanic's three lessons must show. The first needs the mechanic for its shortest clearing; the
/// second and the third (which adds an earlier mechanic) cannot be cleared within their budget without it. Locks
/// cannot make a board clear in fewer moves, so a count-down lesson's locks must instead change the order of the
/// shortest clearing or cost moves.
/// </summary>
internal static class LessonRequirement
{
    /// <summary>Why the lesson does not force its mechanic, or null when it does.</summary>
    public static string? Problem(MechanicNeed need, int lessonIndex, int budget)
    {
        var name = need.Mechanic.ToString().ToLowerInvariant();
        if (need.Mechanic == StageMechanics.Countdown)
        {
            return need.LocksCostMoves || need.LocksChangeOrder
                ? null
                : $"the {name} lesson's locks change neither the order nor the count of moves (minimum {need.MinWith} with them and without)";
        }

        var without = need.MinWithout is { } moves ? $"in {moves} moves" : "not at all";
        if (lessonIndex == 0)
        {
            return need.ShortensTheClearing ? null : $"the first {name} lesson clears {without} without its {name}, as fast as with them ({need.MinWith})";
        }

        return need.IsNeededWithin(budget) ? null : $"the {name} lesson clears {without} without its {name}, within its budget of {budget}";
    }
}
