namespace Slidora.Rules.Core.Model;

/// <summary>
/// The stars a clear earns. Any help in the attempt (an item, extra moves for a video, a hint's answer, or a retry that
/// started it) earns one; the item an item tutorial has the player use is its lesson, not help. A clear on its own earns three within <see cref="SpareMoves"/> of the stage's proven minimum and two
/// otherwise. A stage whose minimum was not shipped (masters made before it was) is rated by its budget alone: a clear
/// on its own earns two.
/// </summary>
public sealed class ClearRatingModel(int minMoveCount, bool isRetry)
{
    public const int MostStars = 3;

    /// <summary>Moves beyond the minimum that still earn every star.</summary>
    public const int SpareMoves = 1;

    /// <summary>The fewest moves that clear the stage; 0 when the master data does not say.</summary>
    public int MinMoveCount { get; } = minMoveCount;

    public bool IsHelped { get; private set; } = isRetry;

    public void RecordHelp() => IsHelped = true;

    /// <summary>From one to <see cref="MostStars"/>, for a clear that took <paramref name="spentMoves"/> moves.</summary>
    public int Stars(int spentMoves) =>
        IsHelped ? 1
        : MinMoveCount > 0 && spentMoves <= MinMoveCount + SpareMoves ? MostStars
        : 2;
}
