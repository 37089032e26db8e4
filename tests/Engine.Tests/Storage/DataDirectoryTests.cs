/*
 * Checks how DataDirectory.Resolve picks the data folder and that it creates it. An explicit
 * folder comes first; without one, the choice depends on environment values, which tests supply
 * through a callback so that the real environment plays no part.
 */
using Tamblin.Engine.Storage;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_explicit_folder_wins_and_is_created()
    {
        var wanted = _folder.Combine("a", "b");

        // The callback throws, so merely looking at the environment would fail the test.
        var directory = DataDirectory.Resolve("Tamblin", wanted, _ => throw new InvalidOperationException("the environment is not read"));

        Assert.Equal(wanted, directory.Path);
        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(wanted, "logs", "tamblin.log"), directory.Combine("logs", "tamblin.log"));
    }

    [LinuxTheory]
    [InlineData("xdg", "xdg/tamblin")]
    [InlineData(null, "home/.local/share/tamblin")]
    [InlineData("relative/path", "home/.local/share/tamblin")]
    [InlineData("", "home/.local/share/tamblin")]
    public void On_linux_the_xdg_data_home_is_used_when_it_is_absolute(string? xdgDataHome, string expected)
    {
        // "xdg" is joined to the temporary folder to make it absolute. The null, empty and
        // relative values are passed on unchanged, and must fall back to .local/share under HOME.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = _folder.Combine("home"),
            ["XDG_DATA_HOME"] = xdgDataHome is null or "" or "relative/path" ? xdgDataHome : _folder.Combine(xdgDataHome),
        };

        var directory = DataDirectory.Resolve("Tamblin", null, name => environment.GetValueOrDefault(name));

        Assert.Equal(_folder.Combine(expected.Split('/')), directory.Path);
        Assert.True(Directory.Exists(directory.Path));
    }
}
