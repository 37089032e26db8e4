namespace Tamblin.Platform.Tests;

/// <summary>
/// Tests of what the whole process shares, the TZ variable every time zone lookup reads and the one display: they run
/// alone, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide";
}
