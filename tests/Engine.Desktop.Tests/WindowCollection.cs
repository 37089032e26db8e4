namespace Tamblin.Engine.Desktop.Tests;

/// <summary>Every window test class shares the one window of the process.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<SharedWindow>
{
    public const string Name = "Window";
}
