using R3;
using Slidora.Rules.Define;

namespace Slidora.Rules.Core.Model;

/// <summary>The state machine of one stage attempt; it starts in <see cref="GameStateType.Ready"/>.</summary>
public sealed class GameStateModel : IDisposable
{
    private readonly ReactiveProperty<GameStateType> _currentState = new(GameStateType.Ready);

    /// <summary>Observers are told of every change and receive the current state when they subscribe.</summary>
    public ReadOnlyReactiveProperty<GameStateType> CurrentState => _currentState;

    public void ChangeState(GameStateType gameState) => _currentState.Value = gameState;

    public void Dispose() => _currentState.Dispose();
}
