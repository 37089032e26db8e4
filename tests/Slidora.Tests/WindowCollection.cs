namespace Slidora.Tests;

/// <summary>Tests that open a window on the one display and send it input: they run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
