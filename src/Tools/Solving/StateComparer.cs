namespace Tamblin.Tools.Solving;

/// <summary>Compares compact states by content, so that a dictionary keyed by them is a transposition table.</summary>
internal sealed class StateComparer : IEqualityComparer<byte[]>
{
    public static StateComparer Instance { get; } = new();

    public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

    public int GetHashCode(byte[] state)
    {
        var hash = new HashCode();
        hash.AddBytes(state);
        return hash.ToHashCode();
    }
}
