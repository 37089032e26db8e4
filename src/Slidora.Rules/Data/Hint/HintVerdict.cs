namespace Slidora.Rules.Data.Hint;

/// <summary>What a search for the next move found on the board as it stands.</summary>
public enum HintVerdict
{
    /// <summary>A clearing sequence exists within the moves left; the hint names its first tap.</summary>
    Tap,

    /// <summary>The search went through every way and none clears within the moves left.</summary>
    NoWayOut,

    /// <summary>The search stopped at its bound before it could decide.</summary>
    CannotTell,
}
