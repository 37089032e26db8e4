namespace Slidora.Solver;

/// <summary>What one tap did to a state: ignored (no move spent), or the kind of move it was.</summary>
public enum TapOutcome
{
    Ignored,
    Success,
    Fail,
    Stop,
    Bomb,
    Switch,
}
