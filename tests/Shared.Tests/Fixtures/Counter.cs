namespace Tamblin.Shared.Tests.Fixtures;

/// <summary>A callback that counts its calls.</summary>
public sealed class Counter
{
    public int Count { get; private set; }

    public void Call() => Count++;
}
