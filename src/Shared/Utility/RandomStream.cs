namespace Tamblin.Shared.Utility;

/// <summary>The kinds of draw the game makes, each from a stream of <see cref="GameRandom"/> of its own.</summary>
public enum RandomStream
{
    /// <summary>Stages past the ordered ones, and the clear popup's word.</summary>
    StageChoice,

    /// <summary>The ad stand-in's fills, display failures and reward outcomes.</summary>
    AdTiming,

    /// <summary>Any other draw.</summary>
    Other,
}
