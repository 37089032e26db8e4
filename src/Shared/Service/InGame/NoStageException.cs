namespace Tamblin.Shared.Service.InGame;

/// <summary>
/// The game master has no stage for the player's level: the level is past the ordered stages and no stage is
/// marked for random use. The master data must be fixed; the game cannot go on, so the error panel shows
/// <see cref="ErrorCode"/>.
/// </summary>
public sealed class NoStageException(int level)
    : InvalidOperationException($"No stage for level {level}: it is past the ordered stages and no stage is marked for random use")
{
    /// <summary>The error number the error panel shows for this failure.</summary>
    public const int ErrorCode = 502;

    /// <summary>The level that has no stage.</summary>
    public int Level { get; } = level;
}
