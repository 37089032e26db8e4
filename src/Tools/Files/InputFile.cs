using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Files;

/// <summary>
/// Reads a file the tool takes in whole, refusing one larger than its kind may be before reading it: the size a file
/// declares is checked first, and a pipe or device, which declares none, is read no further than the limit. So a
/// wrong or hostile path costs the limit at most, never the machine's memory.
/// </summary>
internal static class InputFile
{
    /// <summary>1 MiB: a layout of 40 rows of 9 codes is a few kilobytes, however it is indented.</summary>
    public const long MaxLayoutBytes = BytesPerMebibyte;

    /// <summary>16 MiB: the shipped stage table of 360 stages is about 112 KiB, every other table a few.</summary>
    public const long MaxTableBytes = 16 * BytesPerMebibyte;

    /// <summary>1 MiB: the remote config holds a handful of variants.</summary>
    public const long MaxConfigBytes = BytesPerMebibyte;

    private const long BytesPerMebibyte = 1024 * 1024;
    private const int ChunkBytes = 81920;

    /// <summary>The file's bytes, or null with the problem ("cannot read the table (...)", "a table holds at most ...").</summary>
    /// <param name="path">The file.</param>
    /// <param name="maxBytes">The most it may hold.</param>
    /// <param name="kind">What the file is, for the problem ("layout file", "table").</param>
    /// <param name="problem">Why there are no bytes; null when there are.</param>
    public static byte[]? TryRead(string path, long maxBytes, string kind, out string? problem)
    {
        problem = null;
        if (Directory.Exists(path))
        {
            problem = $"is a folder, not a {kind}";
            return null;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (stream.CanSeek && stream.Length > maxBytes)
            {
                problem = TooLarge(kind, maxBytes, $"this one holds {stream.Length} bytes");
                return null;
            }

            using var buffer = new MemoryStream();
            var chunk = new byte[ChunkBytes];
            int read;
            while ((read = stream.Read(chunk)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    problem = TooLarge(kind, maxBytes, "this one goes on past that");
                    return null;
                }

                buffer.Write(chunk, 0, read);
            }

            return buffer.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot read the {kind} ({e.Message})";
            return null;
        }
    }

    /// <summary>The file's bytes.</summary>
    /// <param name="path">The file.</param>
    /// <param name="maxBytes">The most it may hold.</param>
    /// <param name="kind">What the file is, for the message ("layout file", "table").</param>
    /// <exception cref="ToolInputException">The file cannot be read or is too large; the message names the file.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes, string kind) =>
        TryRead(path, maxBytes, kind, out var problem) ?? throw new ToolInputException($"{path}: {problem}");

    private static string TooLarge(string kind, long maxBytes, string detail) =>
        $"a {kind} holds at most {maxBytes / BytesPerMebibyte} MiB, and {detail}; it is not read";
}
