using R3;

namespace Slidora.Rules.Core.Model;

/// <summary>The move budget of an attempt, the moves made, and the player's run of consecutive successful taps.</summary>
public sealed class MoveCountModel(int limitMoveCount) : IDisposable
{
    private readonly ReactiveProperty<int> _remainMoveCount = new(limitMoveCount);

    /// <summary>Moves left. Nothing clamps it.</summary>
    public ReadOnlyReactiveProperty<int> RemainMoveCount => _remainMoveCount;

    /// <summary>Moves the player has made in this attempt.</summary>
    public int SpentMoveCount { get; private set; }

    /// <summary>Consecutive successful taps since the last blocked one.</summary>
    public int SuccessContinuousCount { get; private set; }

    public void DecreaseMoveCount()
    {
        _remainMoveCount.Value--;
        SpentMoveCount++;
    }

    public void AddMoveCount(int moveCount) => _remainMoveCount.Value += moveCount;

    public bool IsReachLimitMoveCount() => _remainMoveCount.Value <= 0;

    public void AddSuccessContinuousCount() => SuccessContinuousCount++;

    public void ResetSuccessContinuousCount() => SuccessContinuousCount = 0;

    public void Dispose() => _remainMoveCount.Dispose();
}
