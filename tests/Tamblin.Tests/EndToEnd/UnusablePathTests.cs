using Tamblin.Startup;

namespace Tamblin.Tests.EndToEnd;

/// <summary>
/// The built game given a path or address it cannot use: one line on standard error that names the problem, exit 2
/// for a command line it does not accept and 1 for one it cannot run with, and never a stack trace. The game runs
/// as a player would (file permissions hold for it also when the tests run as root).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnusablePathTests : IDisposable
{
    // In each case "{dir}" is a fresh folder holding "file" (a file), "locked/tamblin.lock" (a folder where the lock
    // file goes) and "readonly" (a folder nobody may write). A screenshot is checked before the window opens.
    public static readonly TheoryData<int, string, string[]> Cases = new()
    {
        { 1, "{dir}/file is a file, not a folder", ["--headless", "--data-dir", "{dir}/file"] },
        { 1, "the lock file {dir}/locked/tamblin.lock is a folder", ["--headless", "--data-dir", "{dir}/locked"] },
        { 1, "the data directory {dir}/readonly cannot be written", ["--headless", "--data-dir", "{dir}/readonly"] },
        { 1, "the data directory cannot be created", ["--headless", "--data-dir", "{dir}/readonly/data"] },
        { 2, "--content-url wants an address without a query or fragment", ["--headless", "--data-dir", "{dir}/data", "--content-url", "http://127.0.0.1:1/?env=prd"] },
        { 2, "--content-url wants an address without a query or fragment", ["--headless", "--data-dir", "{dir}/data", "--content-url", "http://127.0.0.1:1/#top"] },
        { 1, "--frame-stats names a folder, not a file: {dir}", ["--headless", "--data-dir", "{dir}/data", "--frame-stats", "{dir}"] },
        { 1, "--frame-stats cannot write {dir}/readonly/frames.txt", ["--headless", "--data-dir", "{dir}/data", "--frame-stats", "{dir}/readonly/frames.txt"] },
        { 1, "--screenshot names a folder, not a file: {dir}", ["--data-dir", "{dir}/data", "--autoplay", "1", "--screenshot", "{dir}@InGame"] },
        { 1, "--screenshot cannot write {dir}/readonly/shots/stage.png", ["--data-dir", "{dir}/data", "--autoplay", "1", "--screenshot", "{dir}/readonly/shots/stage.png@InGame"] },
        { 2, "--screenshot wants a frame number or one of the scenes", ["--data-dir", "{dir}/data", "--autoplay", "1", "--screenshot", "{dir}/s.png@Title"] },
    };

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tamblin-paths-" + Guid.NewGuid().ToString("N"));

    public UnusablePathTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "locked"), OwnerOnly);
        Directory.CreateDirectory(Path.Combine(_dir, "locked", DataDirectoryLock.FileName), OwnerOnly);
        File.WriteAllText(Path.Combine(_dir, "file"), "");
        Directory.CreateDirectory(Path.Combine(_dir, "readonly"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_path_or_address_the_game_cannot_use_ends_the_run_with_one_line_and_its_exit_code(int exitCode, string message, string[] args)
    {
        var run = await GameProcess.RunAsPlayerAsync([.. args.Select(Here)]);

        Assert.True(exitCode == run.ExitCode, run.ToString());
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(line => line != GameOptions.Usage)
            .ToList();
        var line = Assert.Single(lines);
        Assert.StartsWith("Tamblin: ", line, StringComparison.Ordinal);
        Assert.Contains(Here(message), line, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", run.Error, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        File.SetUnixFileMode(Path.Combine(_dir, "readonly"), OwnerOnly);
        Directory.Delete(_dir, recursive: true);
    }

    private string Here(string text) => text.Replace("{dir}", _dir, StringComparison.Ordinal);
}
