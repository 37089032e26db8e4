using System.Text.Json;

namespace Tamblin.Puzzle.Testing;

/// <summary>One stage to play: its layout rows (top row first, up to nine codes each) and its move budget.</summary>
public sealed record StageLayout(IReadOnlyList<IReadOnlyList<int>> Rows, int MoveLimit)
{
    public const int MaxColumns = 9;

    /// <summary>Reads a layout file (a JSON array of rows of cell codes); a shorter row is padded with 0.</summary>
    public static StageLayout Read(string path, int moveLimit)
    {
        var rows = JsonSerializer.Deserialize<int[][]>(File.ReadAllText(path))
            ?? throw new InvalidDataException($"{path}: not a JSON array of rows");
        if (rows.Length == 0 || rows.Any(row => row.Length > MaxColumns))
        {
            throw new InvalidDataException($"{path}: a layout has at least one row of at most {MaxColumns} codes");
        }

        return new StageLayout([.. rows.Select(row => (IReadOnlyList<int>)[.. row, .. Enumerable.Repeat(0, MaxColumns - row.Length)])], moveLimit);
    }
}
