namespace Tamblin.Tools.Generation;

/// <summary>How much the pieces of a generated stage block each other at the start.</summary>
internal enum StageDifficulty
{
    /// <summary>Anything goes, including boards whose pieces can all leave at once.</summary>
    Easy,

    /// <summary>At most half of the pieces can leave at the start.</summary>
    Normal,

    /// <summary>At most a quarter of the pieces can leave at the start.</summary>
    Hard,
}
