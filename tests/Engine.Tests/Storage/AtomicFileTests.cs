/*
 * Checks that AtomicFile either replaces a file completely or leaves what was there, without a
 * temporary file remaining. Both outcomes are checked on real files in a folder that belongs to
 * the test and is disposed after it.
 */
using Tamblin.Engine.Storage;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public enum Fault
    {
        TargetIsAFolder,
        WriterThrows,
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_creates_its_folder()
    {
        var path = _folder.Combine("sub", "file.bin");
        AtomicFile.WriteAllBytes(path, [1, 2]);

        // Shorter than the first content, so a leftover byte would show.
        AtomicFile.WriteAllBytes(path, [3]);

        Assert.Equal([3], File.ReadAllBytes(path));
        Assert.Equal(["file.bin"], Directory.GetFileSystemEntries(_folder.Combine("sub")).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(Fault.TargetIsAFolder)]
    [InlineData(Fault.WriterThrows)]
    public void A_failed_write_throws_leaves_the_old_content_and_no_temporary_file(Fault fault)
    {
        var path = _folder.Combine("file.bin");
        if (fault == Fault.TargetIsAFolder)
        {
            // A folder sitting at the target path makes the write fail without any fault in the
            // content.
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllBytes(path, [7]);
        }

        Action write = fault == Fault.TargetIsAFolder
            ? () => AtomicFile.WriteAllBytes(path, [1])
            : () => AtomicFile.Write(path, stream =>
            {
                // Some bytes go out before the exception, so the failure comes halfway through the
                // content.
                stream.Write([1, 2, 3]);
                throw new InvalidOperationException("the value cannot be written");
            });

        // The two faults raise different exception types, so any type is accepted.
        Assert.ThrowsAny<Exception>(write);
        Assert.False(File.Exists(path + AtomicFile.TemporarySuffix));
        Assert.Equal(fault == Fault.TargetIsAFolder, Directory.Exists(path));
        if (fault == Fault.WriterThrows)
        {
            Assert.Equal([7], File.ReadAllBytes(path));
        }
    }

    public void Dispose() => _folder.Dispose();
}
