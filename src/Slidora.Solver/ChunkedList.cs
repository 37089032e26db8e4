using System.Runtime.CompilerServices;

namespace Slidora.Solver;

/// <summary>
/// An append-only list kept in blocks of a fixed length, each reserved from the search's memory before it is allocated.
/// Growing never copies, so the list never holds more than its blocks, and references into it stay valid.
/// </summary>
internal sealed class ChunkedList<T>(SearchMemory memory) where T : unmanaged
{
    private const int BlockShift = 10;
    private const int BlockLength = 1 << BlockShift;
    private const int BlockMask = BlockLength - 1;

    private readonly List<T[]> _blocks = [];

    public int Count { get; private set; }

    public ref T this[int index] => ref _blocks[index >> BlockShift][index & BlockMask];

    /// <summary>Appends an item; false when a new block would not fit in the search's memory.</summary>
    public bool TryAdd(T item)
    {
        if ((Count & BlockMask) == 0 && Count >> BlockShift == _blocks.Count)
        {
            if (!memory.TryReserve((long)BlockLength * Unsafe.SizeOf<T>()))
            {
                return false;
            }

            _blocks.Add(new T[BlockLength]);
        }

        this[Count++] = item;
        return true;
    }
}
