namespace Tamblin.Tools.Files;

/// <summary>
/// Replaces a file whole: the new bytes go to "&lt;file&gt;.tmp" beside it, are flushed to disk and renamed over the
/// file, so a crash leaves either the old file or the new one, never a part. A write that fails removes its temporary
/// file and leaves the old file as it was. (The game's own files use the engine's twin of this; the tools never load
/// the engine.)
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <param name="path">The file to replace; its folder is created when missing.</param>
    /// <param name="write">Writes the whole new content to the stream it is given.</param>
    /// <exception cref="IOException">The file could not be written or replaced.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        var temporary = path + TemporarySuffix;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder itself refuses changes, so nothing could be left in it either.
        }
    }
}
