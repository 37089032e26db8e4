namespace Slidora.Solver;

/// <summary>
/// The bytes one search may hold in its tables. Every table reserves an array here before it allocates it and gives
/// the bytes back when it drops one, so the tables together never hold more than <see cref="Limit"/>.
/// </summary>
internal sealed class SearchMemory(long limit)
{
    public long Limit { get; } = limit;

    /// <summary>The bytes the tables hold now.</summary>
    public long Reserved { get; private set; }

    /// <summary>Reserves room for an array of <paramref name="bytes"/>; false, reserving nothing, when it does not fit.</summary>
    public bool TryReserve(long bytes)
    {
        if (Reserved + bytes > Limit)
        {
            return false;
        }

        Reserved += bytes;
        return true;
    }

    public void Release(long bytes) => Reserved -= bytes;
}
