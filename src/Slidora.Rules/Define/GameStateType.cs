/*
 * Names the states of an attempt; PuzzleAttempt accepts taps only in Playing.
 */
namespace Slidora.Rules.Define;

public enum GameStateType
{
    Ready = 0,
    Playing = 1,
    Clear = 2,
    Fail = 3,
    WaitAwayAllPiece = 4,
    UseBomb = 5,
    UseHammer = 6,
}
