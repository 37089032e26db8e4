/*
 * Checks that a data directory has one lock holder at a time: `TryAcquire` gives null while
 * another holds it, and locks on different directories do not meet.
 */
using Tamblin.Shared.Testing;
using Tamblin.Startup;

namespace Tamblin.Tests.Startup;

public sealed class DataDirectoryLockTests
{
    [Fact]
    public void A_second_game_on_the_same_directory_is_kept_off_until_the_first_ends()
    {
        using var data = new TempDataDirectory();

        using (var first = DataDirectoryLock.TryAcquire(data.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataDirectoryLock.TryAcquire(data.Path));
        }

        // The first lock was disposed at the end of its block, which is what lets this one
        // succeed.
        using var next = DataDirectoryLock.TryAcquire(data.Path);
        Assert.NotNull(next);
    }

    [Fact]
    public void Another_directory_is_free()
    {
        using var one = new TempDataDirectory();
        using var other = new TempDataDirectory();

        using var first = DataDirectoryLock.TryAcquire(one.Path);
        using var second = DataDirectoryLock.TryAcquire(other.Path);

        Assert.NotNull(first);
        Assert.NotNull(second);
    }
}
