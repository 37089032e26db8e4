namespace Slidora.Solver;

/// <summary>
/// The distinct states a search has reached, each under a number given in the order they were added. The states lie
/// back to back in blocks of bytes and are found again through an open-addressing index of their hashes, so a state
/// costs its own bytes and a few more; every array is reserved from the search's memory first.
/// </summary>
internal sealed class StateTable
{
    private const int BlockBytes = 1 << 16;
    private const int InitialIndexLength = 1 << 10;

    private readonly SearchMemory _memory;
    private readonly int _stateLength;
    private readonly int _statesPerBlock;
    private readonly List<byte[]> _blocks = [];
    private readonly ChunkedList<int> _hashes;

    // Each entry is a state's number plus one; 0 is a free entry. At most half the entries are used.
    private int[] _index = [];

    public StateTable(int stateLength, SearchMemory memory)
    {
        _memory = memory;
        _stateLength = stateLength;
        _statesPerBlock = Math.Max(1, BlockBytes / Math.Max(1, stateLength));
        _hashes = new ChunkedList<int>(memory);
    }

    public int Count { get; private set; }

    public ReadOnlySpan<byte> this[int number] =>
        _blocks[number / _statesPerBlock].AsSpan(number % _statesPerBlock * _stateLength, _stateLength);

    /// <summary>The number of a state equal to <paramref name="state"/>, or −1.</summary>
    public int Find(ReadOnlySpan<byte> state)
    {
        if (Count == 0)
        {
            return -1;
        }

        var hash = Hash(state);
        for (var entry = First(hash); _index[entry] != 0; entry = Next(entry))
        {
            var number = _index[entry] - 1;
            if (_hashes[number] == hash && this[number].SequenceEqual(state))
            {
                return number;
            }
        }

        return -1;
    }

    /// <summary>Adds a state that <see cref="Find"/> did not find and returns its number; −1 when it does not fit in memory.</summary>
    public int Add(ReadOnlySpan<byte> state)
    {
        if (!ReserveRoomForOneMore())
        {
            return -1;
        }

        var number = Count;
        var hash = Hash(state);
        if (!_hashes.TryAdd(hash))
        {
            return -1;
        }

        state.CopyTo(_blocks[number / _statesPerBlock].AsSpan(number % _statesPerBlock * _stateLength));
        Insert(_index, number, hash);
        Count++;
        return number;
    }

    private static int Hash(ReadOnlySpan<byte> state)
    {
        var hash = new HashCode();
        hash.AddBytes(state);
        return hash.ToHashCode();
    }

    private int First(int hash) => hash & (_index.Length - 1);

    private int Next(int entry) => (entry + 1) & (_index.Length - 1);

    private bool ReserveRoomForOneMore()
    {
        if (Count == _blocks.Count * _statesPerBlock)
        {
            if (!_memory.TryReserve((long)_statesPerBlock * _stateLength))
            {
                return false;
            }

            _blocks.Add(new byte[_statesPerBlock * _stateLength]);
        }

        return 2 * (Count + 1) <= _index.Length || GrowIndex();
    }

    /// <summary>Doubles the index; the old and the new one are both held while the entries move over.</summary>
    private bool GrowIndex()
    {
        var length = Math.Max(InitialIndexLength, 2 * _index.Length);
        if (!_memory.TryReserve((long)length * sizeof(int)))
        {
            return false;
        }

        var grown = new int[length];
        for (var number = 0; number < Count; number++)
        {
            Insert(grown, number, _hashes[number]);
        }

        _memory.Release((long)_index.Length * sizeof(int));
        _index = grown;
        return true;
    }

    private static void Insert(int[] index, int number, int hash)
    {
        var entry = hash & (index.Length - 1);
        while (index[entry] != 0)
        {
            entry = (entry + 1) & (index.Length - 1);
        }

        index[entry] = number + 1;
    }
}
