using System.Text;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Tests.Database;

/// <summary>
/// A child process saves the player's progress in a loop on the real encrypted file and is killed in the middle of
/// it; every save it reported as returned must be in the file afterwards.
/// </summary>
public sealed class CrashDurabilityTests : IDisposable
{
    private const int SavesBeforeKill = 40;

    private readonly TempDatabase _temp = new();
    private readonly StringBuilder _probeErrors = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Every_save_a_killed_process_reported_is_in_the_file()
    {
        using var probe = ProbeProcess.Start(_probeErrors, _temp.FilePath);
        using var watchdog = ProbeProcess.Watch(probe);
        probe.StandardInput.WriteLine(_temp.Passphrase);
        probe.StandardInput.Close();
        var reported = new List<int>();
        while (reported.Count < SavesBeforeKill && probe.StandardOutput.ReadLine() is { } line)
        {
            reported.Add(int.Parse(line, GameCulture.Current));
        }

        Assert.True(reported.Count == SavesBeforeKill, $"The probe stopped after {reported.Count} saves: {_probeErrors}");
        probe.Kill();
        probe.WaitForExit();
        reported.AddRange(CompleteLines(probe.StandardOutput.ReadToEnd()));

        var player = new PlayerModel(_temp.Connect());
        player.CacheFromDB();
        var level = player.PlayerInGameProgress.Value!.NormalStageLevel;
        var events = player.PlayerAnalyticsSentEvent.Values.Select(e => int.Parse(e.EventName, GameCulture.Current)).ToList();

        Assert.Equal(Enumerable.Range(1, reported.Count), reported);
        // The kill may fall after a save and before its line: one more save may be in the file than was reported.
        Assert.InRange(events.Count, reported.Count, reported.Count + 1);
        Assert.Equal(Enumerable.Range(1, events.Count), events);
        Assert.InRange(level, events.Count, reported.Count + 1);
    }

    // Lines the probe finished writing; the kill may cut the last one short.
    private static IEnumerable<int> CompleteLines(string output) =>
        output.Split('\n').SkipLast(1).Select(line => int.Parse(line, GameCulture.Current));
}
