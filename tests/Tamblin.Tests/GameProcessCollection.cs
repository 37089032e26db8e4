namespace Tamblin.Tests;

/// <summary>
/// Tests that run the built game for seconds in processes of their own (in a window on the one display, killed by
/// signals, replaying a recording frame by frame): they run alone, after the others, so no other test's load changes
/// their timing.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProcessCollection
{
    public const string Name = "game processes";
}
